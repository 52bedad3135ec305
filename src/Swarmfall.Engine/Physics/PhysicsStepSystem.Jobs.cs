/*
 * Moves the bodies of a physics step and carries data between the entity chunks and the plain
 * arrays of the contact work. The update first runs the job for bodies without a collider, then
 * the gather, which moves the colliding bodies and fills the body list. The contact step turns
 * that list into pushes, and the last job adds them to the positions. Gather and push share the
 * collider query, so a body's row in the list is also its index in the push array; the query's
 * rows must not shift between the two.
 */
using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

public sealed partial class PhysicsStepSystem
{
    /// <summary>Moves bodies that have a velocity but no collider.</summary>
    private struct MoveJob : IJobChunk
    {
        public float Dt;
        public LeftOutBodies LeftOut;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetSpan<LocalTransform>();
            var velocities = chunk.GetSpan<PhysicsVelocity>();
            // A chunk without the component leaves an empty span, so the IsEmpty tests below mean
            // "no component" and keep the loop from indexing it.
            var kinds = chunk.Has<PhysicsBody>() ? chunk.GetReadOnlySpan<PhysicsBody>() : default;
            var dampings = chunk.Has<PhysicsDamping>() ? chunk.GetReadOnlySpan<PhysicsDamping>() : default;
            var entities = chunk.Entities;
            for (var i = 0; i < chunk.Count; i++)
            {
                if (!Integrator.IsSound(transforms[i], velocities[i]))
                {
                    // Problem repeats the checks of IsSound and returns null only when they all
                    // pass, so the result cannot be null here.
                    LeftOut.LeaveOut(entities[i], Integrator.Problem(transforms[i], velocities[i])!);
                    continue;
                }
                var dynamic = kinds.IsEmpty || kinds[i].Kind == PhysicsBodyKind.Dynamic;
                Integrator.Step(ref transforms[i], ref velocities[i], dynamic, dampings.IsEmpty ? default : dampings[i], Dt);
            }
        }
    }

    /// <summary>Moves each body by its separation push, found by its row in the query (an absent row's is zero).</summary>
    private struct PushJob : IJobChunk
    {
        public Vector2[] Pushes;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetSpan<LocalTransform>();
            // The array can be longer than the body count, so only this chunk's rows are taken: a
            // first index of 128 and a count of 3 give pushes 128 to 130.
            var pushes = Pushes.AsSpan(chunk.FirstIndexInQuery, chunk.Count);
            for (var i = 0; i < pushes.Length; i++)
            {
                if (pushes[i] != default)
                {
                    transforms[i].Position += new Vector3(pushes[i], 0f);
                }
            }
        }
    }

    /// <summary>Moves the bodies that have a collider and writes each into the body list at its row; a row with bad values is left absent.</summary>
    private struct GatherJob : IJobChunk
    {
        public float Dt;
        public LeftOutBodies LeftOut;
        public BodyList Bodies;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetSpan<LocalTransform>();
            var colliders = chunk.GetReadOnlySpan<Collider>();
            var moving = chunk.Has<PhysicsVelocity>();
            var velocities = moving ? chunk.GetSpan<PhysicsVelocity>() : default;
            var kinds = chunk.Has<PhysicsBody>() ? chunk.GetReadOnlySpan<PhysicsBody>() : default;
            var dampings = chunk.Has<PhysicsDamping>() ? chunk.GetReadOnlySpan<PhysicsDamping>() : default;
            var filters = chunk.Has<CollisionFilter>() ? chunk.GetReadOnlySpan<CollisionFilter>() : default;
            var entities = chunk.Entities;
            var bodies = Bodies;
            var first = chunk.FirstIndexInQuery;
            for (var i = 0; i < entities.Length; i++)
            {
                // Each chunk covers its own range of rows, so parallel chunks write to the list
                // without a lock.
                var row = first + i;
                ref var transform = ref transforms[i];
                var dynamic = moving && (kinds.IsEmpty || kinds[i].Kind == PhysicsBodyKind.Dynamic);
                if (moving)
                {
                    // Tested before the step, so a NaN velocity never reaches the position. The
                    // row still has to be written as absent, because the list holds one row per
                    // entity of the query.
                    if (!Integrator.IsSound(transform, velocities[i]))
                    {
                        LeftOut.LeaveOut(entities[i], Integrator.Problem(transform, velocities[i])!);
                        bodies.WriteAbsent(row);
                        continue;
                    }
                    Integrator.Step(ref transform, ref velocities[i], dynamic, dampings.IsEmpty ? default : dampings[i], Dt);
                }
                ref readonly var collider = ref colliders[i];
                // Tested after the move, since finite values can still overflow: position 3e38
                // plus a movement of 3e38 exceeds the float range and becomes infinite. For a body
                // without a velocity this is the first test of its position.
                if (!Integrator.IsFinite(transform.Position) || !float.IsFinite(transform.Scale) || !collider.IsSound)
                {
                    LeftOut.LeaveOut(entities[i], ShapeProblem(transform, collider));
                    bodies.WriteAbsent(row);
                    continue;
                }
                // Reached only when every test has passed, so a body that turns bad again later is
                // reported again.
                LeftOut.Readmit(entities[i]);
                // The sign of the scale is dropped so extents stay non-negative, and the offset is
                // not mirrored: scale -2 with offset (1, 0) and extents (0.5, 0.5) gives offset
                // (2, 0) and extents (1, 1).
                var scale = MathF.Abs(transform.Scale);
                var center = new Vector2(transform.Position.X, transform.Position.Y) + collider.Offset * scale;
                var filter = filters.IsEmpty ? CollisionFilter.Default : filters[i];
                bodies.Write(row, EntityKey.Of(entities[i]), center, collider.Extents * scale, FlagsOf(collider, dynamic), filter, collider.Separation);
            }
        }

        /// <summary>
        /// A trigger returns early, so it never also carries Separates, whatever its separation
        /// value. A solid collider needs both a dynamic body and a separation above 0.
        /// </summary>
        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        private static BodyFlags FlagsOf(in Collider collider, bool dynamic)
        {
            var flags = collider.Shape == ColliderShape.Circle ? BodyFlags.Circle : BodyFlags.None;
            if (collider.IsTrigger)
            {
                return flags | BodyFlags.Trigger;
            }
            return dynamic && collider.Separation > 0f ? flags | BodyFlags.Separates : flags;
        }

        /// <summary>
        /// Tests in the same order as the caller, so the collider is asked for its problem only
        /// once position and scale are known to be finite.
        /// </summary>
        private static string ShapeProblem(in LocalTransform transform, in Collider collider)
        {
            if (!Integrator.IsFinite(transform.Position))
            {
                return $"position {transform.Position} is not finite";
            }
            return float.IsFinite(transform.Scale) ? "collider " + collider.Problem() : $"scale {transform.Scale} is not finite";
        }
    }
}
