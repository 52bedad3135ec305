using System.Collections.Concurrent;
using System.Security.Cryptography;

namespace Swarmfall.Engine.Rendering;

/// <summary>
/// Image files already decoded whole once in this process, by content: the headless renderer checks
/// every file as the window would, and many worlds of one test run load the same sprite sheets. The
/// pictures of an assets folder can be decoded ahead, on worker threads, so a start does not wait for
/// them one by one.
/// </summary>
internal static class CheckedImages
{
    private static readonly ConcurrentDictionary<string, Lazy<(int Width, int Height)>> sizes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> prefetched = new(StringComparer.Ordinal);

    /// <summary>The size of <paramref name="file"/> once it decoded whole; a damaged file throws <see cref="InvalidDataException"/>.</summary>
    public static (int Width, int Height) Check(byte[] file, string name)
    {
        var key = Convert.ToHexString(SHA256.HashData(file));
        var entry = sizes.GetOrAdd(key, _ => new Lazy<(int, int)>(() => Decode(file, name)));
        try
        {
            return entry.Value;
        }
        catch (InvalidDataException)
        {
            // A damaged file is decoded again by each loader (the first may have been the head start),
            // so each failure names the resource that was asked for.
            sizes.TryRemove(new KeyValuePair<string, Lazy<(int Width, int Height)>>(key, entry));
            return Decode(file, name);
        }
    }

    /// <summary>Starts decoding every PNG under <paramref name="folder"/> in the background, once per folder.</summary>
    public static void Prefetch(string folder)
    {
        if (!prefetched.TryAdd(folder, true))
        {
            return;
        }
        _ = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories), file =>
                {
                    try
                    {
                        Check(File.ReadAllBytes(file), file);
                    }
                    catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
                    {
                        // Only a head start: the loader that needs the file reads it and reports its failure.
                    }
                });
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException)
            {
                // The folder went away (a test's temporary assets): nothing to get ahead on.
            }
        });
    }

    private static (int, int) Decode(byte[] file, string name)
    {
        ImageDecoder.DecodeRgba(file, name, out var width, out var height);
        return (width, height);
    }
}
