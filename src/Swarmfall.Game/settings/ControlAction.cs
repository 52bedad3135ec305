/// <summary>The actions a player can bind a key to.</summary>
public enum ControlAction
{
    Up,
    Down,
    Left,
    Right,
    Pause,
}
