using System.Numerics;

/// <summary>The tutorial's "tap to continue" line: what a tap does and where the line goes (a canvas point).</summary>
public sealed class TapContinueData
{
    public Action? callback;

    public Vector2 position;

    public TapContinueData(Action? callback, Vector2 position)
    {
        this.callback = callback;
        this.position = position;
    }
}
