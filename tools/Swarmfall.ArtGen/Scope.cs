using SkiaSharp;

namespace Swarmfall.ArtGen;

/// <summary>Restores a canvas when disposed: the end of a transform or layer.</summary>
public readonly struct Scope : IDisposable
{
    private readonly SKCanvas canvas;

    public Scope(SKCanvas canvas)
    {
        this.canvas = canvas;
    }

    public void Dispose() => canvas.Restore();
}
