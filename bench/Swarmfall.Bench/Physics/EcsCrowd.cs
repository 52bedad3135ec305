using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Bench.Physics;

/// <summary>
/// The crowd as entities: transform, circle collider, velocity, and a trigger-event buffer on every
/// trigger; one frame of the world runs the bounce, the physics step and the buffer collection.
/// </summary>
internal sealed class EcsCrowd : ICrowdRunner, IDisposable
{
    private readonly World world = new("physics bench");
    private readonly PhysicsStepSystem physics;

    public EcsCrowd(CrowdScene scene)
    {
        var manager = world.EntityManager;
        for (var i = 0; i < scene.Count; i++)
        {
            var entity = manager.CreateEntity();
            manager.AddComponent(entity, LocalTransform.FromPosition(new Vector3(scene.Start[i], 0f)));
            manager.AddComponent(entity, new PhysicsVelocity { Linear = new Vector3(scene.Velocity[i], 0f) });
            var collider = Collider.Circle(CrowdScene.Radius);
            if (CrowdScene.IsTrigger(i))
            {
                manager.AddCollider(entity, collider.AsTrigger());
                Presize(manager.AddBuffer<TriggerEvent>(entity));
            }
            else
            {
                manager.AddCollider(entity, collider);
            }
        }
        world.GetOrCreateSystem<CrowdBounceSystem>();
        world.GetOrCreateSystem<TriggerEventCollectionSystem>();
        physics = world.GetOrCreateSystem<PhysicsStepSystem>();
    }

    public void Step() => world.Update(CrowdScene.Dt);

    // A long-running world's buffers have grown to their peak sizes; starting there makes the
    // steady-step figure mean steady state instead of buffers creeping up to a new peak now and then.
    private static void Presize(DynamicBuffer<TriggerEvent> buffer) => buffer.EnsureCapacity(16);

    public int CountTriggerContacts() => physics.TriggerOverlaps;

    public void Dispose() => world.Dispose();
}
