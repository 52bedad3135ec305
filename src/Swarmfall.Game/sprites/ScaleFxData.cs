namespace Tamber.Framework.SpriteSheet;

/// <summary>A scale pulse's values on an entity; templates may carry it, no system reads it.</summary>
public struct ScaleFxData
{
    /// <summary>Scale at the start of the pulse.</summary>
    public float scaleFrom;

    /// <summary>Scale at its end.</summary>
    public float scaleTo;

    /// <summary>Speed of the pulse.</summary>
    public float speed;
}
