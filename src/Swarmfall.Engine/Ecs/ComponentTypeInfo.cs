/*
 * Sorts a runtime type into one of five storage cases and pairs it with the column operations that
 * fit. Create is the way in: it tests the type in a fixed order, builds the matching generic
 * ColumnOps by reflection and hands the result to the private constructor. The instance is
 * immutable afterwards, and CopyPlan reads its Kind, Size and Ops to choose how a column is
 * copied.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Swarmfall.Engine.Ecs;

/// <summary>What the world knows about one component kind: its id, storage and copy operations.</summary>
internal sealed class ComponentTypeInfo
{
    private ComponentTypeInfo(int id, Type type, Type displayType, ComponentKind kind, int size, ColumnOps? ops)
    {
        Id = id;
        Type = type;
        DisplayType = displayType;
        Kind = kind;
        Size = size;
        Ops = ops;
    }

    public int Id { get; }

    /// <summary>The stored type (<c>BufferData&lt;T&gt;</c> for buffers).</summary>
    public Type Type { get; }

    /// <summary>The type named in messages (the element type for buffers).</summary>
    public Type DisplayType { get; }

    public ComponentKind Kind { get; }

    /// <summary>Bytes per value for <see cref="ComponentKind.Value"/> kinds, else 0.</summary>
    public int Size { get; }

    /// <summary>Null for tags, which have no column.</summary>
    public ColumnOps? Ops { get; }

    /// <summary>
    /// False for tags alone, which lets CopyPlan skip them and playback treat adding one as a pure
    /// archetype change.
    /// </summary>
    public bool HasColumn => Ops is not null;

    public string Name => Kind == ComponentKind.Buffer ? $"DynamicBuffer<{DisplayType.Name}>" : DisplayType.Name;

    public static ComponentTypeInfo Create(int id, Type type)
    {
        // Must come before the class test: BufferData<T> is itself a class and would otherwise be
        // registered as a managed component.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(BufferData<>))
        {
            var element = type.GetGenericArguments()[0];
            var ops = (ColumnOps)Activator.CreateInstance(typeof(BufferColumnOps<>).MakeGenericType(element))!;
            return new ComponentTypeInfo(id, type, element, ComponentKind.Buffer, 0, ops);
        }
        if (!type.IsValueType)
        {
            var ops = (ColumnOps)Activator.CreateInstance(typeof(ManagedColumnOps<>).MakeGenericType(type))!;
            return new ComponentTypeInfo(id, type, type, ComponentKind.Managed, 0, ops);
        }
        // Private fields and auto-property backing fields count too, so only a struct with no
        // instance state becomes a tag.
        if (type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Length == 0)
        {
            return new ComponentTypeInfo(id, type, type, ComponentKind.Tag, 0, null);
        }
        var valueOps = (ColumnOps)Activator.CreateInstance(typeof(ValueColumnOps<>).MakeGenericType(type))!;
        var probe = (Func<bool>)typeof(ComponentTypeInfo).GetMethod(nameof(ContainsReferences), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(type).CreateDelegate(typeof(Func<bool>));
        var size = (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(type).Invoke(null, null)!;
        // A struct holding references reports size 0, which sends CopyPlan to Ops instead of a raw
        // byte copy that would hide the references from the garbage collector. A struct of two
        // ints reports 8.
        return probe()
            ? new ComponentTypeInfo(id, type, type, ComponentKind.ValueWithReferences, 0, valueOps)
            : new ComponentTypeInfo(id, type, type, ComponentKind.Value, size, valueOps);
    }

    private static bool ContainsReferences<T>() => RuntimeHelpers.IsReferenceOrContainsReferences<T>();
}
