namespace Swarmfall.Engine.Services;

/// <summary>Shows a simulated advertisement on screen (the game draws it) and says when the player closed it.</summary>
public interface IAdPresenter
{
    /// <summary>
    /// Puts the advertisement on screen for <paramref name="seconds"/>; false when it cannot be shown now.
    /// <paramref name="closed"/> gets true when it ran to its end, false when closed early.
    /// </summary>
    bool Present(AdFormat format, AdInfo info, float seconds, Action<bool> closed);
}
