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

    /// <summary>Stores the music switch.</summary>
    public void SetMusic(float music)
    {
        this.music = music;
        DataManager.RequestSave();
    }

    /// <summary>Stores the sound-effect switch.</summary>
    public void SetSound(float sound)
    {
        this.sound = sound;
        DataManager.RequestSave();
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
}
