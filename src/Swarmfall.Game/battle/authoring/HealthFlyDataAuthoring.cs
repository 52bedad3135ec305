using System.Numerics;

namespace Tamber.Framework;

/// <summary>Scene form of <see cref="HealthFlyData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class HealthFlyDataAuthoring : DataAuthoring<HealthFlyData>
{
    /// <summary>Number to float up (the damage dealt).</summary>
    public float health;

    /// <summary>World position where the number starts.</summary>
    public Vector3 position;

    /// <summary>The hit was critical; the number is drawn larger and red.</summary>
    public bool isCrit;

    /// <summary>The skill whose hit this is.</summary>
    public SkillPlayerType skill;
}
