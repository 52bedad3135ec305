using Swarmfall.Engine;

/// <summary>Where the tables write their error lines: one function, so the destination is one line.</summary>
internal static class TableLog
{
    /// <summary>Writes one error line.</summary>
    internal static void Error(string message) => Log.Error(message);
}
