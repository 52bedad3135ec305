using System.Numerics;
using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>Moves a body by its velocity over one step, then damps a dynamic body's velocity.</summary>
internal static class Integrator
{
    /// <summary>True when the body's position and velocity are finite.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static bool IsSound(in LocalTransform transform, in PhysicsVelocity velocity) =>
        IsFinite(transform.Position) && IsFinite(velocity.Linear) && IsFinite(velocity.Angular);

    /// <summary>Why the body cannot be moved (a non-finite position or velocity), or null.</summary>
    public static string? Problem(in LocalTransform transform, in PhysicsVelocity velocity)
    {
        if (IsSound(transform, velocity))
        {
            return null;
        }
        if (!IsFinite(transform.Position))
        {
            return $"position {transform.Position} is not finite";
        }
        return IsFinite(velocity.Linear) && IsFinite(velocity.Angular) ? null : $"velocity {velocity.Linear} / {velocity.Angular} is not finite";
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static void Step(ref LocalTransform transform, ref PhysicsVelocity velocity, bool dynamic, PhysicsDamping damping, float dt)
    {
        transform.Position += velocity.Linear * dt;
        if (velocity.Angular != Vector3.Zero)
        {
            var angle = velocity.Angular.Length() * dt;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(velocity.Angular), angle);
            transform.Rotation = Quaternion.Normalize(Quaternion.Concatenate(transform.Rotation, turn));
        }
        if (dynamic && (damping.Linear != 0f || damping.Angular != 0f))
        {
            velocity.Linear *= 1f / (1f + dt * damping.Linear);
            velocity.Angular *= 1f / (1f + dt * damping.Angular);
        }
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    // v - v is zero only when every part is finite (infinities and NaN give NaN).
    public static bool IsFinite(Vector3 v) => v - v == Vector3.Zero;
}
