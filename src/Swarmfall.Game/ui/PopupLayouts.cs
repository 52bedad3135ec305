/*
 * Teaches a resource store to build prefabs from layout files that also carry game behaviours.
 * Register hooks in the function made by PrefabSource; asked for a path, that function reads the
 * file and returns a prefab whose build step parses the text, lets UiLayout create the nodes, and
 * gives the result to a new LayoutParts. LayoutParts pairs nodes with their JSON, adds behaviours,
 * fills their fields by reflection and finally connects buttons and back actions. A layout mistake
 * found on the way stops the build with an exception that names the layout and node.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Swarmfall.Engine.Rendering;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;
using Swarmfall.Engine.UI;

namespace Tamber.Framework;

/// <summary>
/// Popup layouts: the toolkit's layout files ("Popups/PopupPause" → assets/Popups/PopupPause.ui.json)
/// plus the game's own parts on any node: "behaviours" (class name → field values, references as child
/// paths from that node, "." for the node itself), "onClick" (a method of the popup that the node's
/// button calls) and "onBack" (the same for Esc and the pad's B).
/// </summary>
public static class PopupLayouts
{
    /// <summary>
    /// Keys are held weakly, so remembering a store here does not keep it alive.
    /// </summary>
    private static readonly ConditionalWeakTable<ResourceStore, object> registered = [];

    /// <summary>
    /// Adds the popup layout source to <paramref name="store"/> once (the first registration's catalog of
    /// behaviours stays; the game's and the engine's by default). Register before any other layout source.
    /// </summary>
    public static void Register(ResourceStore store, SceneCatalog? catalog = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        // The lookup and the add must be one step, or two threads could both find the store
        // missing and add the source twice.
        lock (registered)
        {
            if (registered.TryGetValue(store, out _))
            {
                return;
            }
            registered.Add(store, store);
            store.AddPrefabSource(PrefabSource(store, catalog));
        }
    }

    /// <summary>A prefab source for <see cref="ResourceStore.AddPrefabSource"/>: layouts with the game's parts.</summary>
    public static Func<string, Prefab?> PrefabSource(ResourceStore store, SceneCatalog? catalog = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        var types = catalog ?? SceneCatalog.Default;
        return path =>
        {
            // A path without a layout file gives null rather than an exception, so this source
            // simply has no prefab for it.
            if (!store.Exists(path, UiLayout.Extension))
            {
                return null;
            }
            var json = File.ReadAllText(store.ResolveFile(path, UiLayout.Extension));
            // "Popups/PopupPause" gives "PopupPause"; without a slash LastIndexOf returns -1, the
            // slice starts at 0 and the whole path is the name.
            var name = path[(path.LastIndexOf('/') + 1)..];
            return new Prefab(name, root =>
            {
                // Parsed anew on every build, because the elements are valid only until the
                // document is disposed at the end of this step. Nothing may keep a JsonElement
                // beyond it.
                using var document = JsonDocument.Parse(json);
                var node = UiLayout.BuildInto(root, document.RootElement);
                // A new instance per build, since its lists hold the nodes and behaviours of that
                // build alone.
                new LayoutParts(path, store, types).Apply(node, document.RootElement);
            });
        };
    }

    /// <summary>The game's parts of one layout, applied in three passes: behaviours, fields, then listeners.</summary>
    private sealed class LayoutParts(string path, ResourceStore store, SceneCatalog catalog)
    {
        /// <summary>
        /// Filled by Collect with a parent before its children; the later passes follow this order.
        /// </summary>
        private readonly List<(UiNode Node, JsonElement Data)> nodes = [];
        private readonly List<(Behaviour Behaviour, UiNode Node, JsonElement Fields)> behaviours = [];

        /// <summary>
        /// The order of the passes matters. A field may refer to a behaviour on a node further down
        /// the file, so all behaviours must exist before the first field is set, and handler lookup
        /// likewise needs the behaviours in place.
        /// </summary>
        public void Apply(UiNode root, JsonElement data)
        {
            Collect(root, data);
            foreach (var (node, json) in nodes)
            {
                AddBehaviours(node, json);
            }
            foreach (var (behaviour, node, fields) in behaviours)
            {
                foreach (var field in fields.EnumerateObject())
                {
                    SetField(behaviour, node, field);
                }
            }
            foreach (var (node, json) in nodes)
            {
                BindListeners(root, node, json);
            }
        }

        // The layout's children were built in file order, so the n-th child object is the n-th entry.
        private void Collect(UiNode node, JsonElement data)
        {
            nodes.Add((node, data));
            if (!data.TryGetProperty("children", out var children))
            {
                return;
            }
            var index = 0;
            foreach (var child in children.EnumerateArray())
            {
                // Pairing is by position, so Collect has to run before anything else adds or
                // reorders children; a shifted index would give a node its neighbour's data.
                Collect(node.SceneObject.Children[index++].GetBehaviour<UiNode>()!, child);
            }
        }

        private void AddBehaviours(UiNode node, JsonElement data)
        {
            if (!data.TryGetProperty("behaviours", out var list))
            {
                return;
            }
            foreach (var entry in list.EnumerateObject())
            {
                var type = catalog.Find(entry.Name) ?? throw Fail(node, $"names a behaviour \"{entry.Name}\" that the game does not have");
                // Needs a constructor without parameters. The fields from the layout come only in
                // the next pass, so while AddBehaviour runs the object still has its initial
                // values.
                var behaviour = (Behaviour)Activator.CreateInstance(type)!;
                node.SceneObject.AddBehaviour(behaviour);
                behaviours.Add((behaviour, node, entry.Value));
            }
        }

        /// <summary>
        /// Matches the exact, case-sensitive name against public instance fields first, then
        /// properties. Inherited members count too, so a layout can set bgScale on a class derived
        /// from BasePopup.
        /// </summary>
        private void SetField(Behaviour behaviour, UiNode node, JsonProperty field)
        {
            var type = behaviour.GetType();
            var member = (MemberInfo?)type.GetField(field.Name, BindingFlags.Public | BindingFlags.Instance)
                ?? type.GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance)
                ?? throw Fail(node, $"sets \"{type.Name}.{field.Name}\", which it does not have");
            var valueType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
            object? value;
            try
            {
                value = Read(node, field.Value, valueType);
            }
            catch (FormatException e)
            {
                // Read and Reference know only the value at fault; their FormatException is turned
                // here into one that also tells the layout, node and member.
                throw Fail(node, $"{type.Name}.{field.Name}: {e.Message}");
            }
            if (member is FieldInfo info)
            {
                info.SetValue(behaviour, value);
            }
            else
            {
                ((PropertyInfo)member).SetValue(behaviour, value);
            }
        }

        /// <summary>
        /// Picks the conversion from the member's declared type, not from the JSON alone: the same
        /// string can become a colour, a prefab, a scene object or a behaviour.
        /// </summary>
        private object? Read(UiNode node, JsonElement json, Type type)
        {
            if (json.ValueKind == JsonValueKind.Null)
            {
                return null;
            }
            if (type == typeof(Color))
            {
                return RichText.ReadColor(json.GetString() ?? "") ?? throw new FormatException($"\"{json}\" is not a colour");
            }
            if (type == typeof(Prefab))
            {
                return store.LoadPrefab(json.GetString() ?? throw new FormatException("expected a resource path"));
            }
            if (type.IsArray && IsReference(type.GetElementType()!))
            {
                var items = json.EnumerateArray().Select(j => Reference(node, j, type.GetElementType()!)).ToArray();
                // The items arrive as object[], which reflection would refuse for a field such as
                // SceneObject[]; copying them into an array of the exact element type makes the
                // assignment valid.
                var array = Array.CreateInstance(type.GetElementType()!, items.Length);
                Array.Copy(items, array, items.Length);
                return array;
            }
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsReference(type.GetGenericArguments()[0]))
            {
                // The element type is known only at run time, so the list is created by reflection
                // and filled through the non-generic IList.
                var list = (IList)Activator.CreateInstance(type)!;
                foreach (var item in json.EnumerateArray())
                {
                    list.Add(Reference(node, item, type.GetGenericArguments()[0]));
                }
                return list;
            }
            return IsReference(type) ? Reference(node, json, type) : SceneValues.Read(json, type);
        }

        private static bool IsReference(Type type) => SceneValues.IsReference(type);

        /// <summary>
        /// Resolves a path from the node that carries the behaviour, not from the layout's root.
        /// For a SceneObject member the found node's object is the answer; for other types it is
        /// the first behaviour there that is of the type or derives from it, so "." on a Slider
        /// member takes the slider of the node itself.
        /// </summary>
        private object Reference(UiNode node, JsonElement json, Type type)
        {
            var target = json.GetString() ?? throw new FormatException("expected a child path");
            var found = target is "." or "" ? node : node.Find(target) ?? throw new FormatException($"no child \"{target}\"");
            if (type == typeof(SceneObject))
            {
                return found.SceneObject;
            }
            return found.SceneObject.Behaviours.FirstOrDefault(type.IsInstanceOfType)
                ?? throw new FormatException($"\"{target}\" has no {type.Name}");
        }

        private void BindListeners(UiNode root, UiNode node, JsonElement data)
        {
            if (data.TryGetProperty("onClick", out var click))
            {
                // The button must be on this very node; parents and children are not searched.
                var button = node.Get<Button>() ?? throw Fail(node, "has \"onClick\" but no button");
                button.OnClick.AddListener(Handler(root, node, click.GetString()!));
            }
            if (data.TryGetProperty("onBack", out var back))
            {
                node.Add<BackAction>().OnBack.AddListener(Handler(root, node, back.GetString()!));
            }
        }

        // The nearest behaviour at or above the node (inside the layout) with a public method of that name and no arguments.
        private Action Handler(UiNode root, UiNode node, string method)
        {
            // The root is still searched, then the walk ends, so a behaviour outside the layout
            // cannot be picked. A button deep inside PopupGamePlay's layout that names ButtonPause
            // climbs until it meets the popup, unless a nearer behaviour has such a method.
            for (var at = node.SceneObject; at != null; at = at == root.SceneObject ? null : at.Parent)
            {
                foreach (var behaviour in at.Behaviours)
                {
                    if (behaviour.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is { } info)
                    {
                        // The name is resolved once, during the build, and the delegate is bound
                        // to this instance. The method must return void, or creating the delegate
                        // throws.
                        return info.CreateDelegate<Action>(behaviour);
                    }
                }
            }
            throw Fail(node, $"calls \"{method}\", which no behaviour at or above it has");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write it after "?? throw".
        /// </summary>
        private InvalidDataException Fail(UiNode node, string problem) => new($"Layout \"{path}\", node \"{NodePath(node)}\" {problem}.");

        /// <summary>
        /// Climbs past the layout's root to the top of the scene; inserting at the front puts the
        /// outermost name first, as in "Canvas/Popup/Button".
        /// </summary>
        private static string NodePath(UiNode node)
        {
            var names = new List<string>();
            for (var at = node.SceneObject; at != null; at = at.Parent)
            {
                names.Insert(0, at.Name);
            }
            return string.Join('/', names);
        }
    }
}
