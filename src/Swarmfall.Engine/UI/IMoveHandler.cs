namespace Swarmfall.Engine.UI;

/// <summary>A focused node that uses some arrow presses itself (a slider takes left and right).</summary>
public interface IMoveHandler
{
    /// <summary>True when the node used the move; false lets focus move on.</summary>
    bool OnMove(MoveDirection direction);
}
