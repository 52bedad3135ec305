/*
 * Connects the controls of the settings popup to two stores. The sound, music and vibration
 * buttons write to the profile's audio preferences, while the other controls go through a
 * SettingsEditor that Init creates anew. Init loads the current values into the controls before
 * attaching their change handlers. Choosing a key spans several frames: a key button puts the
 * editor into waiting, Update offers it the pressed keys until one is accepted, and UpdateTexts
 * redraws the rows at both ends.
 */
using System.Globalization;
using Swarmfall.Engine.Input;
using Swarmfall.Engine.Storage;
using Swarmfall.Engine.UI;
using Tamber.Framework;

/// <summary>
/// Sound, music and vibration (kept in the profile), and the comfort, display and control settings (kept
/// in the settings file of the config folder): each change is in force at once.
/// </summary>
public sealed class PopupSetting : BasePopup<PopupSetting>
{
    /// <summary>Shown on a key row while it waits for its new key.</summary>
    public const string PressAKey = "Press a key";

    public SwapSprite? swapSpriteSound;
    public SwapSprite? swapSpriteMusic;
    public SwapSprite? swapSpriteVibration;

    public ToggleCustom? toggleDamageNumbers;
    public ToggleCustom? toggleLimitFlashes;
    public ToggleCustom? togglePauseOnFocusLoss;
    public ToggleCustom? toggleAnalytics;
    public ToggleCustom? toggleFullscreen;
    public ToggleCustom? toggleVsync;
    public Text? txtShake;
    public Text? txtFrameCap;
    public Text? txtKeyUp;
    public Text? txtKeyDown;
    public Text? txtKeyLeft;
    public Text? txtKeyRight;
    public Text? txtKeyPause;

    /// <summary>The fullscreen row, hidden where the host has no window.</summary>
    public Swarmfall.Engine.Scene.SceneObject? objFullscreen;

    /// <summary>
    /// Listed once, because Update goes through the keys in every frame in which a row waits.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    /// <summary>
    /// Null until Init has run, which is why the handlers and Update test it first.
    /// </summary>
    private SettingsEditor? editor;

    /// <summary>The settings being edited (while shown).</summary>
    public SettingsEditor? Editor => editor;

    public static void Show() => ShowPopup();

    public override void Init()
    {
        base.Init();
        // Must come before the Bind calls, which do nothing while the editor is null.
        editor = new SettingsEditor(DataFolders.Default, DisplayControl.Current);
        var audio = DataManager.Instance.AudioPrefs;
        swapSpriteSound?.ChangeSprite(audio.sound > 0);
        swapSpriteMusic?.ChangeSprite(audio.music > 0);
        swapSpriteVibration?.ChangeSprite(audio.vibration);
        Bind(toggleDamageNumbers, s => s.damageNumbers, (s, v) => s.damageNumbers = v);
        Bind(toggleLimitFlashes, s => s.limitFlashes, (s, v) => s.limitFlashes = v);
        Bind(togglePauseOnFocusLoss, s => s.pauseOnFocusLoss, (s, v) => s.pauseOnFocusLoss = v);
        Bind(toggleAnalytics, s => s.analytics, (s, v) => s.analytics = v);
        Bind(toggleVsync, s => s.vsync, (s, v) => s.vsync = v);
        objFullscreen?.SetActive(editor.CanChangeFullscreen);
        if (toggleFullscreen != null)
        {
            toggleFullscreen.onChanged = null;
            // ToggleCustom.Init sets the tick without calling onChanged, so loading the current
            // state does not count as a change by the player.
            toggleFullscreen.Init(editor.Fullscreen);
            toggleFullscreen.onChanged = on =>
            {
                // The editor is asked to flip the mode, not to set it, so a value that already
                // matches must be ignored or it would switch the wrong way.
                if (on != editor.Fullscreen)
                {
                    editor.ToggleFullscreen();
                }
            };
        }
        UpdateTexts();
    }

    public void ButtonSound()
    {
        var audio = DataManager.Instance.AudioPrefs;
        // Acts as a switch, not a volume: a level above 0 goes to 0, and the next press gives 1
        // whatever the level was before. The picture is then chosen from the stored value.
        audio.SetSound(audio.sound > 0 ? 0 : 1);
        swapSpriteSound?.ChangeSprite(audio.sound > 0);
    }

    public void ButtonMusic()
    {
        var audio = DataManager.Instance.AudioPrefs;
        if (audio.music > 0)
        {
            audio.SetMusic(0);
            swapSpriteMusic?.ChangeSprite(false);
            // The preference and picture are changed first, then the music itself is stopped or
            // started to match.
            AudioManager.Instance.StopMusic();
        }
        else
        {
            audio.SetMusic(1);
            swapSpriteMusic?.ChangeSprite(true);
            AudioManager.Instance.PlayMusic();
        }
    }

    public void ButtonVibration()
    {
        var audio = DataManager.Instance.AudioPrefs;
        audio.SetVibration(!audio.vibration);
        swapSpriteVibration?.ChangeSprite(audio.vibration);
    }

    public void ButtonShake() => Edit(e => e.NextShake());

    public void ButtonFrameCap() => Edit(e => e.NextFrameCap());

    public void ButtonKeyUp() => Rebind(ControlAction.Up);

    public void ButtonKeyDown() => Rebind(ControlAction.Down);

    public void ButtonKeyLeft() => Rebind(ControlAction.Left);

    public void ButtonKeyRight() => Rebind(ControlAction.Right);

    public void ButtonKeyPause() => Rebind(ControlAction.Pause);

    public void ButtonClose()
    {
        // Ends a pending key choice before the popup closes, so no row is left waiting for a key.
        editor?.CancelRebind();
        Dismiss();
    }

    // The key pressed while a row waits is its new key (reserved keys are refused and it keeps waiting).
    protected override void Update()
    {
        if (editor?.Rebinding == null)
        {
            return;
        }
        var input = GameInput.Current;
        foreach (var key in AllKeys)
        {
            // A refused key makes OfferKey return false and the scan goes on. The first accepted
            // key ends it, so of two keys pressed in the same frame the one earlier in AllKeys is
            // offered first.
            if (input.WasKeyPressed(key) && editor.OfferKey(key))
            {
                UpdateTexts();
                return;
            }
        }
    }

    private void Bind(ToggleCustom? toggle, Func<GameSettings, bool> read, Action<GameSettings, bool> write)
    {
        if (toggle == null || editor == null)
        {
            return;
        }
        // The order matters: the handler is detached, the value loaded, and only then the new
        // handler attached, so that Change runs for later clicks and not for loading.
        toggle.onChanged = null;
        toggle.Init(read(editor.Settings));
        toggle.onChanged = on => editor.Change(s => write(s, on));
    }

    /// <summary>
    /// Runs one editor step and redraws the texts; before Init it does nothing.
    /// </summary>
    private void Edit(Action<SettingsEditor> edit)
    {
        if (editor != null)
        {
            edit(editor);
            UpdateTexts();
        }
    }

    private void Rebind(ControlAction action)
    {
        editor?.BeginRebind(action);
        // Redrawn at once so that the chosen row shows the prompt. Rebinding holds a single
        // action, so picking another row moves the prompt there.
        UpdateTexts();
    }

    private void UpdateTexts()
    {
        if (editor == null)
        {
            return;
        }
        var s = editor.Settings;
        SetText(txtShake, string.Create(CultureInfo.InvariantCulture, $"{s.screenShakePercent}%"));
        // A cap of 0 means no limit and is shown as a word; 60 is shown as "60".
        SetText(txtFrameCap, s.frameCap == 0 ? "Off" : s.frameCap.ToString(CultureInfo.InvariantCulture));
        SetText(txtKeyUp, KeyText(ControlAction.Up));
        SetText(txtKeyDown, KeyText(ControlAction.Down));
        SetText(txtKeyLeft, KeyText(ControlAction.Left));
        SetText(txtKeyRight, KeyText(ControlAction.Right));
        SetText(txtKeyPause, KeyText(ControlAction.Pause));
    }

    /// <summary>
    /// Relies on the caller having checked that the editor is set, as UpdateTexts does.
    /// </summary>
    private string KeyText(ControlAction action) =>
        editor!.Rebinding == action ? PressAKey : editor.KeyOf(action).ToString();

    private static void SetText(Text? text, string content)
    {
        if (text != null)
        {
            text.Content = content;
        }
    }
}
