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
            var kinds = chunk.Has<PhysicsBody>() ? chunk.GetReadOnlySpan<PhysicsBody>() : default;
            var dampings = chunk.Has<PhysicsDamping>() ? chunk.GetReadOnlySpan<PhysicsDamping>() : default;
            var entities = chunk.Entities;
            for (var i = 0; i < chunk.Count; i++)
            {
                if (!Integrator.IsSound(transforms[i], velocities[i]))
                {
                    LeftOut.LeaveOut(entities[i], Integrator.Problem(transforms[i], velocities[i])!);
                    continue;
                }
                var dynamic = kinds.IsEmpty || kinds[i].Kind == PhysicsBodyKind.Dynamic;
                Integrator.Step(ref transforms[i], ref velocities[i], dynamic, dampings.IsEmpty ? default : dampings[i], Dt);
            }
        }
    }

    /// <summary>Moves each body by its separation push, found by its row in the query.</summary>
    private struct PushJob : IJobChunk
    {
        public Vector2[] Pushes;
        public int[] BodyOfRow;

        public readonly void Execute(in EntityChunk chunk)
        {
            var transforms = chunk.GetSpan<LocalTransform>();
            var rows = BodyOfRow.AsSpan(chunk.FirstIndexInQuery, chunk.Count);
            for (var i = 0; i < rows.Length; i++)
            {
                var body = rows[i];
                if (body >= 0 && Pushes[body] != default)
                {
                    transforms[i].Position += new Vector3(Pushes[body], 0f);
                }
            }
        }
    }

    /// <summary>Moves the bodies that have a collider and enters each sound one into the step's body list.</summary>
    private struct GatherJob : IJobChunk
    {
        public float Dt;
        public LeftOutBodies LeftOut;
        public BodyList Bodies;
        public int[] BodyOfRow;

        public readonly void Execute(in EntityChunk chunk)
        {
            var rows = BodyOfRow.AsSpan(chunk.FirstIndexInQuery, chunk.Count);
            rows.Fill(-1);
            var transforms = chunk.GetSpan<LocalTransform>();
            var colliders = chunk.GetReadOnlySpan<Collider>();
            var moving = chunk.Has<PhysicsVelocity>();
            var velocities = moving ? chunk.GetSpan<PhysicsVelocity>() : default;
            var kinds = chunk.Has<PhysicsBody>() ? chunk.GetReadOnlySpan<PhysicsBody>() : default;
            var dampings = chunk.Has<PhysicsDamping>() ? chunk.GetReadOnlySpan<PhysicsDamping>() : default;
            var filters = chunk.Has<CollisionFilter>() ? chunk.GetReadOnlySpan<CollisionFilter>() : default;
            var entities = chunk.Entities;
            var bodies = Bodies;
            bodies.Reserve(entities.Length);
            var count = bodies.Count;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var i = 0; i < entities.Length; i++)
            {
                ref var transform = ref transforms[i];
                var dynamic = moving && (kinds.IsEmpty || kinds[i].Kind == PhysicsBodyKind.Dynamic);
                if (moving)
                {
                    if (!Integrator.IsSound(transform, velocities[i]))
                    {
                        LeftOut.LeaveOut(entities[i], Integrator.Problem(transform, velocities[i])!);
                        continue;
                    }
                    Integrator.Step(ref transform, ref velocities[i], dynamic, dampings.IsEmpty ? default : dampings[i], Dt);
                }
                ref readonly var collider = ref colliders[i];
                if (!Integrator.IsFinite(transform.Position) || !float.IsFinite(transform.Scale) || !collider.IsSound)
                {
                    LeftOut.LeaveOut(entities[i], ShapeProblem(transform, collider));
                    continue;
                }
                LeftOut.Readmit(entities[i]);
                rows[i] = count;
                var scale = MathF.Abs(transform.Scale);
                var center = new Vector2(transform.Position.X, transform.Position.Y) + collider.Offset * scale;
                min = Vector2.Min(min, center);
                max = Vector2.Max(max, center);
                var filter = filters.IsEmpty ? CollisionFilter.Default : filters[i];
                bodies.Write(count++, EntityKey.Of(entities[i]), center, collider.Extents * scale, FlagsOf(collider, dynamic), filter, collider.Separation);
            }
            bodies.Extend(count, min, max);
        }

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
