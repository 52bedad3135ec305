namespace Tamber.Framework;

/// <summary>How long a texture download may take and how many bytes it may bring.</summary>
public sealed class WebTextureLimits
{
    /// <summary>Ten seconds and 8 MiB: room for any picture the game shows, none for a stalled or endless answer.</summary>
    public static readonly WebTextureLimits Default = new(TimeSpan.FromSeconds(10), 8L * 1024 * 1024);

    /// <summary>Limits of <paramref name="timeout"/> for the whole download (redirects included) and <paramref name="maxBytes"/> for the file.</summary>
    public WebTextureLimits(TimeSpan timeout, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxBytes);
        Timeout = timeout;
        MaxBytes = maxBytes;
    }

    /// <summary>The longest the download may take, from the request to the last byte.</summary>
    public TimeSpan Timeout { get; }

    /// <summary>The largest image file accepted, in bytes.</summary>
    public long MaxBytes { get; }

    /// <summary>The most redirects followed.</summary>
    public int MaxRedirects { get; init; } = 5;
}
