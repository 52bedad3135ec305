namespace Swarmfall.Engine.Ecs;

/// <summary>
/// A managed component (a class) that defines how a template's object is copied for each new
/// instance. Managed components that do not implement it are shared by reference between the
/// template and its instances.
/// </summary>
public interface IManagedComponentCopy
{
    /// <summary>Returns the object the new instance gets; must not return this object itself.</summary>
    object CopyForInstance();
}
