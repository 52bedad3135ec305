/*
 * Simulates playback by counting time alone. Play rewinds the position and reports the start
 * through the log callback; the output's Update then drives Advance, which ends or wraps the clip
 * at its length. One-shots are only reported and touch neither position nor playing state.
 */
namespace Swarmfall.Engine.Audio;

/// <summary>A source of <see cref="SilentAudioOutput"/>: plays nothing, but knows whether its clip would still be sounding.</summary>
public sealed class SilentAudioSource : IAudioSource
{
    private readonly Action<AudioPlay> log;
    private double position;
    private bool playing;

    internal SilentAudioSource(string name, Action<AudioPlay> log)
    {
        Name = name;
        this.log = log;
    }

    /// <summary>The name it was made with.</summary>
    public string Name { get; }

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => playing;

    /// <summary>Seconds into the clip.</summary>
    public double Position => position;

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        position = 0;
        playing = true;
        log(new AudioPlay(Name, Clip, Volume, OneShot: false, Loop));
    }

    public void Stop()
    {
        playing = false;
        position = 0;
    }

    public void PlayOneShot(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        log(new AudioPlay(Name, clip, Volume, OneShot: true, Loop: false));
    }

    internal void Advance(double seconds)
    {
        // Clip may be set to null during playback; the position then holds while IsPlaying stays
        // true.
        if (!playing || Clip == null)
        {
            return;
        }
        position += seconds;
        // A length of 0 means unknown, so such a clip plays until Stop is called.
        if (Clip.Length <= 0 || position < Clip.Length)
        {
            return;
        }
        if (Loop)
        {
            // Keeps the overshoot: 2.5 s into a 2 s clip becomes 0.5 s. A wrap logs no new start.
            position %= Clip.Length;
        }
        else
        {
            Stop();
        }
    }
}
