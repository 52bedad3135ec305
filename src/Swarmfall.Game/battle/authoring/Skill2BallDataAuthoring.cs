namespace Tamber.Framework;

/// <summary>Scene form of <see cref="Skill2BallData"/>: its values are copied unchanged into the converted entity.</summary>
public sealed class Skill2BallDataAuthoring : DataAuthoring<Skill2BallData>
{
    /// <summary>Level of skill 2; at 0 no balls are thrown.</summary>
    public int level;

    /// <summary>Seconds until the next ball.</summary>
    public float currentTimeCoolDownAttack;

    /// <summary>Pause after a volley of balls.</summary>
    public float maxTimeCoolDownAttack;

    /// <summary>Volley control; skill 2 always sets it to 0, which gives one ball per cycle.</summary>
    public int numberBullet;

    /// <summary>Volley counter.</summary>
    public int currentBullet;

    /// <summary>Seconds between balls of one volley.</summary>
    public float maxTimeDelay;

    /// <summary>The skill's multiply stat; no system reads it (the blast carries its own bonus).</summary>
    public float atkMultiply;

    /// <summary>Stored as 0; no system reads it.</summary>
    public float atkAdd;
}
