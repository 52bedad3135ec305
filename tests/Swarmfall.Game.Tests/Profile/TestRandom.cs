using Swarmfall.Engine.Time;

namespace Swarmfall.Game.Tests.Profile;

/// <summary>Seeds the shared generator behind the shuffle.</summary>
internal static class TestRandom
{
    public static void Seed(int seed) => SharedRandom.Seed(seed);
}
