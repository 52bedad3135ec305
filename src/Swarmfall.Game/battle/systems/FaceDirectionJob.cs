using System.Numerics;
using Swarmfall.Engine.Ecs;
using Tamber.Framework;

/// <summary>Turns boss bullets so their forward (z) axis points along their direction, with y as the up hint.</summary>
internal struct FaceDirectionJob : IJobChunk
{
    public readonly void Execute(in EntityChunk chunk)
    {
        var moves = chunk.GetReadOnlySpan<MovementData>();
        var transforms = chunk.GetSpan<LocalTransform>();
        for (var i = 0; i < chunk.Count; i++)
        {
            if (TryLookRotation(moves[i].direction, out var rotation))
            {
                transforms[i].Rotation = rotation;
            }
        }
    }

    /// <summary>
    /// The rotation whose basis is (t, u, f) with f the direction, t = normalise(up × f), u = f × t.
    /// A zero direction, or one along the up hint, has no such basis: the bullet keeps its rotation
    /// rather than taking a rotation of not-a-numbers.
    /// </summary>
    public static bool TryLookRotation(Vector3 direction, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        var length = direction.Length();
        if (!(length > 1e-6f))
        {
            return false;
        }
        var f = direction / length;
        var side = Vector3.Cross(Vector3.UnitY, f);
        var sideLength = side.Length();
        if (!(sideLength > 1e-6f))
        {
            return false;
        }
        var t = side / sideLength;
        var u = Vector3.Cross(f, t);
        // Rows of a System.Numerics matrix are the images of the local axes.
        var basis = new Matrix4x4(t.X, t.Y, t.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
        return true;
    }
}
