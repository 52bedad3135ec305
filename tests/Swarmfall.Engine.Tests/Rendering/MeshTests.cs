/*
 * Checks what a Mesh works out about its own shape: the four-corner outline of two joined
 * triangles, and whether it is the plain unit square. Each test fills in vertices, triangles and
 * sometimes UVs, then reads one derived property.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// In the first row the triangles share edge 1-2, which the outline leaves out, walking 1, 0,
    /// 2, 3. The second row shares 0-2. Its outline would cross itself at these positions, so the
    /// indices alone decide the order.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2, 1, 2, 3, 1 }, new[] { 1, 0, 2, 3 })]
    [InlineData(new[] { 0, 1, 2, 0, 2, 3 }, new[] { 0, 1, 2, 3 })]
    public void TwoTrianglesSharingAnEdgeGiveTheQuadOutline(int[] triangles, int[] outline)
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            Triangles = triangles,
        };
        Assert.Equal(outline, mesh.QuadOutline);
    }

    [Fact]
    public void OtherMeshesAreNotQuads()
    {
        var mesh = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 2] };
        Assert.Null(mesh.QuadOutline);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void OnlyTheUnitSquareWithMatchingUvIsTheUnitQuad(bool stretched, bool uvTurned, bool expected)
    {
        // Stretching doubles the width to 2. Turning mirrors u, so the corner at x = 0 gets u = 1.
        // Either change alone must end the match.
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(stretched ? 2 : 1, 0, 0), new(0, 1, 0), new(stretched ? 2 : 1, 1, 0)],
            Triangles = [0, 2, 1, 2, 3, 1],
            Uv = uvTurned ? [new(1, 0), new(0, 0), new(1, 1), new(0, 1)] : [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
        };
        Assert.Equal(expected, mesh.IsUnitQuad);
    }
}
