namespace Swarmfall.Engine.Services;

/// <summary>The attribution service: receives what each paid impression earned.</summary>
public interface IAttribution
{
    void TrackAdRevenue(AdRevenue revenue);
}
