/*
 * Pins down what BattleStateHash reacts to by building small worlds of enemies and comparing their
 * hashes. One test builds the same crowd in two orders with different ids and adds a template, and
 * expects equal hashes. The other copies the shared crowd, makes one change picked by name, and
 * expects a different hash. Both go through the World helper, whose result the caller must
 * dispose.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>The battle state's hash: the live entities' kinds, positions and health, not their ids or order, and no templates.</summary>
public sealed class BattleStateHashTests
{
    /// <summary>
    /// The first and third enemies share health and kind and differ in position alone. Tests change
    /// copies of this array, since it is shared between them.
    /// </summary>
    private static readonly (Vector3 At, float Health, EnemyType Kind)[] Crowd =
    [
        (new(1f, 2f, 0f), 10f, EnemyType.Enemy_1),
        (new(-3f, 0.5f, 0f), 4f, EnemyType.Enemy_2),
        (new(0f, -7f, 0f), 10f, EnemyType.Enemy_1),
    ];

    [Fact]
    public void OrderAndIdsDoNotCountNorDoTemplates()
    {
        using var forward = World(Crowd, spareFirst: false);
        using var backward = World(Crowd.Reverse().ToArray(), spareFirst: true);
        var template = backward.EntityManager.CreateEntity();
        backward.EntityManager.AddComponent(template, LocalTransform.FromPosition(new Vector3(9f, 9f, 0f)));
        // The Prefab tag marks the entity as a template, which the hash must pass over although it
        // has a position.
        backward.EntityManager.AddComponent<Prefab>(template);

        Assert.Equal(BattleStateHash.Of(forward), BattleStateHash.Of(backward));
    }

    public static TheoryData<string> Changes => ["moved", "hurt", "kind", "gone", "twin"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AnyChangeThatMattersChangesTheHash(string change)
    {
        var crowd = Crowd.ToList();
        switch (change)
        {
            case "moved":
                // The next float above 1 is about 1.00000012, the smallest possible move, so a
                // hash that rounded positions would fail here.
                crowd[0] = crowd[0] with { At = crowd[0].At with { X = BitIncrement(crowd[0].At.X) } };
                break;
            case "hurt":
                crowd[1] = crowd[1] with { Health = 3.5f };
                break;
            case "kind":
                crowd[2] = crowd[2] with { Kind = EnemyType.Enemy_3 };
                break;
            case "gone":
                crowd.RemoveAt(0);
                break;
            default:
                // The "twin" case adds an exact copy of the first enemy; a hash over distinct
                // states alone, without their number, would miss it.
                crowd.Add(crowd[0]);
                break;
        }
        using var before = World(Crowd, spareFirst: false);
        using var after = World(crowd.ToArray(), spareFirst: false);

        Assert.NotEqual(BattleStateHash.Of(before), BattleStateHash.Of(after));
    }

    private static float BitIncrement(float value) => MathF.BitIncrement(value);

    private static World World((Vector3 At, float Health, EnemyType Kind)[] crowd, bool spareFirst)
    {
        var world = new World("hash test");
        var em = world.EntityManager;
        if (spareFirst)
        {
            // Uses up an entity before the crowd is made, so the enemies get different ids or
            // versions than in a world without this step.
            em.DestroyEntity(em.CreateEntity());
        }
        foreach (var (at, health, kind) in crowd)
        {
            var enemy = em.CreateEntity();
            em.AddComponent(enemy, LocalTransform.FromPosition(at));
            em.AddComponent(enemy, new HealthData { currentHealth = health, maxHealth = 10f });
            em.AddComponent<EnemyTag>(enemy);
            em.AddComponent(enemy, new EnemyInfoData { enemyType = kind });
        }
        return world;
    }
}
