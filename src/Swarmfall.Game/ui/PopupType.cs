namespace Tamber.Framework;

/// <summary>How a popup stands among the others.</summary>
public enum PopupType
{
    /// <summary>A modal popup: gets the dim mask and the input blocker.</summary>
    POPUP = 0,

    /// <summary>A full panel without mask.</summary>
    PANEL = 1,

    /// <summary>An auxiliary panel; never counts as the top popup.</summary>
    PANEL_SUPPORT = 2,
}
