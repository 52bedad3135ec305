using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.Services;

/// <summary>Stands in for the on-screen advertisement: keeps what it was asked to show, and closes it when the test says.</summary>
internal sealed class TestPresenter : IAdPresenter
{
    private Action<bool>? closed;

    /// <summary>When false every advertisement fails to show.</summary>
    public bool Accepts { get; set; } = true;

    public List<AdInfo> Shown { get; } = [];

    public bool Present(AdFormat format, AdInfo info, float seconds, Action<bool> closed)
    {
        if (!Accepts)
        {
            return false;
        }
        Shown.Add(info);
        this.closed = closed;
        return true;
    }

    /// <summary>The player closes the advertisement, at its end or early.</summary>
    public void Close(bool toEnd)
    {
        var close = closed ?? throw new InvalidOperationException("No advertisement is on screen.");
        closed = null;
        close(toEnd);
    }
}
