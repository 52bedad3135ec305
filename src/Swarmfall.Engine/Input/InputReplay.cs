namespace Swarmfall.Engine.Input;

/// <summary>
/// An input source that gives back a recording's frames in order, one per read; the host runs each
/// frame for the recorded <see cref="NextDelta"/>. After the last frame it reads as no input at all.
/// </summary>
public sealed class InputReplay : IInputSource
{
    private readonly InputRecording recording;
    private int next;

    public InputReplay(InputRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        this.recording = recording;
    }

    /// <summary>True once every recorded frame has been read.</summary>
    public bool Finished => next >= recording.Frames.Count;

    /// <summary>The seconds the next frame to read lasted when it was recorded (0 when finished).</summary>
    public float NextDelta => Finished ? 0f : recording.Frames[next].DeltaSeconds;

    public void Read(InputSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (Finished)
        {
            return;
        }
        snapshot.CopyFrom(recording.Frames[next].Input);
        next++;
    }
}
