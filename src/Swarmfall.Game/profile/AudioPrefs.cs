using System.Globalization;
using Swarmfall.Engine;
using Tamber.Framework;

/// <summary>The sound settings: music and effect switches (above 0 is on), vibration and the high frame-rate mode.</summary>
public class AudioPrefs : BasePrefs
{
    /// <summary>Music switch: 1 on, 0 off.</summary>
    public float music;

    /// <summary>Sound-effect switch: 1 on, 0 off.</summary>
    public float sound;

    /// <summary>Vibration on.</summary>
    public bool vibration;

    /// <summary>High frame-rate mode on.</summary>
    public bool highFrameRateMode;

    /// <summary>An empty record, for the serializer.</summary>
    public AudioPrefs()
    {
    }

    /// <summary>A record with the given settings.</summary>
    public AudioPrefs(float music, float sound, bool vibration, bool highFrameRateMode)
    {
        this.music = music;
        this.sound = sound;
        this.vibration = vibration;
        this.highFrameRateMode = highFrameRateMode;
    }

    /// <summary>A stored switch outside 0 to 1 (or not a number) takes the nearest valid value.</summary>
    public override void OnLoad()
    {
        music = ProfileRepair.Clamp(music, 0f, 1f, 1f, "AudioPrefs.music");
        sound = ProfileRepair.Clamp(sound, 0f, 1f, 1f, "AudioPrefs.sound");
    }

    /// <summary>Stores the music switch (kept within 0 to 1); a value that is not a finite number is refused.</summary>
    public void SetMusic(float music)
    {
        if (Accepts(music, nameof(SetMusic)))
        {
            this.music = Math.Clamp(music, 0f, 1f);
            DataManager.RequestSave();
        }
    }

    /// <summary>Stores the sound-effect switch (kept within 0 to 1); a value that is not a finite number is refused.</summary>
    public void SetSound(float sound)
    {
        if (Accepts(sound, nameof(SetSound)))
        {
            this.sound = Math.Clamp(sound, 0f, 1f);
            DataManager.RequestSave();
        }
    }

    /// <summary>Stores the vibration switch.</summary>
    public void SetVibration(bool vibration)
    {
        this.vibration = vibration;
        DataManager.RequestSave();
    }

    /// <summary>Stores the high frame-rate switch.</summary>
    public void SetHighFrameRateMode(bool highFrameRateMode)
    {
        this.highFrameRateMode = highFrameRateMode;
        DataManager.RequestSave();
    }

    // The profile cannot store infinities or not-a-number: taking one would stop every later save.
    private static bool Accepts(float value, string setter)
    {
        if (float.IsFinite(value))
        {
            return true;
        }

        Log.Error($"AudioPrefs.{setter}({value.ToString(CultureInfo.InvariantCulture)}) refused: not a finite number.");
        return false;
    }
}
