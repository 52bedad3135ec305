namespace Swarmfall.Engine.Ecs;

/// <summary>
/// One recorded change, kept small because playback streams through many of them; its value
/// lives in the stream's payload bytes or object list.
/// </summary>
internal struct Command
{
    public CommandKind Kind;
    public byte Stream;

    /// <summary>For an instantiation: how many further copies of the template follow (their deferred numbers are consecutive).</summary>
    public ushort Repeat;
    public int SortKey;
    public int Sequence;
    public Entity Entity;

    /// <summary>The component kind, or the template's index for an instantiation.</summary>
    public int TypeId;

    // The payload offset (0 or more), the complement of an object index (negative), or the
    // template's version for an instantiation.
    private int data;

    /// <summary>The number of entities an instantiation makes.</summary>
    public readonly int Copies => Repeat + 1;

    public Entity Template
    {
        readonly get => new(TypeId, data);
        set
        {
            TypeId = value.Index;
            data = value.Version;
        }
    }

    public int PayloadOffset
    {
        readonly get => Math.Max(data, 0);
        set => data = value;
    }

    /// <summary>The index of a boxed value in the stream's object list, or -1 when the value is raw bytes.</summary>
    public int ObjectIndex
    {
        readonly get => data < 0 ? ~data : -1;
        set => data = value < 0 ? 0 : ~value;
    }
}
