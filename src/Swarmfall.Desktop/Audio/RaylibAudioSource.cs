using Raylib_cs;
using Swarmfall.Engine.Audio;

namespace Swarmfall.Desktop.Audio;

/// <summary>A source of <see cref="RaylibAudio"/>: its clip as one alias, its one-shots as more, all at its volume.</summary>
internal sealed class RaylibAudioSource : IAudioSource
{
    private readonly Func<AudioClip, Sound> soundOf;
    private readonly List<Sound> oneShots = [];
    private Sound? current;
    private float volume = 1f;

    public RaylibAudioSource(Func<AudioClip, Sound> soundOf)
    {
        this.soundOf = soundOf;
    }

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (current is { } sound)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
            foreach (var shot in oneShots)
            {
                Raylib.SetSoundVolume(shot, volume);
            }
        }
    }

    public bool IsPlaying { get; private set; }

    public void Play()
    {
        StopCurrent();
        if (Clip == null)
        {
            return;
        }
        var sound = Raylib.LoadSoundAlias(soundOf(Clip));
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        current = sound;
        IsPlaying = true;
    }

    public void Stop()
    {
        StopCurrent();
        foreach (var shot in oneShots)
        {
            Raylib.StopSound(shot);
            Raylib.UnloadSoundAlias(shot);
        }
        oneShots.Clear();
    }

    public void PlayOneShot(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var shot = Raylib.LoadSoundAlias(soundOf(clip));
        Raylib.SetSoundVolume(shot, volume);
        Raylib.PlaySound(shot);
        oneShots.Add(shot);
    }

    /// <summary>Restarts a looping clip that ended and frees finished one-shots.</summary>
    public void Update()
    {
        if (current is { } sound && IsPlaying && !Raylib.IsSoundPlaying(sound))
        {
            if (Loop)
            {
                Raylib.PlaySound(sound);
            }
            else
            {
                IsPlaying = false;
            }
        }
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(oneShots[i]))
            {
                Raylib.UnloadSoundAlias(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
    }

    private void StopCurrent()
    {
        if (current is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        current = null;
        IsPlaying = false;
    }
}
