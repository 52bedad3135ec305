namespace Swarmfall.Engine.Audio;

/// <summary>A sound loaded by an audio output (from a WAV or OGG file); its samples live with the backend.</summary>
public sealed class AudioClip
{
    public AudioClip(int id, string name, double length)
    {
        Id = id;
        Name = name;
        Length = length;
    }

    /// <summary>The backend's handle.</summary>
    public int Id { get; }

    /// <summary>The resource path it was loaded from.</summary>
    public string Name { get; }

    /// <summary>Length in seconds; 0 when the backend could not tell.</summary>
    public double Length { get; }

    public override string ToString() => Name;
}
