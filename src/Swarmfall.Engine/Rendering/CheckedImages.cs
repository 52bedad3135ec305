using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Image files already decoded whole once in this process, by content: the headless renderer checks
/// every file as the window would, and many worlds of one test run load the same sprite sheets.
/// </summary>
internal static class CheckedImages
{
    private static readonly ConcurrentDictionary<string, (int Width, int Height)> sizes = new(StringComparer.Ordinal);

    /// <summary>The size of <paramref name="file"/> once it decoded whole; a damaged file throws <see cref="InvalidDataException"/>.</summary>
    public static (int Width, int Height) Check(byte[] file, string name)
    {
        var key = Convert.ToHexString(SHA256.HashData(file));
        if (sizes.TryGetValue(key, out var size))
        {
            return size;
        }
        ImageDecoder.DecodeRgba(file, name, out var width, out var height);
        sizes[key] = (width, height);
        return (width, height);
    }
}
