namespace Swarmfall.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the whole rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: corners at their size, edges and middle stretched (panels, buttons).</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the picture, from <see cref="Image.FillOrigin"/> (bars).</summary>
    Filled,
}
