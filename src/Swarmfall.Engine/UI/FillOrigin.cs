namespace Swarmfall.Engine.UI;

/// <summary>Where a filled image starts: the left or bottom edge (start) or the right or top edge (end).</summary>
public enum FillOrigin
{
    Start,
    End,
}
