using Swarmfall.Engine.Resources;

namespace Swarmfall.Engine.Audio;

/// <summary>
/// Audio without a device: clips load (their files must exist), sources keep their state and
/// time, nothing sounds. Every start of a clip is logged in <see cref="Plays"/> for tests.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly ResourceStore resources;
    private readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly List<SilentAudioSource> sources = [];
    private readonly List<AudioPlay> plays = [];

    public SilentAudioOutput(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        this.resources = resources;
    }

    public SilentAudioOutput()
        : this(ResourceStore.Default)
    {
    }

    public bool IsAvailable => false;

    /// <summary>Whether <see cref="Plays"/> keeps the starts (tests); a long headless run turns it off, or the log would grow without end.</summary>
    public bool RecordPlays { get; init; } = true;

    /// <summary>Every start of a clip so far, in order.</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;

    /// <summary>The sources made so far (each lives as long as this output).</summary>
    public int SourceCount => sources.Count;

    public AudioClip LoadClip(string resourcePath)
    {
        ArgumentNullException.ThrowIfNull(resourcePath);
        if (!clips.TryGetValue(resourcePath, out var clip))
        {
            var file = resources.ResolveFile(resourcePath, ".wav", ".ogg");
            var bytes = File.ReadAllBytes(file);
            var length = file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? OggHeader.ReadLength(bytes) : WavHeader.ReadLength(bytes);
            clips[resourcePath] = clip = new AudioClip(clips.Count + 1, resourcePath, length);
        }
        return clip;
    }

    public IAudioSource CreateSource(string name)
    {
        var source = new SilentAudioSource(name, RecordPlays ? plays.Add : static _ => { });
        sources.Add(source);
        return source;
    }

    public void Update(double deltaSeconds)
    {
        foreach (var source in sources)
        {
            source.Advance(deltaSeconds);
        }
    }
}
