namespace Swarmfall.TableImport;

/// <summary>The output folder could not take the tables; the previous tables are as they were (unless the message says otherwise).</summary>
public sealed class TableWriteException : Exception
{
    /// <summary>A failure described by <paramref name="message"/>.</summary>
    public TableWriteException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
