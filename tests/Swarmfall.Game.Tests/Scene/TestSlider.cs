using Swarmfall.Engine.Scene;
using Swarmfall.Engine.Tweening;

namespace Swarmfall.Game.Tests.Scene;

/// <summary>A bar with a value, standing in for the interface's slider in scene files of the tests.</summary>
public sealed class TestSlider : Behaviour, IHasValue
{
    public float Value { get; set; }
}
