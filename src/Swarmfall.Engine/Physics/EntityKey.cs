using Swarmfall.Engine.Ecs;

namespace Swarmfall.Engine.Physics;

/// <summary>An entity handle packed into the stable 64-bit key the physics core tracks pairs by.</summary>
internal static class EntityKey
{
    public static ulong Of(Entity entity) => ((ulong)(uint)entity.Index << 32) | (uint)entity.Version;

    public static Entity ToEntity(ulong key) => new((int)(key >> 32), (int)(uint)key);
}
