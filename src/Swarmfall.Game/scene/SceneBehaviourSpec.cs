/// <summary>One behaviour of a scene-file object with its checked field values.</summary>
internal sealed class SceneBehaviourSpec(Type type)
{
    public Type Type { get; } = type;

    public List<SceneFieldSpec> Fields { get; } = [];
}
