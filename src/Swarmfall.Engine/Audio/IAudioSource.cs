namespace Swarmfall.Engine.Audio;

/// <summary>
/// A player of clips: its own clip (played, stopped, optionally looped: music) and one-shots that
/// overlap each other (effects). The volume applies to everything the source is playing.
/// </summary>
public interface IAudioSource
{
    /// <summary>The clip <see cref="Play"/> plays.</summary>
    AudioClip? Clip { get; set; }

    /// <summary>When set, the clip starts again each time it ends.</summary>
    bool Loop { get; set; }

    /// <summary>Volume from 0 to 1, for the clip and every sounding one-shot.</summary>
    float Volume { get; set; }

    /// <summary>True while the clip is playing (one-shots do not count).</summary>
    bool IsPlaying { get; }

    /// <summary>Plays the clip from its start.</summary>
    void Play();

    /// <summary>Stops the clip and every one-shot.</summary>
    void Stop();

    /// <summary>Plays a clip once, over whatever else is sounding.</summary>
    void PlayOneShot(AudioClip clip);
}
