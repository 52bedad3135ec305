using System.Numerics;

namespace Swarmfall.Engine.Time;

/// <summary>
/// The platform's shared random generator. Seed it for a replayable run; unseeded it starts from
/// the process's start tick. Each test flow (async context) has its own, so parallel tests do not
/// disturb each other's sequences.
/// </summary>
public static class SharedRandom
{
    private static readonly AsyncLocal<RandomGenerator?> Shared = new();

    /// <summary>The generator behind the static calls.</summary>
    public static RandomGenerator Generator =>
        Shared.Value ??= new RandomGenerator((int)(Environment.TickCount64 ^ (Environment.ProcessId * 7919L)));

    /// <summary>Restarts the shared sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Generator.Seed(seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Generator.Value;

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>An int in [min, max): max is never returned.</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    /// <summary>A point inside the unit circle.</summary>
    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle();

    /// <summary>A point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere => Generator.InsideUnitSphere();
}
