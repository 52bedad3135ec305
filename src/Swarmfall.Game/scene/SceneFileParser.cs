/*
 * Turns the text of a scene file into a list of plans, creating no scene objects itself. Parse
 * reads each section into plans, converting values to their field types on the way, and checks
 * parents and references once the whole file is known, since a name may point to an object further
 * down. The list and the name index fill up during reading and are never cleared, so an instance
 * serves one call of Parse. The first problem found ends the work with a SceneFileException built
 * by Fail.
 */
using System.Reflection;
using System.Text.Json;
using Swarmfall.Engine.Resources;
using Swarmfall.Engine.Scene;

/// <summary>
/// Reads and checks a whole scene file before anything is built: known keys, known behaviours and
/// fields, values of the right type, unique names and references to objects that exist.
/// </summary>
internal sealed class SceneFileParser(string file, SceneCatalog catalog, ResourceStore resources)
{
    /// <summary>
    /// Serves both the check for unknown keys and its message. A new key must be listed here and
    /// also read in ReadObject, or files that use it are refused.
    /// </summary>
    private static readonly string[] ObjectKeys = ["name", "parent", "position", "rotation", "scale", "active", "components"];
    /// <summary>
    /// Kept in the order of the file; CheckParents compares positions in it.
    /// </summary>
    private readonly List<SceneObjectPlan> plans = [];
    /// <summary>
    /// Objects and templates share this one index, so a template cannot reuse an object's name.
    /// Case counts: "Hero" and "hero" are two names.
    /// </summary>
    private readonly Dictionary<string, SceneObjectPlan> byName = new(StringComparer.Ordinal);

    /// <summary>The checked objects of the file, live objects first, then templates.</summary>
    public List<SceneObjectPlan> Parse(string text)
    {
        // JSON elements can be read only until the document is disposed at the end of this method,
        // so values are converted during reading rather than kept as elements.
        using var document = ParseJson(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw Fail("", "", "the file must hold one object with \"objects\" and \"templates\"");
        }
        // Neither section is required: "{}" gives an empty list.
        foreach (var section in Properties(root, "", ""))
        {
            if (section.Name is not ("objects" or "templates"))
            {
                throw Fail("", "", $"unknown key \"{section.Name}\" (expected \"objects\" or \"templates\")");
            }
            ReadSection(section.Value, section.Name == "templates");
        }
        CheckParents();
        CheckReferences();
        return plans;
    }

    private JsonDocument ParseJson(string text)
    {
        try
        {
            // Comments and trailing commas, which strict JSON forbids, are accepted in scene
            // files.
            return JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw Fail("", "", $"not valid JSON ({e.Message})", e);
        }
    }

    private void ReadSection(JsonElement section, bool templates)
    {
        if (section.ValueKind != JsonValueKind.Array)
        {
            throw Fail("", "", $"\"{(templates ? "templates" : "objects")}\" must be an array of objects");
        }
        foreach (var item in section.EnumerateArray())
        {
            var plan = ReadObject(item, templates);
            if (!byName.TryAdd(plan.Name, plan))
            {
                throw Fail(plan.Name, "", "another object has the same name");
            }
            plans.Add(plan);
        }
    }

    private SceneObjectPlan ReadObject(JsonElement item, bool template)
    {
        // The kind is tested first because TryGetProperty throws on anything but an object. The
        // name is read before the other keys so that later errors can state it.
        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("name", out var nameJson) || nameJson.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(nameJson.GetString()))
        {
            // Without a name the error gives a running number that counts on across both sections:
            // after two objects have been read, the next is "#3".
            throw Fail($"#{plans.Count + 1}", "", "every object needs a \"name\" string");
        }
        var name = nameJson.GetString()!;
        foreach (var key in Properties(item, name, ""))
        {
            if (!ObjectKeys.Contains(key.Name))
            {
                throw Fail(name, key.Name, $"unknown key (expected one of {string.Join(", ", ObjectKeys)})");
            }
        }
        // Only a missing key takes its default. A key that is present must have the right form, so
        // "parent": null fails instead of meaning no parent.
        var plan = new SceneObjectPlan
        {
            Name = name,
            IsTemplate = template,
            Parent = Optional(item, name, "parent", static j => j.ValueKind == JsonValueKind.String ? j.GetString() : throw new FormatException("expected an object name"), null),
            Position = Optional(item, name, "position", static j => SceneValues.ReadVector3(j), default),
            Rotation = Optional(item, name, "rotation", static j => SceneValues.ReadRotation(j), System.Numerics.Quaternion.Identity),
            Scale = Optional(item, name, "scale", SceneValues.ReadFloat, 1f),
            Active = Optional(item, name, "active", static j => (bool)SceneValues.Read(j, typeof(bool)), true),
        };
        if (template && plan.Parent != null)
        {
            throw Fail(name, "parent", "a template stands alone and has no parent");
        }
        if (item.TryGetProperty("components", out var components))
        {
            ReadComponents(plan, components);
        }
        return plan;
    }

    private void ReadComponents(SceneObjectPlan plan, JsonElement components)
    {
        if (components.ValueKind != JsonValueKind.Object)
        {
            throw Fail(plan.Name, "components", "expected an object of authoring forms");
        }
        foreach (var form in Properties(components, plan.Name, "components"))
        {
            // Find gives null for an unknown name and for an ambiguous one alike; IsAmbiguous then
            // selects the message.
            var type = catalog.Find(form.Name) ?? throw Fail(plan.Name, form.Name, catalog.IsAmbiguous(form.Name)
                ? $"several behaviours are named \"{form.Name}\": use the full name"
                : $"unknown authoring form \"{form.Name}\"");
            if (form.Value.ValueKind != JsonValueKind.Object)
            {
                throw Fail(plan.Name, form.Name, "expected an object of field values");
            }
            var behaviour = new SceneBehaviourPlan(type);
            foreach (var field in Properties(form.Value, plan.Name, form.Name))
            {
                behaviour.Fields.Add(ReadField(plan.Name, type, field));
            }
            plan.Behaviours.Add(behaviour);
        }
    }

    private SceneFieldPlan ReadField(string objectName, Type form, JsonProperty field)
    {
        var where = $"{form.Name}.{field.Name}";
        var member = FindMember(form, field.Name) ?? throw Fail(objectName, where, $"unknown field \"{field.Name}\" of {form.Name}");
        var type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        // A nullable field is read as its underlying type, so float? takes a number and a JSON
        // null is refused as a mismatch.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (!SceneValues.IsSupported(type))
        {
            throw Fail(objectName, where, $"a field of type {type.Name} cannot be set from a scene file");
        }
        // Only the name is stored here, because the target may not have been read yet;
        // CheckReference looks it up later. A JSON null becomes a reference without a name.
        if (SceneValues.IsReference(type))
        {
            return field.Value.ValueKind switch
            {
                JsonValueKind.Null => new SceneFieldPlan(member, type) { IsReference = true },
                JsonValueKind.String => new SceneFieldPlan(member, type) { IsReference = true, Reference = field.Value.GetString() },
                _ => throw Fail(objectName, where, $"expected the name of an object or null, found {field.Value.GetRawText()}"),
            };
        }
        // The value readers throw FormatException without knowing whose value they read; the
        // object and field are added here.
        try
        {
            return new SceneFieldPlan(member, type)
            {
                Value = SceneAssets.IsAsset(type) ? SceneAssets.Read(field.Value, type, resources) : SceneValues.Read(field.Value, type),
            };
        }
        catch (FormatException e)
        {
            throw Fail(objectName, where, e.Message, e);
        }
    }

    /// <summary>
    /// Finds a public instance field that is not read-only, or else a property with a public
    /// setter; the name must match in case. Members declared by Behaviour itself are left out,
    /// while those of classes between it and the form are found.
    /// </summary>
    private static MemberInfo? FindMember(Type form, string name)
    {
        var field = form.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        if (field is { IsInitOnly: false } && field.DeclaringType != typeof(Behaviour))
        {
            return field;
        }
        var property = form.GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        return property is { CanWrite: true } && property.SetMethod!.IsPublic && property.DeclaringType != typeof(Behaviour) ? property : null;
    }

    private void CheckParents()
    {
        foreach (var plan in plans)
        {
            if (plan.Parent == null)
            {
                continue;
            }
            // A template is reported like a missing object, since live objects cannot hang under
            // one.
            if (!byName.TryGetValue(plan.Parent, out var parent) || parent.IsTemplate)
            {
                throw Fail(plan.Name, "parent", $"no object named \"{plan.Parent}\" to be the parent");
            }
            // With the child at index 2 and its parent at index 5 the file is refused.
            if (plans.IndexOf(parent) > plans.IndexOf(plan))
            {
                throw Fail(plan.Name, "parent", $"the parent \"{plan.Parent}\" must come before its children");
            }
        }
    }

    private void CheckReferences()
    {
        foreach (var plan in plans)
        {
            foreach (var behaviour in plan.Behaviours)
            {
                foreach (var field in behaviour.Fields)
                {
                    CheckReference(plan, behaviour, field);
                }
            }
        }
    }

    private void CheckReference(SceneObjectPlan plan, SceneBehaviourPlan behaviour, SceneFieldPlan field)
    {
        // Covers plain values as well as references set to null.
        if (field.Reference == null)
        {
            return;
        }
        var where = $"{behaviour.Type.Name}.{field.Member.Name}";
        if (!byName.TryGetValue(field.Reference, out var target))
        {
            throw Fail(plan.Name, where, $"refers to \"{field.Reference}\", and no object has that name");
        }
        // A SceneObject field accepts any named object, templates included. Other reference fields
        // need a behaviour on the target that fits the field's type, which may be a base class or
        // an interface.
        if (field.ValueType != typeof(SceneObject) && !target.Behaviours.Any(b => field.ValueType.IsAssignableFrom(b.Type)))
        {
            throw Fail(plan.Name, where, $"refers to \"{field.Reference}\", which has no {field.ValueType.Name}");
        }
    }

    /// <summary>
    /// Reads one key of an object, giving the fallback when it is absent and turning the reader's
    /// FormatException into an error that names the object and key.
    /// </summary>
    private T Optional<T>(JsonElement item, string objectName, string key, Func<JsonElement, T> read, T fallback)
    {
        if (!item.TryGetProperty(key, out var json))
        {
            return fallback;
        }
        try
        {
            return read(json);
        }
        catch (FormatException e)
        {
            throw Fail(objectName, key, e.Message, e);
        }
    }

    // The members of a JSON object; a key given twice is an error rather than a silent overwrite.
    private List<JsonProperty> Properties(JsonElement json, string objectName, string where)
    {
        // The JSON document keeps repeated keys and TryGetProperty returns the last, so callers
        // run this check before looking keys up. The element must be a JSON object, or enumeration
        // throws.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var list = new List<JsonProperty>();
        foreach (var property in json.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw Fail(objectName, where.Length == 0 ? property.Name : $"{where}.{property.Name}", "given twice");
            }
            list.Add(property);
        }
        return list;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions such as "??" and switch arms.
    /// </summary>
    private SceneFileException Fail(string objectName, string field, string problem, Exception? inner = null) =>
        new(file, objectName, field, problem, inner);
}
