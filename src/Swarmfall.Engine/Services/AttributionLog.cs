using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Services;

/// <summary>Attribution kept on this machine: each revenue record is a JSON line of the attribution log (when a file is given) and kept in <see cref="Records"/>.</summary>
public sealed class AttributionLog : IAttribution
{
    /// <summary>The attribution log's name in the state folder.</summary>
    public const string FileName = "attribution.jsonl";

    private readonly string? file;
    private readonly List<AdRevenue> records = [];

    /// <param name="file">The attribution log; null keeps records in memory only.</param>
    public AttributionLog(string? file = null)
    {
        this.file = file;
    }

    /// <summary>Every record tracked, oldest first.</summary>
    public IReadOnlyList<AdRevenue> Records => records;

    public void TrackAdRevenue(AdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        records.Add(revenue);
        if (file == null)
        {
            return;
        }
        JsonLines.Append(file, writer =>
        {
            writer.WriteString("time", JsonLines.Time(new DateTimeOffset(TamperResistantClock.Default.Now)));
            writer.WriteString("source", revenue.Source);
            writer.WriteNumber("revenue", revenue.Revenue);
            writer.WriteString("currency", revenue.Currency);
            writer.WriteString("network", revenue.Network);
            writer.WriteString("adUnit", revenue.AdUnit);
            writer.WriteString("placement", revenue.Placement);
        });
    }
}
