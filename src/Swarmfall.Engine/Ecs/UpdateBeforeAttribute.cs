namespace Swarmfall.Engine.Ecs;

/// <summary>Runs the system before another system of the same group.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class UpdateBeforeAttribute : Attribute
{
    /// <summary>Names the system to run before.</summary>
    public UpdateBeforeAttribute(Type systemType)
    {
        SystemType = systemType;
    }

    /// <summary>The system to run before.</summary>
    public Type SystemType { get; }
}
