using Swarmfall.Engine.Input;
using Swarmfall.Engine.Storage;

/// <summary>
/// What the settings screen edits: a copy of the settings in force, put in force (and written) after
/// every change, the rebinding of the movement and pause keys, and the host's fullscreen switch.
/// </summary>
public sealed class SettingsEditor
{
    /// <summary>The steps of the shake setting, in percent.</summary>
    public static readonly int[] ShakeSteps = [0, 25, 50, 75, 100];

    /// <summary>Keys that keep their own meaning and cannot be bound: the back key, the arrows, the interface's keys, the host's keys.</summary>
    public static readonly Key[] Reserved =
    [
        Key.Escape, Key.Enter, Key.Space, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.F3, Key.F11, Key.F12,
        Key.LeftAlt, Key.RightAlt, Key.LeftShift, Key.RightShift,
    ];

    private readonly DataFolders folders;
    private readonly IDisplayControl display;

    public SettingsEditor(DataFolders folders, IDisplayControl display)
    {
        this.folders = folders;
        this.display = display;
        Settings = GameSettings.Current.Clone();
    }

    /// <summary>The copy being edited.</summary>
    public GameSettings Settings { get; private set; }

    /// <summary>The action waiting for its new key, or null.</summary>
    public ControlAction? Rebinding { get; private set; }

    public bool CanChangeFullscreen => display.CanChangeFullscreen;

    public bool Fullscreen => display.IsFullscreen;

    /// <summary>Changes the copy and puts it in force.</summary>
    public void Change(Action<GameSettings> edit)
    {
        ArgumentNullException.ThrowIfNull(edit);
        edit(Settings);
        GameSettings.Apply(Settings, folders);
        // Applying keeps the object in force: further edits go to a new copy.
        Settings = GameSettings.Current.Clone();
    }

    /// <summary>The next step of the shake setting, after 100 back to 0.</summary>
    public void NextShake() => Change(s => s.screenShakePercent = Next(ShakeSteps, s.screenShakePercent));

    /// <summary>The next frame cap of <see cref="GameSettings.FrameCaps"/>.</summary>
    public void NextFrameCap() => Change(s => s.frameCap = Next(GameSettings.FrameCaps, s.frameCap));

    public void ToggleFullscreen() => display.SetFullscreen(!display.IsFullscreen);

    /// <summary>The key bound to an action.</summary>
    public Key KeyOf(ControlAction action) => Get(Settings.controls, action);

    /// <summary>Waits for the next key for <paramref name="action"/> (see <see cref="OfferKey"/>).</summary>
    public void BeginRebind(ControlAction action) => Rebinding = action;

    public void CancelRebind() => Rebinding = null;

    /// <summary>
    /// The key pressed while rebinding: a reserved key is refused (false, still waiting); any other is bound,
    /// and an action that had it takes the old key, so no key is ever bound twice.
    /// </summary>
    public bool OfferKey(Key key)
    {
        if (Rebinding is not { } action || key == Key.None || Array.IndexOf(Reserved, key) >= 0)
        {
            return false;
        }
        Change(s =>
        {
            var old = Get(s.controls, action);
            foreach (var other in Enum.GetValues<ControlAction>())
            {
                if (other != action && Get(s.controls, other) == key)
                {
                    Set(s.controls, other, old);
                }
            }
            Set(s.controls, action, key);
        });
        Rebinding = null;
        return true;
    }

    private static int Next(int[] steps, int value) => steps[(Math.Max(Array.IndexOf(steps, value), -1) + 1) % steps.Length];

    private static Key Get(ControlBindings c, ControlAction action) => action switch
    {
        ControlAction.Up => c.up,
        ControlAction.Down => c.down,
        ControlAction.Left => c.left,
        ControlAction.Right => c.right,
        _ => c.pause,
    };

    private static void Set(ControlBindings c, ControlAction action, Key key)
    {
        switch (action)
        {
            case ControlAction.Up: c.up = key; break;
            case ControlAction.Down: c.down = key; break;
            case ControlAction.Left: c.left = key; break;
            case ControlAction.Right: c.right = key; break;
            default: c.pause = key; break;
        }
    }
}
