/// <summary>
/// Where the tables write their error lines. One function, so the lines can move to the engine's
/// log in one place.
/// </summary>
internal static class TableLog
{
    /// <summary>Receives every line; tests listen here.</summary>
    internal static Action<string> Sink { get; set; } = Console.Error.WriteLine;

    /// <summary>Writes one error line.</summary>
    internal static void Error(string message) => Sink(message);
}
