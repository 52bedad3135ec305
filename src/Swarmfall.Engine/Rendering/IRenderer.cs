using Swarmfall.Engine.Resources;
using System.Numerics;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// The frame's drawing, called on the main thread. Between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/>, game systems add mesh draws (kept, then sorted by layer and by depth far
/// to near) and the user interface draws on <see cref="Canvas"/>; the end of the frame draws the
/// meshes first and the canvas calls over them in call order.
/// </summary>
public interface IRenderer
{
    /// <summary>Immediate drawing in canvas units, for the user interface.</summary>
    ICanvas Canvas { get; }

    /// <summary>
    /// Maps world units to canvas units for mesh draws (the camera). The default puts the world's
    /// origin at the canvas centre, 100 canvas units to a world unit, y up.
    /// </summary>
    Matrix4x4 WorldToCanvas { get; set; }

    /// <summary>The colour the canvas is cleared to at the start of a frame.</summary>
    Color ClearColor { get; set; }

    /// <summary>The number of frames ended so far.</summary>
    long FrameCount { get; }

    /// <summary>Starts a frame: forgets the previous frame's draws and canvas calls.</summary>
    void BeginFrame();

    /// <summary>
    /// Queues one mesh draw with a model-to-world transform, a material, a render layer and optional
    /// per-draw values ("_MainTex_UV", "_Hit"), read from the block at this call.
    /// </summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 transform, Material material, int layer, MaterialPropertyBlock? properties = null);

    /// <summary>
    /// Queues a draw whose "_MainTex_UV" and "_Hit" are given as values: the same draw as one with a
    /// property block holding them, for a loop of thousands of draws that would refill one block each time.
    /// </summary>
    void DrawMesh(Mesh mesh, in Matrix4x4 transform, Material material, int layer, Vector4 mainTexUv, Color hit);

    /// <summary>Sorts the mesh draws, draws them, then replays the canvas calls, and shows the frame.</summary>
    void EndFrame();

    /// <summary>Loads a PNG texture by resource path ("Sprites/Hero"); the same path gives the same texture.</summary>
    Texture LoadTexture(string resourcePath);

    /// <summary>Loads a PNG texture by resource path from <paramref name="resources"/>; the same store and path give the same texture.</summary>
    Texture LoadTexture(string resourcePath, ResourceStore resources);

    /// <summary>Makes a texture from 8-bit RGBA pixels, rows top to bottom.</summary>
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Makes a readable texture from 8-bit RGBA pixels: it keeps a copy the game reads with <see cref="Texture.GetPixels"/>.</summary>
    Texture CreateReadableTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Decodes a PNG or JPEG file's bytes (from outside, say) into a new texture; fails with <see cref="InvalidDataException"/>.</summary>
    Texture LoadTextureFromMemory(string name, ReadOnlySpan<byte> encodedImage);

    /// <summary>Reads a texture of this renderer back: 8-bit RGBA pixels, rows top to bottom.</summary>
    byte[] ReadPixels(Texture texture);
}
