using Swarmfall.Engine.Input;

/// <summary>
/// The keys that move the hero and pause the match. The arrows always move too, and Esc always
/// pauses, so a player who rebinds badly can still play and reach the settings.
/// </summary>
public sealed class ControlBindings
{
    public Key up { get; set; } = Key.W;

    public Key down { get; set; } = Key.S;

    public Key left { get; set; } = Key.A;

    public Key right { get; set; } = Key.D;

    public Key pause { get; set; } = Key.P;

    /// <summary>A copy.</summary>
    public ControlBindings Clone() => new() { up = up, down = down, left = left, right = right, pause = pause };

    /// <summary>Unknown keys and keys bound twice go back to the defaults.</summary>
    public void Repair()
    {
        Key[] keys = [up, down, left, right, pause];
        var valid = keys.All(k => k != Key.None && Enum.IsDefined(k)) && keys.Distinct().Count() == keys.Length;
        if (!valid)
        {
            var defaults = new ControlBindings();
            (up, down, left, right, pause) = (defaults.up, defaults.down, defaults.left, defaults.right, defaults.pause);
        }
    }
}
