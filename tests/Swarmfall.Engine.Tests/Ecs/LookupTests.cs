/*
 * Exercises the lookups through which a job reaches components and buffers of entities outside the
 * chunk it walks. DamageSystem schedules a DamageJob over the entities with a Target and waits for
 * it; the job lowers the target's Health, adds a Hit to its buffer and counts targets without
 * Health. The system then publishes that count as Misses for the test to read. The second test
 * uses the system only as a source of lookups.
 */
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Tests.Ecs;

public sealed class LookupTests : IDisposable
{
    private readonly World world = new();

    private EntityManager Manager => world.EntityManager;

    public void Dispose() => world.Dispose();

    [Fact]
    public void JobsReadAndWriteOtherEntitiesByHandle()
    {
        var target = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        Manager.AddBuffer<Hit>(target);
        Manager.SetComponent(target, new Health { Current = 100 });
        var system = world.GetOrCreateSystem<DamageSystem>();
        for (var i = 0; i < 3; i++)
        {
            var attacker = Manager.CreateEntity(ComponentType.ReadWrite<Velocity>());
            Manager.AddComponent(attacker, new Target { Entity = target });
        }
        // Entity.Null has no Health, so the job must count this attacker as a miss and go on to
        // the next.
        Manager.AddComponent(Manager.CreateEntity(ComponentType.ReadWrite<Velocity>()), new Target { Entity = Entity.Null });

        world.Update(0.1f);

        // Three attackers take 1 each from 100 and leave one hit each; the null target is the one
        // miss.
        Assert.Equal(97, Manager.GetComponent<Health>(target).Current);
        Assert.Equal(3, Manager.GetBuffer<Hit>(target).Length);
        Assert.Equal(1, system.Misses);
    }

    [Fact]
    public void ReadOnlyLookupRefusesWritesAndMissingEntitiesAreNamed()
    {
        var entity = Manager.CreateEntity(ComponentType.ReadWrite<Health>());
        var lookups = world.GetOrCreateSystem<DamageSystem>();
        var readOnly = lookups.Health(isReadOnly: true);
        // Destroyed after the read-only lookup was made, so that lookup must notice the loss when
        // it is used.
        Manager.DestroyEntity(entity);

        Assert.Throws<InvalidOperationException>(() => readOnly[entity] = new Health());
        var error = Assert.Throws<InvalidOperationException>(() => lookups.Health(isReadOnly: false)[entity]);
        Assert.Contains(entity.ToString(), error.Message);
        Assert.False(readOnly.HasComponent(entity));
    }

    private struct Target
    {
        public Entity Entity;
    }

    private sealed class DamageSystem : SystemBase
    {
        private EntityQuery attackers = null!;

        public int Misses { get; private set; }

        public ComponentLookup<Health> Health(bool isReadOnly) => GetComponentLookup<Health>(isReadOnly);

        protected override void OnCreate() => attackers = GetEntityQuery(ComponentType.ReadOnly<Target>());

        protected override void OnUpdate()
        {
            var misses = World.TempAllocator.Allocate<int>(1);
            // DamageJob is a struct with a readonly Execute and cannot count in an int field of
            // its own, so it writes to memory that the system can still read afterwards.
            var job = new DamageJob { Health = GetComponentLookup<Health>(), Hits = GetBufferLookup<Hit>(), Misses = misses };
            // Schedule rather than ScheduleParallel, because the attackers share one target and
            // one counter and the job updates both without atomic operations. Complete has to come
            // before the count is read.
            attackers.Schedule(job).Complete();
            Misses = misses[0];
        }
    }

    private struct DamageJob : IJobChunk
    {
        public ComponentLookup<Health> Health;
        public BufferLookup<Hit> Hits;
        public TempArray<int> Misses;

        public readonly void Execute(in EntityChunk chunk)
        {
            foreach (var target in chunk.GetReadOnlySpan<Target>())
            {
                if (!Health.HasComponent(target.Entity))
                {
                    Misses[0]++;
                    continue;
                }
                // This local is a copy, so the lowered value must be stored back through the
                // lookup.
                var health = Health[target.Entity];
                health.Current -= 1;
                Health[target.Entity] = health;
                // Only Health was checked above; a target is expected to have a Hit buffer too,
                // which the test adds up front.
                Hits[target.Entity].Add(new Hit { Amount = 1 });
            }
        }
    }
}
