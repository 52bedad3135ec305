namespace Swarmfall.Engine.Input;

/// <summary>One frame of a recording: how long it lasted and the input it read.</summary>
public sealed record RecordedFrame(float DeltaSeconds, InputSnapshot Input);
