using Swarmfall.Engine.Scene;

/// <summary>Marks the first scene's interface; it does nothing of its own.</summary>
public sealed class UIFirstScene : Behaviour
{
}
