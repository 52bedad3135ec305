namespace Swarmfall.Engine.Ecs;

/// <summary>Appends a recorded element (raw bytes or boxed) to a buffer column, for command-buffer playback.</summary>
internal interface IBufferAppender
{
    void Append(Array column, int row, ReadOnlySpan<byte> bytes, object? boxed);
}
