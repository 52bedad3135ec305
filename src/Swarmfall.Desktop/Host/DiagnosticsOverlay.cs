using System.Globalization;
using System.Numerics;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop;

/// <summary>The F3 overlay: frames per second, frame time, entity count and the seed, in a corner.</summary>
internal sealed class DiagnosticsOverlay
{
    private const float TextSize = 30f;
    private double smoothedFrame = 1.0 / 60.0;

    public bool Visible { get; set; }

    /// <summary>Takes the real length of the frame just run.</summary>
    public void Measure(double frameSeconds) =>
        smoothedFrame += (Math.Clamp(frameSeconds, 0, 1) - smoothedFrame) * 0.1;

    public void Draw(ICanvas canvas, int entities, int seed)
    {
        if (!Visible)
        {
            return;
        }
        var text = string.Create(CultureInfo.InvariantCulture,
            $"fps {1.0 / Math.Max(smoothedFrame, 1e-6):0}\nframe {smoothedFrame * 1000:0.0} ms\nentities {entities}\nseed {seed}");
        var size = canvas.MeasureText(text, canvas.DefaultFont, TextSize);
        var box = new Rect(16, 16, size.X + 32, size.Y + 24);
        canvas.FillRoundedRect(box, 12, new Color(0f, 0f, 0f, 0.7f));
        canvas.DrawText(text, new Vector2(32, 28), canvas.DefaultFont, TextSize, Color.White);
    }
}
