namespace Swarmfall.Engine.Rendering;

/// <summary>
/// What one frame drew, as a recording renderer kept it. The renderer refills its lists when the
/// next frame begins; reading <see cref="DrawList"/> or <see cref="Canvas"/> after that fails (copy
/// <see cref="Draws"/> to keep a frame longer).
/// </summary>
public sealed class RecordedFrame
{
    private readonly DrawList drawList;
    private readonly int drawGeneration;
    private readonly CanvasCommandList canvas;
    private readonly int canvasGeneration;

    internal RecordedFrame(long number, DrawList draws, int drawGeneration, CanvasCommandList canvas, int canvasGeneration, Color clearColor)
    {
        Number = number;
        drawList = draws;
        this.drawGeneration = drawGeneration;
        this.canvas = canvas;
        this.canvasGeneration = canvasGeneration;
        ClearColor = clearColor;
    }

    /// <summary>The frame's number, counting from 0.</summary>
    public long Number { get; }

    /// <summary>The colour the frame was cleared to.</summary>
    public Color ClearColor { get; }

    /// <summary>The mesh draws, sorted in drawing order.</summary>
    public DrawList DrawList => drawList.Generation == drawGeneration ? drawList : throw Reused();

    /// <summary>The canvas calls in call order.</summary>
    public IReadOnlyList<CanvasCommand> Canvas => canvas.Generation == canvasGeneration ? canvas.Commands : throw Reused();

    /// <summary>A copy of the mesh draws in drawing order, to keep.</summary>
    public IReadOnlyList<MeshDraw> Draws
    {
        get
        {
            var list = DrawList;
            var copy = new MeshDraw[list.Count];
            for (var i = 0; i < copy.Length; i++)
            {
                copy[i] = list[i];
            }
            return copy;
        }
    }

    private InvalidOperationException Reused() => new($"The draws of frame {Number} were reused by a later frame.");
}
