using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Services;

namespace Tamber.Framework;

/// <summary>
/// Shakes the device for the battle's hits and bombs. The player's vibration switch is obeyed here, so
/// every caller gets it: with the switch off nothing shakes.
/// </summary>
public static class Vibration
{
    /// <summary>Shakes for <paramref name="milliseconds"/> when the player allows it.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0 || !Allowed())
        {
            return;
        }
        GameServices.Vibrator.Vibrate(milliseconds);
    }

    /// <summary>True when the device can shake.</summary>
    public static bool HasVibrator() => GameServices.Vibrator.HasVibrator;

    /// <summary>Stops a running shake.</summary>
    public static void Cancel() => GameServices.Vibrator.Cancel();

    // Read from the running profile only: a call before the profile is loaded (or in a battle test
    // without one) must not load the player's profile as a side effect. A new profile allows it.
    private static bool Allowed() =>
        SceneObject.FindObjectOfType<DataManager>() is not { gameData.AudioPrefs: { } prefs } || prefs.vibration;
}
