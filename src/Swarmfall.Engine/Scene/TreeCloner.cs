/*
 * Cloning takes two passes that share one map from originals to their copies: CloneNode builds the
 * new tree, then Remap redirects the scene references held by each copied behaviour. The second
 * pass waits for the whole tree, since a field may refer to an object that is copied later.
 * Reflection finds the fields, and the result for each type is cached across calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Swarmfall.Engine.Scene;

/// <summary>
/// Copies an object tree for instantiation. Behaviours are copied field by field; fields that refer to
/// objects or behaviours of the original tree (alone, in arrays or in lists) are pointed at their copies.
/// Other reference fields are shared with the original: behaviours build such state in Awake.
/// </summary>
internal static class TreeCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Clone(SceneObject original, SceneWorld world)
    {
        // Keys compare by identity, so a behaviour type that overrides Equals cannot make two
        // originals share one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = original.CloneNode(world, null, map);
        foreach (var twin in map.Values.OfType<Behaviour>())
        {
            Remap(twin, map);
        }
        return copy;
    }

    private static void Remap(Behaviour twin, Dictionary<object, object> map)
    {
        foreach (var field in FieldsByType.GetOrAdd(twin.GetType(), ReferenceFields))
        {
            var value = field.GetValue(twin);
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(value, remapped))
            {
                field.SetValue(twin, remapped);
            }
        }
    }

    private static object? RemapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Behaviour:
                // A target outside the cloned tree has no entry in the map, so the copy keeps
                // referring to the same object.
                return map.TryGetValue(value, out var copy) ? copy : value;
            // Elements are replaced in a fresh array because the twin may still hold the
            // original's own; [a, outside] becomes [copy of a, outside].
            case Array array when IsSceneType(array.GetType().GetElementType()!):
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                {
                    newArray.SetValue(RemapValue(newArray.GetValue(i), map), i);
                }
                return newArray;
            case IList list when IsSceneList(list.GetType()):
                var newList = (IList)Activator.CreateInstance(list.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(RemapValue(item, map));
                }
                return newList;
            default:
                return value;
        }
    }

    private static bool IsSceneType(Type type) =>
        typeof(SceneObject).IsAssignableFrom(type) || typeof(Behaviour).IsAssignableFrom(type);

    /// <summary>
    /// Only List&lt;T&gt; itself matches; a class derived from it, or a list of lists, stays
    /// shared.
    /// </summary>
    private static bool IsSceneList(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsSceneType(type.GetGenericArguments()[0]);

    private static FieldInfo[] ReferenceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Reflection on a derived type omits private fields of its bases, so each level is read
        // separately, stopping before Behaviour.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.FieldType.IsValueType));
        }
        return [.. fields];
    }
}
