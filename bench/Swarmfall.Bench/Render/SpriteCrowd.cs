using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Bench.Render;

/// <summary>A crowd of sprite quads spread over the view, drawn the way the sprite renderer draws them.</summary>
internal sealed class SpriteCrowd
{
    private readonly Mesh quad = new()
    {
        Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
        Triangles = [0, 2, 1, 2, 3, 1],
        Uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
    };

    private readonly Matrix4x4[] transforms;
    private readonly Vector4[] frames;
    private readonly Color[] tints;
    private readonly MaterialPropertyBlock block = new();
    private readonly Vector4[] uv = new Vector4[1];
    private readonly Material material;

    public SpriteCrowd(int count, Material material, float size)
    {
        this.material = material;
        var random = new Random(20_000);
        transforms = new Matrix4x4[count];
        frames = new Vector4[count];
        tints = new Color[count];
        for (var i = 0; i < count; i++)
        {
            var x = (float)(random.NextDouble() * 10.8 - 5.4);
            var y = (float)(random.NextDouble() * 19.2 - 9.6);
            // Depth follows the quad's bottom edge, as the sprite animation system sets it.
            transforms[i] = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(x, y, y * 0.001f);
            frames[i] = new Vector4(0.5f, 0.5f, random.Next(2) * 0.5f, random.Next(2) * 0.5f);
            tints[i] = i % 10 == 0 ? new Color(1, 1, 1, 0.6f) : Color.Clear;
        }
    }

    public int Count => transforms.Length;

    /// <summary>One frame's draws: one property block refilled per draw.</summary>
    public void Draw(IRenderer renderer)
    {
        block.SetVectorArray(ShaderProperty.MainTexUv, uv);
        for (var i = 0; i < transforms.Length; i++)
        {
            uv[0] = frames[i];
            block.SetColor(ShaderProperty.Hit, tints[i]);
            renderer.DrawMesh(quad, transforms[i], material, 0, block);
        }
    }
}
