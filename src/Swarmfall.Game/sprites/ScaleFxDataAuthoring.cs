namespace Tamber.Framework.SpriteSheet;

/// <summary>Scene form of <see cref="ScaleFxData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class ScaleFxDataAuthoring : DataAuthoring<ScaleFxData>
{
    /// <summary>Scale at the start of the pulse.</summary>
    public float scaleFrom;

    /// <summary>Scale at its end.</summary>
    public float scaleTo;

    /// <summary>Speed of the pulse.</summary>
    public float speed;
}
