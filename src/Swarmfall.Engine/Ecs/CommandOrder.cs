namespace Swarmfall.Engine.Ecs;

/// <summary>Orders one stream's commands by sort key, then by recording order.</summary>
internal readonly struct CommandOrder : IComparer<Command>
{
    public int Compare(Command x, Command y)
    {
        var byKey = x.SortKey.CompareTo(y.SortKey);
        return byKey != 0 ? byKey : x.Sequence.CompareTo(y.Sequence);
    }
}
