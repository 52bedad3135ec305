using Raylib_cs;
using Swarmfall.Engine;
using Swarmfall.Engine.Audio;
using Swarmfall.Engine.Resources;

namespace Swarmfall.Desktop.Audio;

/// <summary>
/// Sound through raylib's device. Clips are decoded whole (the game's clips are short); each play
/// is an alias of the clip's sound, so one-shots overlap. A looping clip plays as a stream from its
/// file, which raylib loops without a gap.
/// </summary>
internal sealed class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly ResourceStore resources;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, string> files = [];
    private readonly List<RaylibAudioSource> sources = [];

    private RaylibAudio(ResourceStore resources)
    {
        this.resources = resources;
    }

    /// <summary>The device's output, or a silent one (with one log line) when there is no device.</summary>
    public static IAudioOutput Open(ResourceStore resources)
    {
        if (MayHaveSound())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudio(resources);
            }
            Raylib.CloseAudioDevice();
        }
        Log.Info("No audio device: the game runs silent.");
        return new SilentAudioOutput(resources);
    }

    /// <summary>
    /// False on a Linux machine with neither sound cards nor a sound server, where opening the
    /// device would only print a page of driver errors before failing.
    /// </summary>
    private static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime)
                && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public bool IsAvailable => true;

    public AudioClip LoadClip(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (clips.TryGetValue(resourcePath, out var known))
        {
            return known;
        }
        var file = resources.ResolveFile(resourcePath, ".wav", ".ogg");
        var wave = Raylib.LoadWaveFromMemory(Path.GetExtension(file), File.ReadAllBytes(file));
        if (wave.SampleCount == 0)
        {
            throw new InvalidDataException($"\"{resourcePath}\" is not a WAV or OGG sound raylib can read.");
        }
        var length = wave.SampleRate > 0 ? (double)wave.SampleCount / wave.SampleRate : 0;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        var clip = new AudioClip(clips.Count + 1, resourcePath, length);
        sounds[clip.Id] = sound;
        files[clip.Id] = file;
        clips[resourcePath] = clip;
        return clip;
    }

    public IAudioSource CreateSource(string name)
    {
        var source = new RaylibAudioSource(clip => sounds[clip.Id], clip => files[clip.Id]);
        sources.Add(source);
        return source;
    }

    public void Update(double deltaSeconds)
    {
        foreach (var source in sources)
        {
            source.Update();
        }
    }

    public void Dispose()
    {
        foreach (var source in sources)
        {
            source.Stop();
        }
        foreach (var sound in sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        Raylib.CloseAudioDevice();
    }
}
