namespace Tamber.Framework;

/// <summary>The popup mask is switched between opaque and clear.</summary>
public sealed class OnOpacityMaskChanged : BaseEvent<bool>
{
}
