using Swarmfall.Engine.Scene;

namespace Swarmfall.Engine.UI;

/// <summary>
/// A screen's back action (Esc, the pad's B): of the back actions whose screens are not covered by a
/// blocker, the one drawn last (the topmost screen) is called.
/// </summary>
public sealed class BackAction : Behaviour
{
    private UiEvent? onBack;

    /// <summary>Called when the player goes back.</summary>
    public UiEvent OnBack => UiEvent.Of(this, ref onBack);
}
