/*
 * Moves the crowd in its own arrays, then refills the space's body list from them and steps the
 * space. The space therefore sees positions after the move, and the trigger count belongs to the
 * latest step.
 */
using System.Numerics;
using Swarmfall.Engine.Physics;

namespace Swarmfall.Bench.Physics;

/// <summary>The crowd on the physics core alone, over plain arrays (no entities).</summary>
internal sealed class CoreCrowd : ICrowdRunner
{
    private readonly PhysicsSpace space = new();
    private readonly Vector2[] positions;
    private readonly Vector2[] velocities;

    public CoreCrowd(CrowdScene scene)
    {
        // Cloned because Step writes to both arrays, while the scene's arrays are also the
        // starting state for other runners.
        positions = (Vector2[])scene.Start.Clone();
        velocities = (Vector2[])scene.Velocity.Clone();
    }

    public void Step()
    {
        var bodies = space.Bodies;
        bodies.Clear();
        var extents = new Vector2(CrowdScene.Radius);
        for (var i = 0; i < positions.Length; i++)
        {
            velocities[i] = CrowdScene.Bounce(positions[i], velocities[i]);
            positions[i] += velocities[i] * CrowdScene.Dt;
            var flags = BodyFlags.Circle | (CrowdScene.IsTrigger(i) ? BodyFlags.Trigger : BodyFlags.None);
            // Ids are the index plus one, so body 0 gets id 1.
            bodies.Add((ulong)i + 1, positions[i], extents, flags, CollisionFilter.Default, 0f);
        }
        space.Step();
    }

    public int CountTriggerContacts() => space.TriggerOverlaps;
}
