using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Engine.UI;

/// <summary>
/// Opacity and input for a node and everything under it: the alphas of nested groups multiply, and a
/// group that is not interactable (or does not block the pointer) makes its whole subtree so.
/// </summary>
public sealed class CanvasGroup : Behaviour, IHasAlpha
{
    private float alpha = 1f;

    /// <summary>The opacity of the subtree, 0..1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes the selectables under this node ignore presses and keys.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets presses pass through the subtree to what lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when this group alone decides (groups above it do not count).</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the alphas of the enabled groups on <paramref name="node"/> and above it.</summary>
    public static float AlphaOf(SceneObject node) => Combine(node, 1f, (a, g) => a * g.alpha);

    /// <summary>True unless an enabled group on <paramref name="node"/> or above it is not interactable.</summary>
    public static bool InteractableOf(SceneObject node) => Combine(node, true, (a, g) => a && g.Interactable);

    /// <summary>True unless an enabled group on <paramref name="node"/> or above it lets presses through.</summary>
    public static bool BlocksRaycastsOf(SceneObject node) => Combine(node, true, (a, g) => a && g.BlocksRaycasts);

    private static T Combine<T>(SceneObject node, T start, Func<T, CanvasGroup, T> step)
    {
        var value = start;
        for (var at = node; at != null; at = at.Parent)
        {
            if (at.GetBehaviour<CanvasGroup>() is { Enabled: true } group)
            {
                value = step(value, group);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return value;
    }
}
