using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Tamber.Framework.SpriteSheet;

/// <summary>Meshes of the sprite sheets.</summary>
public static class MeshExtensions
{
    /// <summary>The unit quad with its origin at the lower-left corner, facing the camera (normals toward −z).</summary>
    public static Mesh CreateQuad() => new()
    {
        Name = "SpriteQuad",
        Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
        Triangles = [0, 2, 1, 2, 3, 1],
        Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
    };
}
