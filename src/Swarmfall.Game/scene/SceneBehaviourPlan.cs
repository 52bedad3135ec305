/// <summary>One behaviour of a scene-file object with its checked field values.</summary>
internal sealed class SceneBehaviourPlan(Type type)
{
    public Type Type { get; } = type;

    public List<SceneFieldPlan> Fields { get; } = [];
}
