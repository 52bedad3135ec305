namespace Swarmfall.Engine.Ecs;

/// <summary>
/// Marks a template entity: it takes part in no query unless the query asks for prefabs, and
/// <see cref="EntityManager.Instantiate(Entity)"/> drops the mark from the copies.
/// </summary>
public struct Prefab
{
}
