using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Triangles in model space: vertices, triangle indices (three per triangle), normals and texture
/// coordinates (bottom-up: v = 0 is the texture's bottom row). Assign whole arrays (a change to an
/// element in place is not seen), then draw.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    /// <summary>A name for logs.</summary>
    public string Name { get; set; } = "Mesh";

    /// <summary>Vertex positions in model space.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            Refresh();
        }
    }

    /// <summary>Indices into <see cref="Vertices"/>, three per triangle.</summary>
    public int[] Triangles
    {
        get => triangles;
        set
        {
            triangles = value ?? [];
            Refresh();
        }
    }

    /// <summary>One normal per vertex (backends draw flat and do not read them).</summary>
    public Vector3[] Normals { get; set; } = [];

    private Vector2[] uv = [];

    /// <summary>One texture coordinate per vertex.</summary>
    public Vector2[] Uv
    {
        get => uv;
        set
        {
            uv = value ?? [];
            Refresh();
        }
    }

    /// <summary>
    /// The four vertex indices around the outline when the mesh is two triangles sharing an
    /// edge (a quad, which backends draw as one batched quad); null otherwise.
    /// </summary>
    public int[]? QuadOutline { get; private set; }

    /// <summary>
    /// True for the unit quad: corners (0, 0), (1, 0), (0, 1), (1, 1) at z = 0, each with the same
    /// texture coordinate, in two triangles. Backends draw it as one textured rectangle.
    /// </summary>
    public bool IsUnitQuad { get; private set; }

    private void Refresh()
    {
        QuadOutline = FindQuadOutline(vertices.Length, triangles);
        IsUnitQuad = QuadOutline != null && uv.Length == 4 && IsUnitSquare();
    }

    private bool IsUnitSquare()
    {
        var corners = 0;
        for (var i = 0; i < 4; i++)
        {
            var v = vertices[i];
            if (v.Z != 0f || v.X is not (0f or 1f) || v.Y is not (0f or 1f) || uv[i] != new Vector2(v.X, v.Y))
            {
                return false;
            }
            corners |= 1 << (int)(v.X + 2 * v.Y);
        }
        return corners == 0b1111;
    }

    private static int[]? FindQuadOutline(int vertexCount, int[] tris)
    {
        if (vertexCount != 4 || tris.Length != 6)
        {
            return null;
        }
        // The vertex of the second triangle that the first lacks goes between the shared edge's ends.
        var opposite = -1;
        for (var i = 3; i < 6; i++)
        {
            if (Array.IndexOf(tris, tris[i], 0, 3) < 0)
            {
                opposite = tris[i];
            }
        }
        for (var i = 0; i < 3 && opposite >= 0; i++)
        {
            var a = tris[i];
            var b = tris[(i + 1) % 3];
            if (Array.IndexOf(tris, a, 3, 3) >= 0 && Array.IndexOf(tris, b, 3, 3) >= 0)
            {
                return [b, tris[(i + 2) % 3], a, opposite];
            }
        }
        return null;
    }
}
