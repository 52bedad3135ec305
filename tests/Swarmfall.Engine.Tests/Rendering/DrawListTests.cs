/*
 * Checks the order in which a DrawList returns its draws and the property values each draw keeps.
 * Draws sort by ascending layer, then from high z to low, with ties left in call order. The
 * sorting tests tag each draw, by material name or by a number in its UV vector, to recognise it
 * afterwards. The property tests reuse one MaterialPropertyBlock and read the draws back without
 * sorting.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Engine.Tests.Rendering;

public class DrawListTests
{
    private static readonly Mesh Quad = new();
    private static readonly Material Base = new(Shader.Sprite);

    /// <summary>
    /// The translation's z is the depth that the list sorts by.
    /// </summary>
    private static Matrix4x4 At(float z) => Matrix4x4.CreateTranslation(0, 0, z);

    [Fact]
    public void SortsByLayerThenFarToNearKeepingCallOrderForTies()
    {
        var list = new DrawList();
        // (layer, depth, name): names give the expected position.
        (int Layer, float Depth, string Name)[] calls =
        [
            (1, 0.5f, "e"), (0, -1f, "c"), (0, 2f, "a"), (1, 0.5f, "f"), (0, 0f, "b1"),
            (-3, 0f, "_"), (0, 0f, "b2"), (5, float.NaN, "z"),
        ];
        foreach (var (layer, depth, name) in calls)
        {
            list.Add(new MeshDraw(Quad, At(depth), new Material(Base) { Name = name }, layer, default, default));
        }
        list.Sort();
        var names = Enumerable.Range(0, list.Count).Select(i => list[i].Material.Name);
        Assert.Equal(["_", "a", "b1", "b2", "c", "e", "f", "z"], names);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(17, true)]
    public void SortsManyDrawsLikeAStableOrderBy(int layers, bool addAfterASort)
    {
        // A fixed seed keeps the data the same on each run, so a failure can be repeated.
        var random = new Random(7);
        var list = new DrawList();
        var expected = new List<(int Layer, float Depth, int Call)>();
        for (var i = 0; i < 5000; i++)
        {
            // Centres the layers on zero so that negative ones occur: 5 gives -2 to 2, 16 gives -8
            // to 7 and 17 gives -8 to 8.
            var layer = random.Next(layers) - layers / 2;
            // Rounding to tenths leaves at most 201 depths for 5000 draws, which forces many ties
            // and so tests stability.
            var depth = (float)Math.Round(random.NextDouble() * 20 - 10, 1);
            // The call index travels in the UV's x and is read back after the sort.
            list.Add(new MeshDraw(Quad, At(depth), Base, layer, new Vector4(i, 0, 0, 0), default));
            expected.Add((layer, depth, i));
            // Sorting halfway and then adding more must give the same order as a single sort at
            // the end.
            if (addAfterASort && i == 2500)
            {
                list.Sort();
            }
        }
        list.Sort();
        // LINQ's OrderBy and ThenByDescending are stable, so ties stay in call order as the list
        // promises.
        var want = expected.OrderBy(e => e.Layer).ThenByDescending(e => e.Depth).Select(e => e.Call).ToArray();
        var got = Enumerable.Range(0, list.Count).Select(i => (int)list[i].MainTexUv.X).ToArray();
        Assert.Equal(want, got);
    }

    [Fact]
    public void TakesPropertyValuesAtTheCallSoOneBlockServesEveryDraw()
    {
        var list = new DrawList();
        var block = new MaterialPropertyBlock();
        var uv = new Vector4[1];
        uv[0] = new Vector4(0.25f, 0.5f, 0f, 0.5f);
        block.SetVectorArray("_MainTex_UV", uv);
        block.SetColor("_Hit", Color.Red);
        list.Add(Quad, At(0), Base, 0, block);
        // Changes the array and block already used by the first draw. Had that draw kept
        // references instead of values, it would now show the second set.
        uv[0] = new Vector4(0.25f, 0.5f, 0.75f, 0f);
        block.SetColor("_Hit", Color.Clear);
        list.Add(Quad, At(0), Base, 0, block);
        list.Add(Quad, At(0), Base, 0, null);

        Assert.Equal(new Vector4(0.25f, 0.5f, 0f, 0.5f), list.Submitted(0).MainTexUv);
        Assert.Equal(Color.Red, list.Submitted(0).Hit);
        Assert.Equal(new Vector4(0.25f, 0.5f, 0.75f, 0f), list.Submitted(1).MainTexUv);
        Assert.Equal(Color.Clear, list.Submitted(1).Hit);
        // Without a block the draw falls back to the whole texture.
        Assert.Equal(MeshDraw.WholeTexture, list.Submitted(2).MainTexUv);
    }

    [Fact]
    public void ABlockAnswersItsValuesByNameOrIdAndForgetsThemOnClear()
    {
        var block = new MaterialPropertyBlock();
        block.SetVector("_MainTex_UV", new Vector4(1, 2, 3, 4));
        block.SetColor("_Hit", Color.Yellow);
        block.SetVector("_Other", new Vector4(9, 9, 9, 9));
        Assert.True(block.TryGetVector(ShaderProperty.MainTexUv, out var uv));
        Assert.Equal(new Vector4(1, 2, 3, 4), uv);
        Assert.True(block.TryGetColor(ShaderProperty.Hit, out var hit));
        Assert.Equal(Color.Yellow, hit);
        Assert.True(block.TryGetVector(ShaderProperty.ToId("_Other"), out var other));
        Assert.Equal(new Vector4(9, 9, 9, 9), other);
        // Setting an empty array takes the earlier UV away, so the lookup fails instead of
        // returning the old vector.
        block.SetVectorArray("_MainTex_UV", []);
        Assert.False(block.TryGetMainTexUv(out _));
        block.Clear();
        Assert.False(block.TryGetHit(out _));
        Assert.False(block.TryGetVector(ShaderProperty.ToId("_Other"), out _));
    }
}
