/*
 * Plays one seeded battle twice, first with a worker limit of zero and then with the highest
 * possible limit, and compares the end states as one text line per entity. A result that depends
 * on how work is split between threads shows up as a differing line. The limit and the battle
 * statics outlive the test, so Dispose puts both back.
 */
using System.Numerics;
using Swarmfall.Bench.Battle;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

[Collection(BattleStatics.Name)]
public sealed class ThreadCountTests : IDisposable
{
    public void Dispose()
    {
        JobWorkers.Limit = int.MaxValue;
        BattleStatics.Reset();
    }

    [Fact]
    public void ASeededBattleEndsTheSameOnOneThreadAndOnAllWorkers()
    {
        var alone = Run(workers: 0);
        var together = Run(workers: int.MaxValue);

        // Without this floor, two nearly empty battles would match and prove little.
        Assert.True(alone.Count > 1500, "the battle did not fill up");
        Assert.Equal(alone, together);
    }

    // Every entity's handle, place and health after three seconds of a busy fight.
    private static List<string> Run(int workers)
    {
        JobWorkers.Limit = workers;
        using var battle = new BattleFrameWorld(seed: 5, enemyCount: 1500, bulletCount: 300, itemCount: 100);
        for (var i = 0; i < 180; i++)
        {
            battle.Frame();
        }
        var em = battle.World.EntityManager;
        var query = em.CreateEntityQuery(new EntityQueryBuilder().WithAll<LocalTransform>());
        var entities = query.ToEntityArray().AsSpan().ToArray();
        // Sorting by index keeps storage order out of the comparison; "-" marks an entity without
        // health.
        return [.. entities.OrderBy(e => e.Index).Select(e => $"{e} {em.GetComponent<LocalTransform>(e).Position} "
            + (em.HasComponent<HealthData>(e) ? em.GetComponent<HealthData>(e).currentHealth.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-"))];
    }
}
