using System.Numerics;

/// <summary>One object of a scene file, checked and ready to build.</summary>
internal sealed class SceneObjectPlan
{
    public required string Name { get; init; }

    public required bool IsTemplate { get; init; }

    public string? Parent { get; init; }

    public Vector3 Position { get; init; }

    public Quaternion Rotation { get; init; } = Quaternion.Identity;

    public float Scale { get; init; } = 1f;

    public bool Active { get; init; } = true;

    public List<SceneBehaviourPlan> Behaviours { get; } = [];
}
