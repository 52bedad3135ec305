using System.Runtime.CompilerServices;
using Swarmfall.Engine.Scene;

namespace Tamber.Framework;

/// <summary>
/// The singleton of one behaviour class, kept per scene world: the game has one world, and tests
/// that run side by side in worlds of their own do not see each other's singletons.
/// </summary>
internal static class SingletonSlot<T>
    where T : Behaviour
{
    private static readonly ConditionalWeakTable<SceneWorld, T> instances = [];

    /// <summary>The live instance of the current world, or null (a destroyed one counts as none).</summary>
    public static T? Current =>
        instances.TryGetValue(SceneWorld.Current, out var found) && found.SceneObject is { IsDestroyed: false } ? found : null;

    /// <summary>Makes <paramref name="behaviour"/> the instance of its world.</summary>
    public static void Set(T behaviour) => instances.AddOrUpdate(behaviour.SceneObject.World, behaviour);

    /// <summary>Forgets <paramref name="behaviour"/> when it is its world's instance.</summary>
    public static void Clear(T behaviour)
    {
        var world = behaviour.SceneObject.World;
        if (instances.TryGetValue(world, out var found) && ReferenceEquals(found, behaviour))
        {
            instances.Remove(world);
        }
    }

    /// <summary>True when another live instance already holds the world of <paramref name="behaviour"/>.</summary>
    public static bool IsTakenByOther(T behaviour) =>
        instances.TryGetValue(behaviour.SceneObject.World, out var found)
        && !ReferenceEquals(found, behaviour)
        && found.SceneObject is { IsDestroyed: false };
}
