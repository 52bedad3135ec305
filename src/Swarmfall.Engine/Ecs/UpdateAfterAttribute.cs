namespace Swarmfall.Engine.Ecs;

/// <summary>Runs the system after another system of the same group.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = false)]
public sealed class UpdateAfterAttribute : Attribute
{
    /// <summary>Names the system to run after.</summary>
    public UpdateAfterAttribute(Type systemType)
    {
        SystemType = systemType;
    }

    /// <summary>The system to run after.</summary>
    public Type SystemType { get; }
}
