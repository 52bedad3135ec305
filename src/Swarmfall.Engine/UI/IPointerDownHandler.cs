namespace Swarmfall.Engine.UI;

/// <summary>Takes the press of the pointer on its node or a child that does not take it itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}
