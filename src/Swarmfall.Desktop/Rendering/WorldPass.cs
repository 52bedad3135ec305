using System.Numerics;
using Raylib_cs;
using Swarmfall.Engine.Rendering;
using EngineColor = Swarmfall.Engine.Rendering.Color;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// Draws the sorted mesh draws with the sprite shader into one large batch. Each vertex carries
/// its own texture coordinate (the mesh uv mapped by "_MainTex_UV") and colour ("_Hit"), so draws
/// of one texture share a draw call whatever their values.
/// </summary>
internal sealed unsafe class WorldPass : IDisposable
{
    /// <summary>Quads the batch holds before it must flush (the crowd plus room to spare).</summary>
    public const int BatchQuads = 32768;

    private readonly Raylib_cs.Shader shader;
    private readonly RaylibTextures textures;
    private readonly RenderBatch* batch;

    public WorldPass(RaylibTextures textures)
    {
        this.textures = textures;
        shader = Raylib.LoadShaderFromMemory(SpriteShaderSource.Vertex, SpriteShaderSource.Fragment);
        batch = (RenderBatch*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)sizeof(RenderBatch));
        *batch = Rlgl.LoadRenderBatch(1, BatchQuads);
        Rlgl.SetRenderBatchActive(batch);
    }

    public void Draw(DrawList draws, in Matrix4x4 worldToCanvas)
    {
        if (draws.Count == 0)
        {
            return;
        }
        Raylib.BeginShaderMode(shader);
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            DrawOne(in draw, worldToCanvas);
        }
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        System.Runtime.InteropServices.NativeMemory.Free(batch);
        Raylib.UnloadShader(shader);
    }

    private void DrawOne(in MeshDraw draw, in Matrix4x4 worldToCanvas)
    {
        var texture = draw.Material.MainTexture;
        var mesh = draw.Mesh;
        if (texture == null || mesh.Vertices.Length == 0)
        {
            return;
        }
        var toCanvas = draw.Transform * worldToCanvas;
        var gpuTexture = textures[texture];
        if (mesh.IsUnitQuad && TryDrawAsRectangle(gpuTexture, draw, toCanvas))
        {
            return;
        }
        Rlgl.SetTexture(gpuTexture.Id);
        var outline = mesh.QuadOutline;
        if (outline != null)
        {
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(EngineColor.ToByte(draw.Hit.R), EngineColor.ToByte(draw.Hit.G), EngineColor.ToByte(draw.Hit.B), EngineColor.ToByte(draw.Hit.A));
            for (var k = 0; k < 4; k++)
            {
                Vertex(mesh, outline[k], draw.MainTexUv, toCanvas);
            }
            Rlgl.End();
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(EngineColor.ToByte(draw.Hit.R), EngineColor.ToByte(draw.Hit.G), EngineColor.ToByte(draw.Hit.B), EngineColor.ToByte(draw.Hit.A));
        foreach (var index in mesh.Triangles)
        {
            Vertex(mesh, index, draw.MainTexUv, toCanvas);
        }
        Rlgl.End();
    }

    /// <summary>
    /// The unit quad under a transform without shear or mirroring, with a positive uv rectangle, is
    /// one call of raylib's textured rectangle (the corner maths runs natively, not call by call).
    /// </summary>
    private static bool TryDrawAsRectangle(Texture2D texture, in MeshDraw draw, in Matrix4x4 toCanvas)
    {
        var uvMap = draw.MainTexUv;
        if (uvMap.X <= 0f || uvMap.Y <= 0f)
        {
            return false;
        }
        // Canvas y runs down: the quad's (0, 1) corner is its top-left on screen.
        var topLeft = new Vector2(toCanvas.M21 + toCanvas.M41, toCanvas.M22 + toCanvas.M42);
        var across = new Vector2(toCanvas.M11, toCanvas.M12);
        var down = new Vector2(-toCanvas.M21, -toCanvas.M22);
        var width = across.Length();
        var height = down.Length();
        var cross = across.X * down.Y - across.Y * down.X;
        if (width <= 0f || height <= 0f || MathF.Abs(Vector2.Dot(across, down)) > 1e-3f * width * height || cross <= 0f)
        {
            return false;
        }
        var source = new Rectangle(
            uvMap.Z * texture.Width, (1f - uvMap.W - uvMap.Y) * texture.Height, uvMap.X * texture.Width, uvMap.Y * texture.Height);
        var rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI);
        var tint = new Raylib_cs.Color(EngineColor.ToByte(draw.Hit.R), EngineColor.ToByte(draw.Hit.G), EngineColor.ToByte(draw.Hit.B), EngineColor.ToByte(draw.Hit.A));
        Raylib.DrawTexturePro(texture, source, new Rectangle(topLeft.X, topLeft.Y, width, height), Vector2.Zero, rotation, tint);
        return true;
    }

    private static void Vertex(Swarmfall.Engine.Rendering.Mesh mesh, int index, Vector4 uvMap, in Matrix4x4 toCanvas)
    {
        var uv = index < mesh.Uv.Length ? mesh.Uv[index] : Vector2.Zero;
        // Mesh uv runs bottom-up; the GPU texture's rows run top-down.
        Rlgl.TexCoord2f(uv.X * uvMap.X + uvMap.Z, 1f - (uv.Y * uvMap.Y + uvMap.W));
        var p = Vector3.Transform(mesh.Vertices[index], toCanvas);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
