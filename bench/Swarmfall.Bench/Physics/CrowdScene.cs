using System.Numerics;

namespace Swarmfall.Bench.Physics;

/// <summary>
/// The benchmark's crowd: circles of radius 0.5 scattered over a 200 × 200 area, each with its own
/// random velocity, bouncing off the area's edges; every fifth one is a trigger.
/// </summary>
internal sealed class CrowdScene
{
    public const float Radius = 0.5f;
    public const float Side = 200f;
    public const float Dt = 1f / 60f;

    public CrowdScene(int count, int seed)
    {
        var random = new Random(seed);
        Start = new Vector2[count];
        Velocity = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            Start[i] = new Vector2(random.NextSingle() * Side, random.NextSingle() * Side);
            var angle = random.NextSingle() * MathF.Tau;
            Velocity[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (1f + random.NextSingle() * 4f);
        }
    }

    public Vector2[] Start { get; }

    public Vector2[] Velocity { get; }

    public int Count => Start.Length;

    public static bool IsTrigger(int body) => body % 5 == 0;

    /// <summary>Turns a velocity back into the area when the body has left it on that side.</summary>
    public static Vector2 Bounce(Vector2 position, Vector2 velocity)
    {
        if ((position.X < 0f && velocity.X < 0f) || (position.X > Side && velocity.X > 0f))
        {
            velocity.X = -velocity.X;
        }
        if ((position.Y < 0f && velocity.Y < 0f) || (position.Y > Side && velocity.Y > 0f))
        {
            velocity.Y = -velocity.Y;
        }
        return velocity;
    }
}
