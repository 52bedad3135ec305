namespace Swarmfall.Engine.Audio;

/// <summary>The sound device: loads clips and makes sources. Without a device it stays silent and nothing fails.</summary>
public interface IAudioOutput
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAvailable { get; }

    /// <summary>Loads a clip by resource path, trying ".wav" then ".ogg"; the same path gives the same clip.</summary>
    AudioClip LoadClip(string resourcePath);

    /// <summary>Makes a source (the game keeps one for music and one for effects).</summary>
    IAudioSource CreateSource(string name);

    /// <summary>Advances playback by a frame (streams, loops, ends of clips); called once per frame.</summary>
    void Update(double deltaSeconds);
}
