namespace Swarmfall.Engine.Ecs;

/// <summary>Orders one stream's commands by sort key, then by recording order.</summary>
internal static class CommandOrder
{
    // A span sorted with a struct comparer boxes it and wraps its Compare in a new delegate on every
    // call; one delegate made once sorts every playback without allocating.
    public static readonly Comparison<Command> ByKeyThenSequence = Compare;

    private static int Compare(Command x, Command y)
    {
        var byKey = x.SortKey.CompareTo(y.SortKey);
        return byKey != 0 ? byKey : x.Sequence.CompareTo(y.Sequence);
    }
}
