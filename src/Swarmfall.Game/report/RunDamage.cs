using System.Text.Json.Serialization;
using Tamber.Framework;

/// <summary>The damage one skill dealt in a run: the sum of its floating numbers and how many there were.</summary>
public sealed class RunDamage
{
    [JsonPropertyName("skill")]
    public SkillPlayerType Skill { get; set; }

    [JsonPropertyName("total")]
    public double Total { get; set; }

    [JsonPropertyName("hits")]
    public int Hits { get; set; }
}
