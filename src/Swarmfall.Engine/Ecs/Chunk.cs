using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A block of entities of one archetype: the entity handles and one array per component kind,
/// all of the same capacity, so row i of every column belongs to entity i.
/// </summary>
internal sealed class Chunk
{
    public Chunk(Archetype archetype, int capacity)
    {
        Archetype = archetype;
        // Pinned like the plain-struct columns, so ForEach may ask for its rows ahead by address.
        Entities = GC.AllocateArray<Entity>(capacity, pinned: true);
        Columns = new Array?[archetype.Types.Length];
        Addresses = new nint[Columns.Length];
        for (var i = 0; i < Columns.Length; i++)
        {
            Columns[i] = archetype.Infos[i].Ops?.CreateColumn(capacity);
            if (archetype.Infos[i].Kind == ComponentKind.Value)
            {
                Addresses[i] = AddressOf(Columns[i]!);
            }
        }
    }

    /// <summary>The first element of each plain-struct column (those are pinned), 0 for other columns.</summary>
    public nint[] Addresses { get; }

    public Archetype Archetype { get; }

    public Entity[] Entities { get; }

    /// <summary>One column per archetype type, null for tags.</summary>
    public Array?[] Columns { get; }

    public int Count { get; set; }

    public int Capacity => Entities.Length;

    public bool IsFull => Count == Entities.Length;

    private static unsafe nint AddressOf(Array pinnedColumn) => (nint)Unsafe.AsPointer(ref RowCopy.Data(pinnedColumn));
}
