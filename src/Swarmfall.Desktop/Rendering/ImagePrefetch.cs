using Raylib_cs;
using Swarmfall.Engine.Rendering;

namespace Swarmfall.Desktop.Rendering;

/// <summary>
/// Decodes the assets' PNG files on worker threads from the start of the program, while the window
/// opens and the fonts load, so a texture the scene loads waits only for its upload. Decoding needs
/// no window. The renderer claims a decoded picture by resource path, and only when the file it was
/// given holds the same bytes; a file no worker has begun is decoded by the renderer itself, as
/// before, so every failure is still reported by the load that asked for it. What the start did not
/// claim is freed by <see cref="Stop"/>.
/// </summary>
internal sealed class ImagePrefetch : IDisposable
{
    // Decoded pictures nobody has claimed yet, at most: the workers wait beyond it.
    private const long MaxWaitingBytes = 128L * 1024 * 1024;

    private readonly Dictionary<string, Entry> entries;
    private readonly object gate = new();
    private readonly TaskCompletionSource finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private long waitingBytes;
    private bool stopped;

    private ImagePrefetch(Dictionary<string, Entry> entries) => this.entries = entries;

    private enum State
    {
        Queued,
        Decoding,
        Decoded,
        Taken,
    }

    /// <summary>Completes when the workers have gone through every file (or stopped).</summary>
    public Task Finished => finished.Task;

    /// <summary>Starts decoding every PNG under <paramref name="assetsRoot"/>; an unreadable folder gives a prefetch that has nothing.</summary>
    public static ImagePrefetch Start(string assetsRoot)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(assetsRoot, "*.png", SearchOption.AllDirectories))
            {
                var name = Path.ChangeExtension(Path.GetRelativePath(assetsRoot, file), null).Replace('\\', '/');
                entries[name] = new Entry(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            entries.Clear();
        }
        var prefetch = new ImagePrefetch(entries);
        // A few workers finish well before the scene asks; more only take time from the window's thread.
        var workers = Math.Clamp(Environment.ProcessorCount - 2, 1, 4);
        var queue = entries.Values.ToArray();
        var next = -1;
        var running = workers;
        for (var w = 0; w < workers; w++)
        {
            var thread = new Thread(() =>
            {
                for (var i = Interlocked.Increment(ref next); i < queue.Length && prefetch.Decode(queue[i]); i = Interlocked.Increment(ref next))
                {
                }
                if (Interlocked.Decrement(ref running) == 0)
                {
                    prefetch.finished.TrySetResult();
                }
            })
            {
                IsBackground = true,
                Name = "image prefetch",
            };
            thread.Start();
        }
        return prefetch;
    }

    /// <summary>
    /// The decoded picture of <paramref name="name"/> (a resource path without extension) if a worker
    /// decoded exactly <paramref name="file"/>; it is the caller's to upload and unload. Null when the
    /// caller should decode the file itself.
    /// </summary>
    public Image? Claim(string name, byte[] file)
    {
        if (!entries.TryGetValue(name, out var entry))
        {
            return null;
        }
        lock (gate)
        {
            while (entry.State == State.Decoding)
            {
                Monitor.Wait(gate);
            }
            var state = entry.State;
            entry.State = State.Taken;
            if (state != State.Decoded)
            {
                return null;
            }
            Release(entry);
            var image = entry.Image;
            if (image.Width > 0 && image.Height > 0 && file.AsSpan().SequenceEqual(entry.File))
            {
                return image;
            }
            Raylib.UnloadImage(image);
            return null;
        }
    }

    /// <summary>Stops the workers and frees every picture not claimed (the start is over).</summary>
    public void Stop()
    {
        lock (gate)
        {
            stopped = true;
            foreach (var entry in entries.Values)
            {
                if (entry.State == State.Decoded)
                {
                    Release(entry);
                    Raylib.UnloadImage(entry.Image);
                }
                if (entry.State != State.Decoding)
                {
                    entry.State = State.Taken;
                }
            }
            Monitor.PulseAll(gate);
        }
    }

    public void Dispose() => Stop();

    // One file on a worker; false once the prefetch has stopped. The file is read while it is still
    // queued, so a load that comes first decodes it itself rather than waiting for a worker.
    private bool Decode(Entry entry)
    {
        lock (gate)
        {
            if (stopped || entry.State != State.Queued)
            {
                return !stopped;
            }
        }
        byte[] file;
        long bytes;
        try
        {
            file = File.ReadAllBytes(entry.Path);
            var (width, height) = ImageHeader.ReadSize(file, entry.Path);
            bytes = (long)width * height * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Only a head start: the load that needs the file reads it and reports the failure.
            return true;
        }
        lock (gate)
        {
            // A picture larger than the room is still decoded once nothing else waits.
            while (!stopped && entry.State == State.Queued && waitingBytes > 0 && waitingBytes + bytes > MaxWaitingBytes)
            {
                Monitor.Wait(gate);
            }
            if (stopped || entry.State != State.Queued)
            {
                return !stopped;
            }
            entry.State = State.Decoding;
            entry.Bytes = bytes;
            waitingBytes += bytes;
        }
        var image = Raylib.LoadImageFromMemory(".png", file);
        lock (gate)
        {
            entry.File = file;
            entry.Image = image;
            entry.State = State.Decoded;
            if (stopped)
            {
                Release(entry);
                Raylib.UnloadImage(image);
                entry.State = State.Taken;
            }
            Monitor.PulseAll(gate);
            return !stopped;
        }
    }

    private void Release(Entry entry)
    {
        waitingBytes -= entry.Bytes;
        entry.Bytes = 0;
        Monitor.PulseAll(gate);
    }

    private sealed class Entry(string path)
    {
        public string Path { get; } = path;

        public State State { get; set; }

        public byte[] File { get; set; } = [];

        public Image Image { get; set; }

        public long Bytes { get; set; }
    }
}
