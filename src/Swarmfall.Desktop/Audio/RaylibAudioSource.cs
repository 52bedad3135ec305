/*
 * Plays one clip at a time plus overlapping one-shots, using raylib handles loaded here and
 * released here. Play picks a music stream for a looping clip and a sound alias otherwise, so at
 * most one of the two is held. Update must run every frame: it feeds the stream, notices that an
 * alias has ended and frees finished one-shots. Stop releases everything, and RaylibAudio calls it
 * before unloading the sounds whose samples the aliases share.
 */
using Raylib_cs;
using Swarmfall.Engine.Audio;

namespace Swarmfall.Desktop.Audio;

/// <summary>
/// A source of <see cref="RaylibAudio"/>: its clip as one alias (a looping clip as a music stream, so the loop
/// point has no gap), its one-shots as more aliases, all at its volume.
/// </summary>
internal sealed class RaylibAudioSource : IAudioSource
{
    private readonly Func<AudioClip, Sound> soundOf;
    private readonly Func<AudioClip, string> fileOf;
    private readonly List<Sound> oneShots = [];
    private Sound? current;
    /// <summary>
    /// Set while a looping clip streams from its file; StopCurrent clears it together with current
    /// before Play starts anything new.
    /// </summary>
    private Music? stream;
    private float volume = 1f;

    public RaylibAudioSource(Func<AudioClip, Sound> soundOf, Func<AudioClip, string> fileOf)
    {
        this.soundOf = soundOf;
        this.fileOf = fileOf;
    }

    public AudioClip? Clip { get; set; }

    /// <summary>
    /// Read by Play to choose stream or alias, and again by Update when an alias ends.
    /// </summary>
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            // Out-of-range values are clamped, so 1.5 becomes 1; the result goes at once to
            // everything loaded and is kept for later plays.
            volume = Math.Clamp(value, 0f, 1f);
            if (current is { } sound)
            {
                Raylib.SetSoundVolume(sound, volume);
            }
            if (stream is { } music)
            {
                Raylib.SetMusicVolume(music, volume);
            }
            foreach (var shot in oneShots)
            {
                Raylib.SetSoundVolume(shot, volume);
            }
        }
    }

    /// <summary>
    /// Covers the clip only; one-shots do not affect it.
    /// </summary>
    public bool IsPlaying { get; private set; }

    public void Play()
    {
        StopCurrent();
        if (Clip == null)
        {
            return;
        }
        // When the stream cannot be opened, playback falls through to an alias, which Update
        // restarts at each end.
        if (Loop && PlayStream(Clip))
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

    /// <summary>Feeds a streamed clip, restarts a looping clip that ended and frees finished one-shots.</summary>
    public void Update()
    {
        if (stream is { } music)
        {
            Raylib.UpdateMusicStream(music);
        }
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
        // Walks backwards because RemoveAt shifts the later items down, which would make a forward
        // loop skip one.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Raylib.IsSoundPlaying(oneShots[i]))
            {
                Raylib.UnloadSoundAlias(oneShots[i]);
                oneShots.RemoveAt(i);
            }
        }
    }

    // A stream loops inside raylib's mixer: no frame passes between its end and its start.
    private bool PlayStream(AudioClip clip)
    {
        var music = Raylib.LoadMusicStream(fileOf(clip));
        if (!Raylib.IsMusicValid(music))
        {
            return false;
        }
        // Music is a struct, so the flag has to be set before the copy is stored in stream: Update
        // passes that copy to raylib.
        music.Looping = true;
        Raylib.SetMusicVolume(music, volume);
        Raylib.PlayMusicStream(music);
        stream = music;
        IsPlaying = true;
        return true;
    }

    /// <summary>
    /// Also frees an alias that has already ended by itself, since Update only clears IsPlaying and
    /// leaves the handle loaded.
    /// </summary>
    private void StopCurrent()
    {
        if (stream is { } music)
        {
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            stream = null;
        }
        if (current is { } sound)
        {
            Raylib.StopSound(sound);
            Raylib.UnloadSoundAlias(sound);
        }
        current = null;
        IsPlaying = false;
    }
}
