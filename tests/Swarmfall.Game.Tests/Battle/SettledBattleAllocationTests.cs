using Swarmfall.Bench.Battle;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>
/// A busy fight once its numbers have settled: enemies shoot, the poisonous ones die and leave poison, the
/// fallen are replaced and the hero's shots are topped up, so copies are made and destroyed every frame
/// and the command buffers play back out of their recording order. None of it may allocate by then.
/// </summary>
[Collection(BattleStatics.Name)]
public sealed class SettledBattleAllocationTests : IDisposable
{
    public void Dispose()
    {
        JobWorkers.Limit = int.MaxValue;
        BattleStatics.Reset();
    }

    [Fact]
    public void ASettledBattleFrameAllocatesNoBytes()
    {
        // One thread, so every byte of the frame is the measuring thread's.
        JobWorkers.Limit = 0;
        using var battle = new BattleFrameWorld(seed: 7, enemyCount: 600, bulletCount: 300, itemCount: 100);
        // Twenty seconds: the enemies' shots and poison reach their numbers, and storage and the contact
        // buffers have grown to them (the last of that growth ends about frame 780 on this seed).
        for (var i = 0; i < 1200; i++)
        {
            battle.Frame();
        }
        var shots = battle.EnemyBullets;

        // The least of three measures: a steady allocation shows in each, a one-off of the runtime's own in one only.
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                battle.Frame();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.True(shots > 100 && battle.EnemyBullets > 100, $"the enemies did not shoot ({shots}, then {battle.EnemyBullets} shots)");
    }
}
