using System.Numerics;

namespace Tamber.Framework;

/// <summary>A floating damage number.</summary>
public struct HealthFlyData
{
    /// <summary>Number to float up (the damage dealt).</summary>
    public float health;

    /// <summary>World position where the number starts.</summary>
    public Vector3 position;

    /// <summary>The hit was critical; the number is drawn larger and red.</summary>
    public bool isCrit;

    /// <summary>The skill whose hit this is (bullets, balls, blades or the aura), so a run can be told apart by skill.</summary>
    public SkillPlayerType skill;
}
