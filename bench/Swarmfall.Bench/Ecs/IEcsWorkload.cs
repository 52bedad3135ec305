namespace Swarmfall.Bench.Ecs;

/// <summary>
/// One measured ECS workload. Its shape (counts, component sizes, steps) is fixed by its name, so a
/// peer ECS can implement the same workload and be timed by the same <see cref="WorkloadTimer"/>.
/// </summary>
public interface IEcsWorkload : IDisposable
{
    /// <summary>The figure's name, for example <c>ecs.iterate.1m</c>.</summary>
    string Name { get; }

    /// <summary>How many operations (entities, copies) one <see cref="Run"/> performs.</summary>
    int OperationsPerRun { get; }

    /// <summary>Builds the world; not timed.</summary>
    void Setup();

    /// <summary>The timed work.</summary>
    void Run();

    /// <summary>Restores the state <see cref="Run"/> expects; not timed.</summary>
    void Reset();
}
