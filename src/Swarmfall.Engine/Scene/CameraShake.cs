using System.Numerics;
using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Scene;

/// <summary>
/// Shakes its object (the camera) about its resting place: <see cref="ShakeCamera"/> sets an amplitude and
/// how long it lasts, and the offset shrinks towards the end by <see cref="Decay"/>. It runs on game time,
/// and stands still while <see cref="Frozen"/> is set (a game whose pause is a flag says so each frame).
/// </summary>
public sealed class CameraShake : Behaviour
{
    private readonly RandomGenerator random = new(7919);
    private Vector3 rest;
    private bool shaking;

    /// <summary>How the offset fades: 0 keeps the full amplitude to the end, 1 fades it linearly, 2 quadratically...</summary>
    public float Decay { get; set; } = 1f;

    /// <summary>While true the shake keeps its offset and its remaining time.</summary>
    public bool Frozen { get; set; }

    /// <summary>The amplitude of the shake under way, in world units.</summary>
    public float Amplitude { get; private set; }

    /// <summary>The length of the shake under way, in seconds.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds left of the shake under way (0 at rest).</summary>
    public float Remaining { get; private set; }

    /// <summary>The offset from the resting place this frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>
    /// Starts a shake of <paramref name="amplitude"/> world units for <paramref name="seconds"/>; a weaker
    /// shake does not cut a stronger one short. Nothing for a non-positive amplitude or length.
    /// </summary>
    public void ShakeCamera(float amplitude, float seconds)
    {
        if (amplitude <= 0f || seconds <= 0f)
        {
            return;
        }
        if (shaking && amplitude < CurrentStrength())
        {
            return;
        }
        if (!shaking)
        {
            rest = SceneObject.LocalPosition;
            shaking = true;
        }
        Amplitude = amplitude;
        Duration = seconds;
        Remaining = seconds;
    }

    /// <summary>Ends any shake at once and puts the object back.</summary>
    public void Stop()
    {
        if (!shaking)
        {
            return;
        }
        SceneObject.LocalPosition = rest;
        shaking = false;
        Remaining = 0f;
        Offset = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!shaking || Frozen)
        {
            return;
        }
        Remaining -= GameTime.DeltaTime;
        if (Remaining <= 0f)
        {
            Stop();
            return;
        }
        var direction = random.InsideUnitCircle();
        Offset = new Vector3(direction.X, direction.Y, 0f) * CurrentStrength();
        SceneObject.LocalPosition = rest + Offset;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    private float CurrentStrength() => Amplitude * Strength();

    // The share of the amplitude left at this point of the shake.
    private float Strength() => Duration <= 0f ? 0f : MathF.Pow(Math.Clamp(Remaining / Duration, 0f, 1f), Decay);
}
