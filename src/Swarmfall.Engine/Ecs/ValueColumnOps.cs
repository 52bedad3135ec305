using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>Column operations for a struct or a class component stored as <c>T[]</c>.</summary>
internal class ValueColumnOps<T> : ColumnOps
{
    // Plain structs are pinned, so a chunk can keep their addresses for raw row copies.
    public override Array CreateColumn(int capacity) =>
        RuntimeHelpers.IsReferenceOrContainsReferences<T>() ? new T[capacity] : GC.AllocateArray<T>(capacity, pinned: true);

    public override void Copy(Array source, int sourceRow, Array target, int targetRow) =>
        ((T[])target)[targetRow] = ((T[])source)[sourceRow];

    // Plain structs are filled as raw bytes by the copy plan; this serves structs holding references.
    public override void FillInstances(Array source, int sourceRow, Array target, int start, int count, BufferStoragePool pool) =>
        Array.Fill((T[])target, ((T[])source)[sourceRow], start, count);

    public override void Clear(Array column, int row) => ((T[])column)[row] = default!;

    public override void SetBoxed(Array column, int row, object? value) => ((T[])column)[row] = (T)value!;
}
