namespace Swarmfall.Engine.Ecs;

/// <summary>The columns to copy from one archetype's row to another's, worked out once per pair.</summary>
internal sealed class CopyPlan
{
    private readonly Step[] steps;

    private CopyPlan(Step[] steps)
    {
        this.steps = steps;
    }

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
        return new CopyPlan([.. steps]);
    }

    /// <summary>Copies one template row into a new instance's row.</summary>
    public void CopyInstance(Chunk source, int sourceRow, Chunk target, int targetRow)
    {
        var sourceColumns = source.Columns;
        var targetColumns = target.Columns;
        foreach (ref readonly var step in steps.AsSpan())
        {
            var from = sourceColumns[step.Source]!;
            var to = targetColumns[step.Target]!;
            if (step.Size > 0)
            {
                RowCopy.Blit(step.Size, from, sourceRow, to, targetRow);
            }
            else
            {
                step.Ops.CopyForInstance(from, sourceRow, to, targetRow);
            }
        }
    }

    /// <summary>Fills rows [start, start + count) of a chunk with copies of one template row, column by column.</summary>
    public void FillInstances(Chunk source, int sourceRow, Chunk target, int start, int count)
    {
        foreach (ref readonly var step in steps.AsSpan())
        {
            step.Ops.FillInstances(source.Columns[step.Source]!, sourceRow, target.Columns[step.Target]!, start, count);
        }
    }

    /// <summary>One column to copy; <see cref="Size"/> is the byte width of a plain struct, 0 when <see cref="Ops"/> must copy.</summary>
    private readonly record struct Step(int Source, int Target, int Size, ColumnOps Ops);
}
