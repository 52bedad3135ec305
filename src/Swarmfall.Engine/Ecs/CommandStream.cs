using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>The commands one thread recorded into a buffer, in recording order.</summary>
internal sealed class CommandStream
{
    public CommandStream(int index)
    {
        Index = index;
    }

    /// <summary>The stream's place in its buffer (0 for the main thread, else the worker's index).</summary>
    public int Index { get; }

    public Command[] Commands = new Command[64];

    /// <summary>How many entities this stream created; their real handles go to <see cref="Resolved"/> at playback.</summary>
    public int DeferredCount;
    public Entity[] Resolved = [];
    public int Count;
    public byte[] Payload = new byte[256];
    public int PayloadLength;
    public readonly List<object?> Objects = [];
    public bool IsSorted = true;

    public ref Command Append(CommandKind kind, int sortKey, Entity entity)
    {
        if (Count == Commands.Length)
        {
            Array.Resize(ref Commands, Count * 2);
        }
        if (Count > 0 && sortKey < Commands[Count - 1].SortKey)
        {
            IsSorted = false;
        }
        ref var command = ref Commands[Count];
        command.Kind = kind;
        command.Stream = (byte)Index;
        command.SortKey = sortKey;
        command.Sequence = Count;
        command.Entity = entity;
        command.Repeat = 0;
        command.ObjectIndex = -1;
        Count++;
        return ref command;
    }

    /// <summary>
    /// Records one more copy of a template into the last command when it instantiates the same
    /// template with the same sort key, so a spawn loop records a single command.
    /// </summary>
    public bool TryExtendInstantiate(int sortKey, Entity template)
    {
        if (Count == 0)
        {
            return false;
        }
        ref var last = ref Commands[Count - 1];
        if (last.Kind != CommandKind.Instantiate || last.SortKey != sortKey || last.Template != template
            || last.Repeat == ushort.MaxValue)
        {
            return false;
        }
        last.Repeat++;
        return true;
    }

    /// <summary>Stores a component value: raw bytes for plain structs, boxed otherwise.</summary>
    public void StoreValue<T>(ref Command command, T value)
    {
        var info = TypeId<T>.Info;
        if (info.Kind == ComponentKind.Value)
        {
            var size = info.Size;
            if (PayloadLength + size > Payload.Length)
            {
                Array.Resize(ref Payload, Math.Max(Payload.Length * 2, PayloadLength + size));
            }
            Unsafe.WriteUnaligned(ref Payload[PayloadLength], value);
            command.PayloadOffset = PayloadLength;
            PayloadLength += size;
        }
        else if (info.HasColumn)
        {
            command.ObjectIndex = Objects.Count;
            Objects.Add(value);
        }
    }

    /// <summary>Stores a buffer element: raw bytes when it holds no references, boxed otherwise.</summary>
    public void StoreElement<T>(ref Command command, T element)
        where T : struct
    {
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>())
        {
            command.ObjectIndex = Objects.Count;
            Objects.Add(element);
            return;
        }
        var size = Unsafe.SizeOf<T>();
        if (PayloadLength + size > Payload.Length)
        {
            Array.Resize(ref Payload, Math.Max(Payload.Length * 2, PayloadLength + size));
        }
        Unsafe.WriteUnaligned(ref Payload[PayloadLength], element);
        command.PayloadOffset = PayloadLength;
        PayloadLength += size;
    }

    public void Clear()
    {
        Array.Clear(Resolved, 0, Math.Min(DeferredCount, Resolved.Length));
        DeferredCount = 0;
        Count = 0;
        PayloadLength = 0;
        Objects.Clear();
        IsSorted = true;
    }
}
