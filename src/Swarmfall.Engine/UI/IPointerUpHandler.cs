namespace Swarmfall.Engine.UI;

/// <summary>Told when the press it took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}
