namespace Swarmfall.Engine.UI;

/// <summary>Told when a press it took ends over it without having become a drag of something else.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}
