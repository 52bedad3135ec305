using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>The columns to copy from one archetype's row to another's, worked out once per pair.</summary>
internal sealed class CopyPlan
{
    // Row widths copied by fixed-width moves; plain structs of other widths go by block copy.
    private static readonly int[] Widths = [1, 2, 4, 8, 12, 16];

    // Plain-struct columns grouped by width (the groups end at widthEnds), then the others.
    private readonly ColumnPair[] values;
    private readonly int[] widthEnds;
    private readonly Step[] blocks;
    private readonly Step[] others;

    private CopyPlan(List<Step> steps)
    {
        var fixedWidth = steps.Where(s => Widths.Contains(s.Size)).OrderBy(s => s.Size).ToList();
        values = [.. fixedWidth.Select(s => new ColumnPair(s.Source, s.Target))];
        widthEnds = [.. Widths.Select(w => fixedWidth.Count(s => s.Size <= w))];
        blocks = [.. steps.Where(s => s.Size > 0 && !Widths.Contains(s.Size))];
        others = [.. steps.Where(s => s.Size == 0)];
        AllSteps = [.. steps];
    }

    private Step[] AllSteps { get; }

    public static CopyPlan Between(Archetype source, Archetype target)
    {
        var steps = new List<Step>();
        for (var i = 0; i < target.Infos.Length; i++)
        {
            var from = source.ColumnOf(target.Types[i]);
            var info = target.Infos[i];
            if (from >= 0 && info.HasColumn)
            {
                steps.Add(new Step(from, i, info.Kind == ComponentKind.Value ? info.Size : 0, info.Ops!));
            }
        }
        return new CopyPlan(steps);
    }

    /// <summary>Copies one template row into a new instance's row.</summary>
    public void CopyInstance(Chunk source, int sourceRow, Chunk target, int targetRow)
    {
        CopyValues(source.Addresses, sourceRow, target.Addresses, targetRow);
        if (blocks.Length + others.Length > 0)
        {
            CopyRest(source.Columns, sourceRow, target.Columns, targetRow, target.Archetype.Pool);
        }
    }

    /// <summary>Fills rows [start, start + count) of a chunk with copies of one template row, column by column.</summary>
    public void FillInstances(Chunk source, int sourceRow, Chunk target, int start, int count)
    {
        foreach (ref readonly var step in AllSteps.AsSpan())
        {
            if (step.Size > 0)
            {
                RowCopy.Fill(step.Size, source.Columns[step.Source]!, sourceRow, target.Columns[step.Target]!, start, count);
            }
            else
            {
                step.Ops.FillInstances(source.Columns[step.Source]!, sourceRow, target.Columns[step.Target]!, start, count, target.Archetype.Pool);
            }
        }
    }

    // No calls inside, so the loops keep their state in registers; plain-struct columns are
    // pinned, so rows are reached through the chunks' column addresses.
    private void CopyValues(nint[] sourceColumns, int sourceRow, nint[] targetColumns, int targetRow)
    {
        var pairs = values.AsSpan();
        var ends = widthEnds;
        Copy<byte>(pairs[..ends[0]], sourceColumns, sourceRow, targetColumns, targetRow);
        Copy<short>(pairs[ends[0]..ends[1]], sourceColumns, sourceRow, targetColumns, targetRow);
        Copy<int>(pairs[ends[1]..ends[2]], sourceColumns, sourceRow, targetColumns, targetRow);
        Copy<long>(pairs[ends[2]..ends[3]], sourceColumns, sourceRow, targetColumns, targetRow);
        Copy<Bytes12>(pairs[ends[3]..ends[4]], sourceColumns, sourceRow, targetColumns, targetRow);
        Copy<Bytes16>(pairs[ends[4]..ends[5]], sourceColumns, sourceRow, targetColumns, targetRow);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Copy<TWidth>(ReadOnlySpan<ColumnPair> pairs, nint[] sourceColumns, int sourceRow, nint[] targetColumns, int targetRow)
        where TWidth : unmanaged
    {
        foreach (var pair in pairs)
        {
            var from = (TWidth*)sourceColumns[pair.Source] + sourceRow;
            var to = (TWidth*)targetColumns[pair.Target] + targetRow;
            Unsafe.WriteUnaligned(to, Unsafe.ReadUnaligned<TWidth>(from));
        }
    }

    private void CopyRest(Array?[] sourceColumns, int sourceRow, Array?[] targetColumns, int targetRow, BufferStoragePool pool)
    {
        foreach (ref readonly var step in blocks.AsSpan())
        {
            RowCopy.Blit(step.Size, sourceColumns[step.Source]!, sourceRow, targetColumns[step.Target]!, targetRow);
        }
        foreach (ref readonly var step in others.AsSpan())
        {
            step.Ops.CopyForInstance(sourceColumns[step.Source]!, sourceRow, targetColumns[step.Target]!, targetRow, pool);
        }
    }

    /// <summary>One column to copy; <see cref="Size"/> is the byte width of a plain struct, 0 when <see cref="Ops"/> must copy.</summary>
    private readonly record struct Step(int Source, int Target, int Size, ColumnOps Ops);

    private readonly record struct ColumnPair(int Source, int Target);

#pragma warning disable CS0649 // Copied whole as raw row bytes; the fields only give the width.
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Bytes12
    {
        public long Low;
        public int High;
    }

    private struct Bytes16
    {
        public long Low;
        public long High;
    }
#pragma warning restore CS0649
}
