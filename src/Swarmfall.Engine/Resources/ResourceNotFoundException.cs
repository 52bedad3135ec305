namespace Swarmfall.Engine.Resources;

/// <summary>A resource path that matches no file, no registered prefab and no registered asset.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, string lookedIn)
        : base($"Resource \"{path}\" was not found (looked in {lookedIn}).")
    {
        Path = path;
        LookedIn = lookedIn;
    }

    /// <summary>The resource path as the caller gave it.</summary>
    public string Path { get; }

    /// <summary>Where the store looked for it.</summary>
    public string LookedIn { get; }
}
