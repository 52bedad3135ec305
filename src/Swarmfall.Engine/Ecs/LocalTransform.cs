using System.Numerics;

namespace Swarmfall.Engine.Ecs;

/// <summary>An entity's position, rotation and uniform scale in world space.</summary>
public struct LocalTransform
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>Orientation, a unit quaternion.</summary>
    public Quaternion Rotation;

    /// <summary>Uniform scale.</summary>
    public float Scale;

    /// <summary>At the origin, unrotated, scale 1.</summary>
    public static LocalTransform Identity => new() { Position = Vector3.Zero, Rotation = Quaternion.Identity, Scale = 1f };

    /// <summary>At <paramref name="position"/>, unrotated, scale 1.</summary>
    public static LocalTransform FromPosition(Vector3 position) =>
        new() { Position = position, Rotation = Quaternion.Identity, Scale = 1f };

    /// <summary>At <paramref name="position"/> with <paramref name="rotation"/>, scale 1.</summary>
    public static LocalTransform FromPositionRotation(Vector3 position, Quaternion rotation) =>
        new() { Position = position, Rotation = rotation, Scale = 1f };

    /// <summary>From all three parts.</summary>
    public static LocalTransform FromPositionRotationScale(Vector3 position, Quaternion rotation, float scale) =>
        new() { Position = position, Rotation = rotation, Scale = scale };

    /// <summary>The same transform at another position.</summary>
    public readonly LocalTransform WithPosition(Vector3 position) => this with { Position = position };

    /// <summary>The same transform with another rotation.</summary>
    public readonly LocalTransform WithRotation(Quaternion rotation) => this with { Rotation = rotation };

    /// <summary>The same transform with another scale.</summary>
    public readonly LocalTransform WithScale(float scale) => this with { Scale = scale };

    /// <summary>Scale, then rotation, then translation, as a row-vector matrix (System.Numerics order).</summary>
    public readonly Matrix4x4 ToMatrix() =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>Rotates a direction by this transform's rotation.</summary>
    public readonly Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
}
