using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Swarmfall.Engine.Ecs;

/// <summary>Copies single values between columns; plain structs go as raw bytes, without a virtual call.</summary>
internal static class RowCopy
{
    /// <summary>Copies a value as it stands.</summary>
    public static void Move(ComponentTypeInfo info, Array source, int sourceRow, Array target, int targetRow)
    {
        if (info.Kind == ComponentKind.Value)
        {
            Blit(info.Size, source, sourceRow, target, targetRow);
        }
        else
        {
            info.Ops!.Copy(source, sourceRow, target, targetRow);
        }
    }

    /// <summary>
    /// The first element of a column. Columns are one-dimensional zero-based arrays, whose data
    /// all start at the same offset, so reading it as a byte array skips the method-table lookup.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ref byte Data(Array column) => ref MemoryMarshal.GetArrayDataReference(Unsafe.As<byte[]>(column));

    /// <summary>Writes raw bytes of a plain struct into a row.</summary>
    public static void Write(int size, ReadOnlySpan<byte> bytes, Array target, int targetRow)
    {
        ref var to = ref Unsafe.Add(ref Data(target), (nint)targetRow * size);
        Unsafe.CopyBlockUnaligned(ref to, ref MemoryMarshal.GetReference(bytes), (uint)size);
    }

    // A fill copies from its own first rows, at most this many bytes at a time, so the source of
    // every copy is still in the first-level cache.
    private const int FillBlockBytes = 4096;

    /// <summary>
    /// Gives rows [start, start + count) of a plain-struct column the value at <paramref name="sourceRow"/>:
    /// one clear when the value is all zero bytes (most template columns), else the value written
    /// once and copied forward in doubling blocks.
    /// </summary>
    public static void Fill(int size, Array source, int sourceRow, Array target, int start, int count)
    {
        if (count <= 0)
        {
            return;
        }
        ref var value = ref Unsafe.Add(ref Data(source), (nint)sourceRow * size);
        ref var to = ref Unsafe.Add(ref Data(target), (nint)start * size);
        var total = (nuint)count * (nuint)size;
        if (MemoryMarshal.CreateReadOnlySpan(ref value, size).IndexOfAnyExcept((byte)0) < 0)
        {
            Unsafe.InitBlockUnaligned(ref to, 0, (uint)total);
            return;
        }
        Unsafe.CopyBlockUnaligned(ref to, ref value, (uint)size);
        var done = (nuint)size;
        var block = (nuint)Math.Max(size, FillBlockBytes / size * size);
        while (done < total)
        {
            var step = Math.Min(Math.Min(done, block), total - done);
            Unsafe.CopyBlockUnaligned(ref Unsafe.Add(ref to, done), ref to, (uint)step);
            done += step;
        }
    }

    // Component rows are small; fixed-width moves beat a call to the general block copy.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Blit(int size, Array source, int sourceRow, Array target, int targetRow)
    {
        ref var from = ref Unsafe.Add(ref Data(source), (nint)sourceRow * size);
        ref var to = ref Unsafe.Add(ref Data(target), (nint)targetRow * size);
        switch (size)
        {
            case 1:
                to = from;
                break;
            case 4:
                Unsafe.WriteUnaligned(ref to, Unsafe.ReadUnaligned<int>(ref from));
                break;
            case 8:
                Unsafe.WriteUnaligned(ref to, Unsafe.ReadUnaligned<long>(ref from));
                break;
            case 12:
                Unsafe.WriteUnaligned(ref to, Unsafe.ReadUnaligned<long>(ref from));
                Unsafe.WriteUnaligned(ref Unsafe.Add(ref to, 8), Unsafe.ReadUnaligned<int>(ref Unsafe.Add(ref from, 8)));
                break;
            case 16:
                Unsafe.WriteUnaligned(ref to, Unsafe.ReadUnaligned<Vector128<byte>>(ref from));
                break;
            default:
                Unsafe.CopyBlockUnaligned(ref to, ref from, (uint)size);
                break;
        }
    }
}
