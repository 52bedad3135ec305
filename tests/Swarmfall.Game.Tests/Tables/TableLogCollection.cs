namespace Swarmfall.Game.Tests.Tables;

/// <summary>Tests that read the error log run one after another: the engine's log has one sink.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TableLogCollection
{
    public const string Name = "table log";
}
