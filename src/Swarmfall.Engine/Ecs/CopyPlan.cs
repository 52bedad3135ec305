namespace Swarmfall.Engine.Ecs;

/// <summary>The columns to copy from one archetype's row to another's, worked out once per pair.</summary>
internal sealed class CopyPlan
{
    private readonly int[] sourceColumns;
    private readonly int[] targetColumns;
    private readonly ComponentTypeInfo[] infos;

    private CopyPlan(int[] sourceColumns, int[] targetColumns, ComponentTypeInfo[] infos)
    {
        this.sourceColumns = sourceColumns;
        this.targetColumns = targetColumns;
        this.infos = infos;
    }

    public static CopyPlan Between(Archetype source, Archetype target)
    {
        var from = new List<int>();
        var to = new List<int>();
        var kinds = new List<ComponentTypeInfo>();
        for (var i = 0; i < target.Infos.Length; i++)
        {
            var s = source.ColumnOf(target.Types[i]);
            if (s >= 0 && target.Infos[i].HasColumn)
            {
                from.Add(s);
                to.Add(i);
                kinds.Add(target.Infos[i]);
            }
        }
        return new CopyPlan([.. from], [.. to], [.. kinds]);
    }

    public void CopyInstance(Chunk source, int sourceRow, Chunk target, int targetRow)
    {
        var sourceCols = source.Columns;
        var targetCols = target.Columns;
        for (var i = 0; i < infos.Length; i++)
        {
            RowCopy.Instance(infos[i], sourceCols[sourceColumns[i]]!, sourceRow, targetCols[targetColumns[i]]!, targetRow);
        }
    }
}
