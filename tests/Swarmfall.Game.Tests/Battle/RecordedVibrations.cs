using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.Battle;

/// <summary>A vibrator that writes down every shake asked of it.</summary>
public sealed class RecordedVibrations : IVibrator
{
    public List<long> Shakes { get; } = [];

    public bool HasVibrator => true;

    public void Vibrate(long milliseconds) => Shakes.Add(milliseconds);

    public void Cancel()
    {
    }
}
