namespace Swarmfall.SoundGen;

/// <summary>Renders the song book and the effects and writes them, in parallel (each sound is independent).</summary>
public static class Generator
{
    /// <summary>Every sound's path under the assets folder, without its extension, and how to make it.</summary>
    public static IReadOnlyList<(string Path, Func<Track> Make)> Sounds() =>
    [
        .. SongBook.Songs.Select(song => ("Sounds/Music/" + song.Name, (Func<Track>)(() => Composer.Render(song)))),
        .. Effects.All.Select(effect => ("Sounds/Effects/" + effect.Name, effect.Make)),
    ];

    /// <summary>Writes every sound (or only those whose name contains <paramref name="only"/>) under <paramref name="assets"/>; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string assets, string? only = null)
    {
        var chosen = Sounds().Where(s => only == null || s.Path.Contains(only, StringComparison.OrdinalIgnoreCase)).ToList();
        var files = new string[chosen.Count];
        Parallel.For(0, chosen.Count, i =>
        {
            var (path, make) = chosen[i];
            var file = Path.Combine(assets, path + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, WavWriter.Encode(make().Samples));
            files[i] = file;
        });
        return files;
    }
}
