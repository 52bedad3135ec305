using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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

    /// <summary>Copies a value for a new instance (managed objects and buffers are copied).</summary>
    public static void Instance(ComponentTypeInfo info, Array source, int sourceRow, Array target, int targetRow)
    {
        if (info.Kind == ComponentKind.Value)
        {
            Blit(info.Size, source, sourceRow, target, targetRow);
        }
        else
        {
            info.Ops!.CopyForInstance(source, sourceRow, target, targetRow);
        }
    }

    /// <summary>Writes raw bytes of a plain struct into a row.</summary>
    public static void Write(int size, ReadOnlySpan<byte> bytes, Array target, int targetRow)
    {
        ref var to = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(target), (nint)targetRow * size);
        Unsafe.CopyBlockUnaligned(ref to, ref MemoryMarshal.GetReference(bytes), (uint)size);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Blit(int size, Array source, int sourceRow, Array target, int targetRow)
    {
        ref var from = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(source), (nint)sourceRow * size);
        ref var to = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(target), (nint)targetRow * size);
        Unsafe.CopyBlockUnaligned(ref to, ref from, (uint)size);
    }
}
