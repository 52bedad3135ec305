/*
 * Checks the renderer that records frames instead of showing them. Textures are loaded from a
 * temporary folder through a ResourceStore, while meshes and canvas calls go between BeginFrame
 * and EndFrame and are then read from LastFrame. The tests also fix the rules around that cycle:
 * calls out of turn throw, a kept frame's draw list expires when the next frame begins, and a
 * warmed-up frame allocates no memory.
 */
using System.Numerics;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Tests.Rendering;

public sealed class RecordingRendererTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one gets its own folder, and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-render-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private static byte[] Png(int width, int height) =>
        new TestPng { Width = width, Height = height, Samples = new byte[width * height * 4] }.Encode();

    [Fact]
    public void TexturesComeFromPngFilesOncePerPath()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sprites"));
        File.WriteAllBytes(Path.Combine(root, "Sprites", "Hero.png"), Png(256, 128));
        File.WriteAllText(Path.Combine(root, "Sprites", "Fake.png"), "not a picture");
        var cut = Png(8, 8);
        // The last 20 bytes are the 12-byte IEND chunk, the 4-byte CRC of IDAT and the final 4
        // bytes of compressed data. The header and its size stay intact, so only a check of the
        // pixels can notice the damage.
        File.WriteAllBytes(Path.Combine(root, "Sprites", "Cut.png"), cut[..(cut.Length - 20)]);
        var renderer = new RecordingRenderer(new ResourceStore(root));

        var hero = renderer.LoadTexture("Sprites/Hero");
        Assert.Equal((256, 128), (hero.Width, hero.Height));
        // The same instance must come back, so callers that load one path share one texture.
        Assert.Same(hero, renderer.LoadTexture("Sprites/Hero"));
        Assert.Throws<ResourceNotFoundException>(() => renderer.LoadTexture("Sprites/Missing"));
        Assert.Throws<InvalidDataException>(() => renderer.LoadTexture("Sprites/Fake"));
        // A sound header over damaged pixels is refused at load, as the window refuses it.
        Assert.Throws<InvalidDataException>(() => renderer.LoadTexture("Sprites/Cut"));
    }

    [Fact]
    public void AFrameRecordsSortedMeshesAndCanvasCallsAndClosesOpenClips()
    {
        var renderer = new RecordingRenderer(new ResourceStore(root));
        var material = new Material(Shader.Sprite);
        renderer.BeginFrame();
        // The nearer mesh is submitted first on purpose. Only sorting by depth, larger z first,
        // gives the expected order of far, then near.
        renderer.DrawMesh(new Mesh { Name = "near" }, Matrix4x4.CreateTranslation(0, 0, 0.001f), material, 0);
        renderer.DrawMesh(new Mesh { Name = "far" }, Matrix4x4.CreateTranslation(0, 0, 0.002f), material, 0);
        // This clip is left open, so the PopClip expected below has to come from EndFrame.
        renderer.Canvas.PushClip(new Rect(0, 0, 10, 10));
        renderer.Canvas.FillRect(new Rect(1, 1, 2, 2), Color.Green);
        renderer.EndFrame();

        var frame = renderer.LastFrame!;
        Assert.Equal(["far", "near"], frame.Draws.Select(d => d.Mesh.Name));
        Assert.Equal(
            [CanvasCommandKind.PushClip, CanvasCommandKind.FillRect, CanvasCommandKind.PopClip],
            frame.Canvas.Select(c => c.Kind));
        Assert.Equal(1, renderer.FrameCount);
    }

    [Fact]
    public void DrawsOutsideAFrameFail()
    {
        var renderer = new RecordingRenderer(new ResourceStore(root));
        Assert.Throws<InvalidOperationException>(() =>
            renderer.DrawMesh(new Mesh(), Matrix4x4.Identity, new Material(Shader.Sprite), 0));
        Assert.Throws<InvalidOperationException>(renderer.EndFrame);
        renderer.BeginFrame();
        Assert.Throws<InvalidOperationException>(renderer.BeginFrame);
    }

    [Fact]
    public void AKeptFrameNoticesWhenItsDrawListIsReused()
    {
        var renderer = new RecordingRenderer(new ResourceStore(root));
        renderer.BeginFrame();
        renderer.EndFrame();
        var first = renderer.LastFrame!;
        Assert.Equal(0, first.DrawList.Count);
        renderer.BeginFrame();
        // The list can be read until the next BeginFrame. After that, touching it throws instead
        // of showing another frame's draws.
        Assert.Throws<InvalidOperationException>(() => first.DrawList);
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var renderer = new RecordingRenderer(new ResourceStore(root));
        var mesh = new Mesh();
        var material = new Material(Shader.Sprite);
        var block = new MaterialPropertyBlock();
        var uv = new Vector4[1];
        // One frame's worth of varied work: 2000 draws with changing depth, order and properties,
        // plus clip, shape and text calls. Mesh, material, block and array are made outside, so
        // the test's own setup isn't counted.
        void Frame()
        {
            renderer.BeginFrame();
            block.SetVectorArray(ShaderProperty.MainTexUv, uv);
            for (var i = 0; i < 2000; i++)
            {
                uv[0] = new Vector4(0.5f, 0.5f, i % 2 * 0.5f, 0f);
                block.SetColor(ShaderProperty.Hit, i % 7 == 0 ? Color.White : Color.Clear);
                renderer.DrawMesh(mesh, Matrix4x4.CreateTranslation(i, -i, i * 0.001f), material, i % 3, block);
            }
            renderer.Canvas.PushClip(new Rect(0, 0, 500, 500));
            renderer.Canvas.FillRoundedRect(new Rect(10, 10, 100, 40), 8, Color.Gray);
            renderer.Canvas.DrawText("wave 3", new Vector2(20, 20), renderer.Canvas.DefaultFont, 32, Color.White);
            renderer.Canvas.PopClip();
            renderer.EndFrame();
        }
        // Buffers that grow on demand reach their full size in these frames, before anything is
        // measured.
        for (var warm = 0; warm < 20; warm++)
        {
            Frame();
        }
        // The least of a few frames: the runtime's own tier-up work may land in any one of them.
        var least = long.MaxValue;
        for (var measured = 0; measured < 5; measured++)
        {
            // The counter covers this thread only, so allocations on other threads don't disturb
            // the result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }
}
