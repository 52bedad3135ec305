namespace Swarmfall.ArtGen;

/// <summary>
/// The pose of a creature in one frame: where it is in its cycle, how high it hops, how it is
/// squashed and tilted, and how far its death flash has gone. Bodies are drawn in a 128-unit cell.
/// </summary>
public readonly record struct Motion(
    float T,
    bool Moving,
    float Lift = 0f,
    float Sx = 1f,
    float Sy = 1f,
    float Tilt = 0f,
    float Flash = 0f)
{
    /// <summary>The cycle as an angle in radians.</summary>
    public float Angle => T * MathF.Tau;

    /// <summary>How far the eyelids are shut: a blink halfway through an idle cycle, open otherwise.</summary>
    public float Lid => !Moving && MathF.Abs(T - 0.5f) < 0.01f ? 0.9f : 0f;

    /// <summary>A sine of the cycle, shifted by a fraction of it.</summary>
    public float Sin(float shift = 0f) => MathF.Sin((T + shift) * MathF.Tau);

    /// <summary>A breathing idle: a gentle squash in and out on the spot.</summary>
    public static Motion Breathe(float t, float amount) =>
        new(t, false, 0f, 1f - amount * MathF.Sin(t * MathF.Tau), 1f + amount * MathF.Sin(t * MathF.Tau));

    /// <summary>
    /// A hop: two hops per cycle when <paramref name="twoSteps"/>, squashed at each landing and
    /// stretched at the top, leaning forward by <paramref name="lean"/> degrees.
    /// </summary>
    public static Motion Hop(float t, float height, float squash, float lean, bool twoSteps = true)
    {
        var a = t * MathF.Tau * (twoSteps ? 1f : 0.5f);
        var up = MathF.Abs(MathF.Sin(a));
        var down = 1f - up;
        return new Motion(t, true, up * height,
            1f + squash * down - squash * 0.5f * up,
            1f - squash * down + squash * 0.7f * up,
            lean);
    }

    /// <summary>A heavy waddle: a rock from side to side with a squash at each step.</summary>
    public static Motion Waddle(float t, float tilt, float squash)
    {
        var s = MathF.Sin(t * MathF.Tau);
        var step = MathF.Abs(MathF.Cos(t * MathF.Tau));
        return new Motion(t, true, (1f - step) * 4f, 1f + squash * step, 1f - squash * step, s * tilt);
    }
}
