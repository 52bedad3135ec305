namespace Swarmfall.Bench;

/// <summary>
/// One benchmark subject ("ecs", "physics", ...). Subjects are found by reflection, so adding a
/// subject is adding a class; each prints its figures through <see cref="BenchReport"/>.
/// </summary>
public interface IBenchSubject
{
    /// <summary>The word on the command line that runs this subject.</summary>
    string Name { get; }

    void Run(BenchReport report);
}
