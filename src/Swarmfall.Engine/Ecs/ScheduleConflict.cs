namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Two systems of one band of a group that touch the same component kind, at least one of them
/// writing it, with nothing setting which of them runs first.
/// </summary>
public sealed record ScheduleConflict(SystemBase First, SystemBase Second, Type Component, bool BothWrite)
{
    /// <inheritdoc />
    public override string ToString() =>
        BothWrite
            ? $"{First.GetType().Name} and {Second.GetType().Name} both write {Component.Name} with no order between them"
            : $"{First.GetType().Name} and {Second.GetType().Name} share {Component.Name}, one writing what the other reads, with no order between them";
}
