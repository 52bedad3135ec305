namespace Swarmfall.Game.Tests.Tables;

/// <summary>Collects the tables' error lines while a test runs; tests that log share one collection.</summary>
public sealed class TableLogCapture : IDisposable
{
    private readonly Action<string> previous;

    public TableLogCapture()
    {
        previous = TableLog.Sink;
        TableLog.Sink = Lines.Add;
    }

    public List<string> Lines { get; } = [];

    public void Dispose() => TableLog.Sink = previous;
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableLogCollection
{
    public const string Name = "table log";
}
