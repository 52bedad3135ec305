using Swarmfall.Engine.Scene;

/// <summary>
/// Builds checked scene-file objects in the current scene world with their roots inactive, so no
/// behaviour wakes before every field is set and the conversion has run.
/// </summary>
internal static class SceneBuilder
{
    /// <summary>The objects by name, with their behaviours attached and fields set.</summary>
    public static Dictionary<string, SceneObject> Build(List<SceneObjectPlan> plans, string file)
    {
        var built = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        try
        {
            Fill(plans, built, file);
        }
        catch
        {
            Discard(built);
            throw;
        }
        return built;
    }

    private static void Fill(List<SceneObjectPlan> plans, Dictionary<string, SceneObject> built, string file)
    {
        foreach (var plan in plans)
        {
            built.Add(plan.Name, Create(plan, built));
        }
        var behaviours = new List<(string Name, SceneBehaviourPlan Plan, Behaviour Instance)>();
        foreach (var plan in plans)
        {
            foreach (var form in plan.Behaviours)
            {
                var instance = Guard(file, plan.Name, form.Type.Name, () => (Behaviour)Activator.CreateInstance(form.Type)!);
                built[plan.Name].AddBehaviour(instance);
                behaviours.Add((plan.Name, form, instance));
            }
        }
        foreach (var (name, form, instance) in behaviours)
        {
            foreach (var field in form.Fields)
            {
                Guard(file, name, $"{form.Type.Name}.{field.Member.Name}", () =>
                {
                    field.Assign(instance, field.IsReference ? Resolve(field, built) : field.Value);
                    return instance;
                });
            }
        }
    }

    /// <summary>Activates the roots that the file wants active: their behaviours wake now.</summary>
    public static void Wake(List<SceneObjectPlan> plans, Dictionary<string, SceneObject> built)
    {
        foreach (var plan in plans)
        {
            if (!plan.IsTemplate && plan.Parent == null)
            {
                built[plan.Name].SetActive(plan.Active);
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

    // A behaviour's constructor or setter that refuses its value is reported like any other fault of the file.
    private static T Guard<T>(string file, string objectName, string field, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            var cause = e is System.Reflection.TargetInvocationException { InnerException: { } inner } ? inner : e;
            throw new SceneFileException(file, objectName, field, $"refused: {cause.Message}", cause);
        }
    }

    private static SceneObject Create(SceneObjectPlan plan, Dictionary<string, SceneObject> built)
    {
        SceneObject node;
        if (plan.IsTemplate)
        {
            node = SceneObject.CreateTemplate(plan.Name);
        }
        else if (plan.Parent == null)
        {
            node = new SceneObject(plan.Name);
            node.SetActive(false);
        }
        else
        {
            node = new SceneObject(plan.Name, built[plan.Parent]);
            node.SetActive(plan.Active);
        }
        node.LocalPosition = plan.Position;
        node.LocalRotation = plan.Rotation;
        node.LocalScale = new System.Numerics.Vector3(plan.Scale);
        return node;
    }

    private static object? Resolve(SceneFieldPlan field, Dictionary<string, SceneObject> built)
    {
        if (field.Reference == null)
        {
            return null;
        }
        var target = built[field.Reference];
        return field.ValueType == typeof(SceneObject) ? target : target.Behaviours.First(field.ValueType.IsInstanceOfType);
    }
}
