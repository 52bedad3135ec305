/*
 * Applies CrowdScene.Bounce to the bodies' velocities ahead of PhysicsStepSystem, so the step
 * works with velocities already turned. The query asks for read access to transforms and write
 * access to velocities.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Bench.Physics;

/// <summary>Turns the crowd's velocities back into the area before each physics step.</summary>
[UpdateInGroup(typeof(FixedStepSimulationGroup), OrderFirst = true)]
[UpdateBefore(typeof(PhysicsStepSystem))]
internal sealed class CrowdBounceSystem : SystemBase
{
    private EntityQuery bodies = null!;

    protected override void OnCreate() =>
        bodies = GetEntityQuery(new EntityQueryBuilder().WithAll<LocalTransform>().WithAllRW<PhysicsVelocity>());

    protected override void OnUpdate() => bodies.Run(new BounceJob());

    private struct BounceJob : IJobChunk
    {
        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetReadOnlySpan<LocalTransform>();
            var velocities = chunk.GetSpan<PhysicsVelocity>();
            for (var i = 0; i < chunk.Count; i++)
            {
                var p = transforms[i].Position;
                var v = velocities[i].Linear;
                var bounced = CrowdScene.Bounce(new Vector2(p.X, p.Y), new Vector2(v.X, v.Y));
                // Z passes through unchanged. At X = 201 a velocity of (3, 1) becomes (-3, 1), and
                // it stays so on later updates even if X is still above 200, because Bounce only
                // turns outward motion.
                velocities[i].Linear = new Vector3(bounced, v.Z);
            }
        }
    }
}
