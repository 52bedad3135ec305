/*
 * Checks how run reports are written to and read from disk as JSON. Every test gets its own
 * temporary root, from which the state folder is derived, and the root is deleted with its
 * contents afterwards. Covered are the round trip, the naming of saved runs, text that is no
 * report, and a save that cannot succeed.
 */
using System.Text.Json;
using Swarmfall.Engine.Storage;

namespace Swarmfall.Game.Tests.Report;

public sealed class RunReportFileTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("swarmfall-runs-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private DataFolders Folders => DataFolders.UnderRoot(root);

    [Fact]
    public void AReportRoundTripsThroughItsJson()
    {
        var report = PopupPreview.SampleReport(victory: true);
        report.Picks.Add(new RunPick { Order = 1, Skill = SkillPlayerType.Skill2_Ball, Level = 3, AtSeconds = 61.5f });

        var back = RunReport.FromJson(report.ToJson());

        // Comparing the two JSON texts covers every stored value at once, including lists.
        Assert.Equal(report.ToJson(), back.ToJson());
        Assert.Equal(report.TotalDamage, back.TotalDamage);
        Assert.Equal(SkillPlayerType.Skill2_Ball, back.Picks.Single().Skill);
        // Skills are stored by name.
        Assert.Contains("\"Skill3_Rotation\"", report.ToJson(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The seed names the file, or "unseeded" when it is null; a name already taken gets the suffix
    /// -2.
    /// </summary>
    [Theory]
    [InlineData(42L, "run-42.json", "run-42-2.json")]
    [InlineData(null, "run-unseeded.json", "run-unseeded-2.json")]
    public void SavingGoesIntoTheStateFoldersRunsAndNeverOverwritesAnEarlierRun(long? seed, string first, string second)
    {
        // Same seed, different kills: the kills tell afterwards which run each file holds.
        var one = new RunReport { Seed = seed, Kills = 1 };
        var two = new RunReport { Seed = seed, Kills = 2 };

        var a = one.Save(Folders);
        var b = two.Save(Folders);

        Assert.Equal(Path.Combine(Folders.State, "runs", first), a);
        Assert.Equal(Path.Combine(Folders.State, "runs", second), b);
        Assert.Equal(1, RunReport.FromJson(File.ReadAllText(a)).Kills);
        Assert.Equal(2, RunReport.FromJson(File.ReadAllText(b)).Kills);
        // No temporary file may stay behind next to the finished ones.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(a)!, "*.tmp"));
    }

    /// <summary>
    /// The literal null is valid JSON that the serializer would read as a null object, so FromJson
    /// has to reject it itself; the others have a wrong value type and a wrong root.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("{ \"kills\": \"many\" }")]
    [InlineData("[1, 2]")]
    public void AFileThatIsNoReportFailsAsJson(string json) =>
        Assert.ThrowsAny<JsonException>(() => RunReport.FromJson(json));

    [Fact]
    public void ASaveThatCannotBeWrittenAnswersFalseAndThrowsNothing()
    {
        // A file where the runs folder should be.
        Directory.CreateDirectory(Folders.State);
        // With a file of that name in the way the folder cannot be created, so the save fails on
        // any platform.
        File.WriteAllText(Path.Combine(Folders.State, RunReport.Folder), "");

        Assert.False(new RunReport { Seed = 1 }.TrySave(Folders, out var path));
        Assert.Null(path);
    }
}
