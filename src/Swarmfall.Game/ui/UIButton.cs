using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>A button that shrinks a little while pressed and plays the click sound on each press.</summary>
public class UIButton : Button
{
    /// <summary>The pressed colour of every game button.</summary>
    public static readonly Color PressedColor = new(0.57f, 0.57f, 0.57f, 1f);

    public bool isScale = true;

    public bool isAudio = true;

    /// <summary>The scale at rest.</summary>
    public Vector3 vec3Default;

    /// <summary>The scale while pressed.</summary>
    public Vector3 vec3Scale;

    /// <summary>Length of the press and release scale, in seconds.</summary>
    public float duration = 0.1f;

    private Tween? scaleTween;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        vec3Default = SceneObject.LocalScale;
        vec3Scale = new Vector3(vec3Default.X * 0.95f, vec3Default.Y * 0.95f, 1f);
        Colors = Colors with { Pressed = PressedColor };
    }

    /// <inheritdoc />
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (isScale && IsInteractable())
        {
            ScaleTo(vec3Scale);
        }
        if (isAudio)
        {
            PlayClick();
        }
    }

    /// <inheritdoc />
    public override void OnPointerUp(PointerEvent pointer)
    {
        base.OnPointerUp(pointer);
        if (isScale && IsInteractable())
        {
            ScaleTo(vec3Default);
        }
    }

    // Also for a button that is not interactable: the press is heard.
    private static void PlayClick()
    {
        if (SceneObject.FindObjectOfType<AudioManager>() is { } audio)
        {
            audio.PlayAudio_Button();
        }
    }

    private void ScaleTo(Vector3 scale)
    {
        scaleTween?.Kill();
        scaleTween = SceneObject.ScaleTo(scale, duration).SetUpdate(unscaled: true);
    }
}
