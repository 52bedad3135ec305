/*
 * Applies 5,000 random operations to a world and repeats each one on a dictionary, then compares
 * the two once at the end. Entities gain and lose kinds, die and free their slots in mixed order,
 * so a value lost or misplaced by a move shows up as a difference. The fixed seeds give each case
 * its own repeatable sequence of random numbers.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

/// <summary>Random structural changes checked against a plain dictionary model of every entity's values.</summary>
public sealed class StorageModelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomChangesKeepEveryValueInPlace(int seed)
    {
        using var world = new World();
        var manager = world.EntityManager;
        var random = new Random(seed);
        // Null means the kind is absent. Hits is the expected buffer length, not its content.
        var model = new Dictionary<Entity, (float? Health, int? Hits, bool Enemy)>();
        var dead = new List<Entity>();
        for (var step = 0; step < 5000; step++)
        {
            var live = model.Keys.ToList();
            var pick = live.Count > 0 ? live[random.Next(live.Count)] : Entity.Null;
            // With nothing alive the step is forced to create, so Entity.Null is never handed to
            // an operation.
            switch (live.Count == 0 ? 0 : random.Next(6))
            {
                case 0:
                    var made = manager.CreateEntity();
                    model[made] = (null, null, false);
                    break;
                case 1:
                    var health = random.Next(1000);
                    // May hit an entity that already has Health; the model then expects the new
                    // value to replace the old one.
                    manager.AddComponent(pick, new Health { Current = health });
                    model[pick] = model[pick] with { Health = health };
                    break;
                case 2:
                    // Also runs on entities without Health, where it must do nothing rather than
                    // throw.
                    manager.RemoveComponent<Health>(pick);
                    model[pick] = model[pick] with { Health = null };
                    break;
                case 3:
                    // Adding a buffer that exists must return it with its elements kept: two draws
                    // on one entity leave a length of 2.
                    manager.AddBuffer<Hit>(pick).Add(new Hit { Amount = step });
                    model[pick] = model[pick] with { Hits = (model[pick].Hits ?? 0) + 1 };
                    break;
                case 4:
                    manager.AddComponent<EnemyTag>(pick);
                    model[pick] = model[pick] with { Enemy = true };
                    break;
                case 5:
                    manager.DestroyEntity(pick);
                    model.Remove(pick);
                    dead.Add(pick);
                    break;
            }
        }

        foreach (var (entity, expected) in model)
        {
            Assert.Equal(expected.Health, manager.HasComponent<Health>(entity) ? manager.GetComponent<Health>(entity).Current : null);
            Assert.Equal(expected.Hits, manager.HasBuffer<Hit>(entity) ? manager.GetBuffer<Hit>(entity).Length : null);
            Assert.Equal(expected.Enemy, manager.HasComponent<EnemyTag>(entity));
        }
        // Old handles must stay invalid even where a later entity has taken their slot.
        Assert.All(dead, entity => Assert.False(manager.Exists(entity)));
        Assert.Equal(model.Count, manager.EntityCount);
        Assert.Equal(model.Values.Count(v => v.Health is not null),
            manager.CreateEntityQuery(ComponentType.ReadOnly<Health>()).CalculateEntityCount());
    }
}
