/*
 * Stores vibration lengths in call order for tests to compare, and enters a cancel as 0 in that
 * list.
 */
using Swarmfall.Engine.Services;

namespace Swarmfall.Game.Tests.Services;

/// <summary>A vibrator that keeps every request.</summary>
internal sealed class RecordingVibrator : IVibrator
{
    public List<long> Requests { get; } = [];

    public bool HasVibrator => true;

    public void Vibrate(long milliseconds) => Requests.Add(milliseconds);

    public void Cancel() => Requests.Add(0);
}
