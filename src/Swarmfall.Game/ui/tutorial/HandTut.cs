using Swarmfall.Engine.Scene;

/// <summary>The tutorial's pointing hand.</summary>
public class HandTut : Behaviour
{
    public SceneObject? bg;
}
