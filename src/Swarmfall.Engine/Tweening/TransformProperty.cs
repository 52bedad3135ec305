namespace Swarmfall.Engine.Tweening;

/// <summary>The transform property a <see cref="TransformTween"/> animates.</summary>
public enum TransformProperty : byte
{
    LocalScale,
    LocalPosition,
    Position,
}
