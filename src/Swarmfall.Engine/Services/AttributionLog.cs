using Swarmfall.Engine.Time;

namespace Swarmfall.Engine.Services;

/// <summary>
/// Attribution kept on this machine: each revenue record is a JSON line of the attribution log (when a file is
/// given), and the last <see cref="KeptRecords"/> are kept in <see cref="Records"/>.
/// </summary>
public sealed class AttributionLog : IAttribution
{
    /// <summary>The attribution log's name in the state folder.</summary>
    public const string FileName = "attribution.jsonl";

    /// <summary>How many of the latest records stay in memory; the log file keeps them all, and every advert shown would otherwise grow the list without end.</summary>
    public const int KeptRecords = 256;

    private readonly string? file;
    private readonly Queue<AdRevenue> records = new();

    /// <param name="file">The attribution log; null keeps records in memory only.</param>
    public AttributionLog(string? file = null)
    {
        this.file = file;
    }

    /// <summary>The last <see cref="KeptRecords"/> records tracked, oldest first.</summary>
    public IReadOnlyList<AdRevenue> Records => [.. records];

    public void TrackAdRevenue(AdRevenue revenue)
    {
        ArgumentNullException.ThrowIfNull(revenue);
        records.Enqueue(revenue);
        while (records.Count > KeptRecords)
        {
            records.Dequeue();
        }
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
