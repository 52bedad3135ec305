namespace Swarmfall.Engine.Ecs;

/// <summary>The process-wide table of component kinds; ids are dense and shared by every world.</summary>
internal static class ComponentRegistry
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<Type, ComponentTypeInfo> ByType = [];
    private static ComponentTypeInfo[] byId = new ComponentTypeInfo[64];
    private static int count;

    /// <summary>The number of registered kinds; ids run from 0 to Count - 1.</summary>
    public static int Count => Volatile.Read(ref count);

    public static ComponentTypeInfo Get(int id) => byId[id];

    public static ComponentTypeInfo GetOrRegister(Type type)
    {
        lock (Gate)
        {
            if (ByType.TryGetValue(type, out var known))
            {
                return known;
            }
            var info = ComponentTypeInfo.Create(count, type);
            if (count == byId.Length)
            {
                var grown = new ComponentTypeInfo[count * 2];
                Array.Copy(byId, grown, count);
                byId = grown;
            }
            byId[count] = info;
            ByType[type] = info;
            Volatile.Write(ref count, count + 1);
            return info;
        }
    }
}
