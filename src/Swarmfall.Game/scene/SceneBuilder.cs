using Swarmfall.Engine.Scene;

/// <summary>
/// Builds checked scene-file objects in the current scene world with their roots inactive, so no
/// behaviour wakes before every field is set and the conversion has run.
/// </summary>
internal static class SceneBuilder
{
    /// <summary>The objects by name, with their behaviours attached and fields set.</summary>
    public static Dictionary<string, SceneObject> Build(List<SceneObjectSpec> specs)
    {
        var built = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var spec in specs)
        {
            built.Add(spec.Name, Create(spec, built));
        }
        var behaviours = new List<(SceneBehaviourSpec Spec, Behaviour Instance)>();
        foreach (var spec in specs)
        {
            foreach (var form in spec.Behaviours)
            {
                var instance = (Behaviour)Activator.CreateInstance(form.Type)!;
                built[spec.Name].AddBehaviour(instance);
                behaviours.Add((form, instance));
            }
        }
        foreach (var (form, instance) in behaviours)
        {
            foreach (var field in form.Fields)
            {
                field.Assign(instance, field.IsReference ? Resolve(field, built) : field.Value);
            }
        }
        return built;
    }

    /// <summary>Activates the roots that the file wants active: their behaviours wake now.</summary>
    public static void Wake(List<SceneObjectSpec> specs, Dictionary<string, SceneObject> built)
    {
        foreach (var spec in specs)
        {
            if (!spec.IsTemplate && spec.Parent == null)
            {
                built[spec.Name].SetActive(spec.Active);
            }
        }
    }

    /// <summary>Removes built objects that never woke.</summary>
    public static void Discard(Dictionary<string, SceneObject> built)
    {
        foreach (var node in built.Values)
        {
            if (!node.IsTemplate && node.Parent == null)
            {
                node.DestroyImmediate();
            }
        }
    }

    private static SceneObject Create(SceneObjectSpec spec, Dictionary<string, SceneObject> built)
    {
        SceneObject node;
        if (spec.IsTemplate)
        {
            node = SceneObject.CreateTemplate(spec.Name);
        }
        else if (spec.Parent == null)
        {
            node = new SceneObject(spec.Name);
            node.SetActive(false);
        }
        else
        {
            node = new SceneObject(spec.Name, built[spec.Parent]);
            node.SetActive(spec.Active);
        }
        node.LocalPosition = spec.Position;
        node.LocalRotation = spec.Rotation;
        node.LocalScale = new System.Numerics.Vector3(spec.Scale);
        return node;
    }

    private static object? Resolve(SceneFieldSpec field, Dictionary<string, SceneObject> built)
    {
        if (field.Reference == null)
        {
            return null;
        }
        var target = built[field.Reference];
        return field.ValueType == typeof(SceneObject) ? target : target.Behaviours.First(field.ValueType.IsInstanceOfType);
    }
}
