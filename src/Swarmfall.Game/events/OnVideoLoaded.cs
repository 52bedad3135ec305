namespace Tamber.Framework;

/// <summary>A rewarded video finished loading (true) or failed to (false).</summary>
public sealed class OnVideoLoaded : BaseEvent<bool>
{
}
