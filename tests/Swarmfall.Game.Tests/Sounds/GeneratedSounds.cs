using System.Buffers.Binary;
using Swarmfall.SoundGen;

namespace Swarmfall.Game.Tests.Sounds;

/// <summary>One run of the sound generator into a temporary folder, shared by the sound tests.</summary>
public sealed class GeneratedSounds : IDisposable
{
    public GeneratedSounds()
    {
        Root = Path.Combine(Path.GetTempPath(), "swarmfall-sounds-" + Guid.NewGuid().ToString("N"));
        Generator.WriteAll(Root);
        Committed = FindCommittedAssets();
    }

    public string Root { get; }

    public string Committed { get; }

    /// <summary>Every file under Sounds/, as sorted paths relative to the root with forward slashes.</summary>
    public static List<string> Files(string root) =>
        Directory.EnumerateFiles(Path.Combine(root, "Sounds"), "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();

    /// <summary>The samples of a generated sound, from -1 to 1.</summary>
    public double[] Read(string path)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Root, path + ".wav"));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(Dsp.Rate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        var samples = new double[(bytes.Length - 44) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + (i * 2))) / 32768.0;
        }
        return samples;
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);

    // The source tree's assets, not the copy beside the tests.
    private static string FindCommittedAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Swarmfall.slnx")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }
        throw new DirectoryNotFoundException("The repository's assets folder was not found above the test binaries.");
    }
}
