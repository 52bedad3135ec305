using Swarmfall.Engine.Audio;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>An effects source that keeps the name of every clip it was asked to play.</summary>
public sealed class RecordingSource : IAudioSource
{
    public List<string> Played { get; } = [];

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; }

    public bool IsPlaying => false;

    public void Play()
    {
    }

    public void Stop()
    {
    }

    public void PlayOneShot(AudioClip clip) => Played.Add(clip.Name);
}
