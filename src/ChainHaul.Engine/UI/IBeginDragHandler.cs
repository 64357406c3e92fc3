
namespace ChainHaul.Engine.UI;

/// <summary>
/// Told when a press on its element (or on a child without a drag handler of its own) has moved
/// far enough to be a drag. A button pressed under it is released without a click.
/// </summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
