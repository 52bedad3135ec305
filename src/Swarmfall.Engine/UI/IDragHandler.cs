namespace Swarmfall.Engine.UI;

/// <summary>
/// Follows a pressed pointer as it moves: a drag begins once the pointer has moved a little (at once
/// when this handler took the press itself), and ends when the press ends.
/// </summary>
public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer);

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}
