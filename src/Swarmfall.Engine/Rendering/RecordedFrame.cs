namespace Swarmfall.Engine.Rendering;

/// <summary>What one frame drew, as a recording renderer kept it.</summary>
public sealed class RecordedFrame
{
    internal RecordedFrame(long number, DrawList draws, IReadOnlyList<CanvasCommand> canvas, Color clearColor)
    {
        Number = number;
        drawList = draws;
        generation = draws.Generation;
        Canvas = canvas;
        ClearColor = clearColor;
    }

    /// <summary>The frame's number, counting from 0.</summary>
    public long Number { get; }

    private readonly DrawList drawList;
    private readonly int generation;

    /// <summary>
    /// The mesh draws, sorted in drawing order. The renderer refills the list when the next frame
    /// begins; reading it after that fails (copy <see cref="Draws"/> to keep a frame longer).
    /// </summary>
    public DrawList DrawList => drawList.Generation == generation
        ? drawList
        : throw new InvalidOperationException($"The draws of frame {Number} were reused by a later frame.");

    /// <summary>The canvas calls in call order.</summary>
    public IReadOnlyList<CanvasCommand> Canvas { get; }

    /// <summary>The colour the frame was cleared to.</summary>
    public Color ClearColor { get; }

    /// <summary>The mesh draws in drawing order.</summary>
    public IReadOnlyList<MeshDraw> Draws
    {
        get
        {
            var list = new MeshDraw[DrawList.Count];
            for (var i = 0; i < list.Length; i++)
            {
                list[i] = DrawList[i];
            }
            return list;
        }
    }
}
