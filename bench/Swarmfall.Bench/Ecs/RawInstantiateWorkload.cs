/*
 * Fills twelve arrays in turn, each with a single repeated value. The arrays are allocated with
 * the object and each run overwrites all their rows with the same values, so runs can repeat with
 * nothing to prepare or undo between them.
 */
using System.Numerics;

namespace Swarmfall.Bench.Ecs;

/// <summary>
/// The floor of instantiation: the template's twelve values written into twelve plain arrays of
/// 10,000 rows, one array after the other.
/// </summary>
public sealed class RawInstantiateWorkload : IEcsWorkload
{
    private const int Count = 10_000;
    private readonly Position[] positions = new Position[Count];
    private readonly Velocity[] velocities = new Velocity[Count];
    private readonly Part0[] part0 = new Part0[Count];
    private readonly Part1[] part1 = new Part1[Count];
    private readonly Part2[] part2 = new Part2[Count];
    private readonly Part3[] part3 = new Part3[Count];
    private readonly Part4[] part4 = new Part4[Count];
    private readonly Part5[] part5 = new Part5[Count];
    private readonly Part6[] part6 = new Part6[Count];
    private readonly Part7[] part7 = new Part7[Count];
    private readonly Part8[] part8 = new Part8[Count];
    private readonly Part9[] part9 = new Part9[Count];

    public string Name => "ecs.instantiate.raw.10k";

    /// <summary>
    /// One operation is one row across the twelve arrays, so dividing a run's time by this gives a
    /// cost per entity, not per value: 10,000 operations cover 120,000 element writes.
    /// </summary>
    public int OperationsPerRun => Count;

    public void Setup()
    {
    }

    public void Run()
    {
        // Default values are written out like the others, although the rows already hold them, so
        // these arrays cost a full pass too.
        Write(positions, default);
        Write(velocities, new Velocity { Value = new Vector3(1, 2, 3) });
        Write(part0, default);
        Write(part1, default);
        Write(part2, default);
        Write(part3, default);
        Write(part4, default);
        Write(part5, default);
        Write(part6, default);
        Write(part7, default);
        Write(part8, default);
        Write(part9, default);
    }

    public void Reset()
    {
    }

    public void Dispose()
    {
    }

    private static void Write<T>(T[] rows, T value)
    {
        rows.AsSpan().Fill(value);
    }
}
