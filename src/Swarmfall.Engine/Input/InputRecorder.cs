using System.Text;

namespace Swarmfall.Engine.Input;

/// <summary>
/// Writes a run's input as it happens, one line per frame (<see cref="InputRecording"/> has the
/// format), so a run that crashes still leaves the frames before the crash.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly TextWriter writer;

    public InputRecorder(TextWriter writer, int seed, string scene)
        : this(writer, new InputRecording(seed, scene))
    {
    }

    /// <summary>Starts with the header of <paramref name="start"/> (seed, scene, clock, options, saves); its frames are not written.</summary>
    public InputRecorder(TextWriter writer, InputRecording start)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(start);
        this.writer = writer;
        start.WriteHeader(writer);
    }

    /// <summary>Starts a recording file (replacing one that is there).</summary>
    public static InputRecorder Create(string path, int seed, string scene) => Create(path, new InputRecording(seed, scene));

    /// <summary>Starts a recording file (replacing one that is there) with the header of <paramref name="start"/>.</summary>
    public static InputRecorder Create(string path, InputRecording start) =>
        new(new StreamWriter(path, append: false, new UTF8Encoding(false)), start);

    /// <summary>The frames recorded so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Records one frame: its seconds and the input it read.</summary>
    public void Record(float deltaSeconds, InputSnapshot input)
    {
        InputRecording.WriteFrame(writer, deltaSeconds, input);
        Frames++;
    }

    public void Dispose() => writer.Dispose();
}
