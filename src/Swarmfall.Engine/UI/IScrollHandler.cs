namespace Swarmfall.Engine.UI;

/// <summary>Takes the wheel over its node.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent pointer);
}
