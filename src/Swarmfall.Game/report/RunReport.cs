using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Swarmfall.Engine.Storage;
using Tamber.Framework;

/// <summary>
/// What one match came to: damage per skill, kills, the skills picked, experience and gold gathered, the
/// time and the outcome. Kept as a JSON file under "runs" in the state folder.
/// </summary>
public sealed class RunReport
{
    /// <summary>The folder of run files inside the state folder.</summary>
    public const string Folder = "runs";

    /// <summary>The match's seed, when it had one.</summary>
    [JsonPropertyName("seed")]
    public long? Seed { get; set; }

    [JsonPropertyName("chapter")]
    public int Chapter { get; set; }

    [JsonPropertyName("map")]
    public int Map { get; set; }

    [JsonPropertyName("victory")]
    public bool Victory { get; set; }

    /// <summary>Seconds the match lasted.</summary>
    [JsonPropertyName("seconds")]
    public float Seconds { get; set; }

    [JsonPropertyName("kills")]
    public int Kills { get; set; }

    [JsonPropertyName("exp")]
    public int Exp { get; set; }

    [JsonPropertyName("gold")]
    public int Gold { get; set; }

    /// <summary>Damage by skill, in the order each skill first hit.</summary>
    [JsonPropertyName("damage")]
    public List<RunDamage> Damage { get; set; } = [];

    [JsonPropertyName("picks")]
    public List<RunPick> Picks { get; set; } = [];

    /// <summary>All the damage dealt.</summary>
    [JsonIgnore]
    public double TotalDamage => Damage.Sum(d => d.Total);

    /// <summary>Adds one floating number's damage to its skill.</summary>
    public void AddDamage(SkillPlayerType skill, double amount)
    {
        var row = Damage.Find(d => d.Skill == skill);
        if (row is null)
        {
            row = new RunDamage { Skill = skill };
            Damage.Add(row);
        }
        row.Total += amount;
        row.Hits++;
    }

    public string ToJson() => JsonSerializer.Serialize(this, RunReportJson.Default.RunReport);

    /// <summary>The report in <paramref name="json"/>; a file that is not one fails with <see cref="JsonException"/>.</summary>
    public static RunReport FromJson(string json) =>
        JsonSerializer.Deserialize(json, RunReportJson.Default.RunReport) ?? throw new JsonException("A run file holds no report.");

    /// <summary>
    /// Writes the report atomically into the state folder's "runs" as "run-SEED.json" ("run-unseeded.json"
    /// without a seed), taking the next free "-2", "-3"... so a replayed seed never overwrites an earlier run.
    /// Returns the file written.
    /// </summary>
    public string Save(DataFolders folders)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var folder = Path.Combine(folders.State, Folder);
        Directory.CreateDirectory(folder);
        var stem = "run-" + (Seed?.ToString(CultureInfo.InvariantCulture) ?? "unseeded");
        var path = Path.Combine(folder, stem + ".json");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}.json"));
        }
        AtomicFile.WriteAllText(path, ToJson());
        return path;
    }

    /// <summary>
    /// <see cref="Save"/> for the end of a match: a full disk or a folder the game may not write is logged
    /// and answered false, so the victory or defeat screen still opens.
    /// </summary>
    public bool TrySave(DataFolders folders, out string? path)
    {
        try
        {
            path = Save(folders);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Swarmfall.Engine.Log.Error($"The run report could not be saved: {e.Message}");
            path = null;
            return false;
        }
    }
}
