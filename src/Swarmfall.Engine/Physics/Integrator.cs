using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>Moves a body by its velocity over one step, then damps a dynamic body's velocity.</summary>
internal static class Integrator
{
    /// <summary>Why the body cannot be moved (a non-finite position or velocity), or null.</summary>
    public static string? Problem(in LocalTransform transform, in PhysicsVelocity velocity)
    {
        if (!IsFinite(transform.Position))
        {
            return $"position {transform.Position} is not finite";
        }
        return IsFinite(velocity.Linear) && IsFinite(velocity.Angular) ? null : $"velocity {velocity.Linear} / {velocity.Angular} is not finite";
    }

    public static void Step(ref LocalTransform transform, ref PhysicsVelocity velocity, bool dynamic, PhysicsDamping damping, float dt)
    {
        transform.Position += velocity.Linear * dt;
        var angle = velocity.Angular.Length() * dt;
        if (angle > 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(velocity.Angular), angle);
            transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(transform.Rotation, turn));
        }
        if (dynamic)
        {
            velocity.Linear *= 1f / (1f + dt * damping.Linear);
            velocity.Angular *= 1f / (1f + dt * damping.Angular);
        }
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
