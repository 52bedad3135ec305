namespace Swarmfall.Engine.Ecs;

/// <summary>The registered id of a stored type, resolved once per type.</summary>
internal static class TypeId<T>
{
    public static readonly int Value = ComponentRegistry.GetOrRegister(typeof(T)).Id;

    public static ComponentTypeInfo Info => ComponentRegistry.Get(Value);
}
