using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Engine.Tests.Physics;

/// <summary>A world with only the physics systems, bodies made in one line, stepped one fixed step at a time.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public const float Step = 1f / 60f;

    public PhysicsFixture()
    {
        Collection = World.GetOrCreateSystem<TriggerEventCollectionSystem>();
        Physics = World.GetOrCreateSystem<PhysicsStepSystem>();
        Physics.Report = Reports.Add;
    }

    public World World { get; } = new();

    public EntityManager Manager => World.EntityManager;

    public PhysicsStepSystem Physics { get; }

    public TriggerEventCollectionSystem Collection { get; }

    public List<string> Reports { get; } = [];

    /// <summary>An entity at (x, y) with the collider and, when asked, a trigger-event buffer.</summary>
    public Entity Body(float x, float y, Collider collider, bool buffer = true)
    {
        var entity = Manager.CreateEntity();
        Manager.AddComponent(entity, LocalTransform.FromPosition(new Vector3(x, y, 0f)));
        Manager.AddCollider(entity, collider);
        if (buffer)
        {
            Manager.AddBuffer<TriggerEvent>(entity);
        }
        return entity;
    }

    /// <summary>Gives the entity a velocity (and so makes it a dynamic body).</summary>
    public Entity Moving(Entity entity, float vx, float vy, float damping = 0f)
    {
        Manager.AddComponent(entity, new PhysicsVelocity { Linear = new Vector3(vx, vy, 0f) });
        if (damping > 0f)
        {
            Manager.AddComponent(entity, new PhysicsDamping { Linear = damping });
        }
        return entity;
    }

    public void Steps(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            World.Update(Step);
        }
    }

    public TriggerEvent[] Events(Entity owner) => Manager.GetBuffer<TriggerEvent>(owner).AsSpan().ToArray();

    public TriggerState[] States(Entity owner) => [.. Events(owner).Select(e => e.State)];

    public Vector3 Position(Entity entity) => Manager.GetComponent<LocalTransform>(entity).Position;

    public void Dispose() => World.Dispose();
}
