using System.Text.Json.Serialization;
using Tamber.Framework;

/// <summary>One skill granted during a run: the level-up choices in order (the starting weapon first).</summary>
public sealed class RunPick
{
    /// <summary>1 for the first grant of the run.</summary>
    [JsonPropertyName("order")]
    public int Order { get; set; }

    [JsonPropertyName("skill")]
    public SkillPlayerType Skill { get; set; }

    /// <summary>The skill's level after the pick.</summary>
    [JsonPropertyName("level")]
    public int Level { get; set; }

    /// <summary>Battle seconds since the run began.</summary>
    [JsonPropertyName("atSeconds")]
    public float AtSeconds { get; set; }
}
