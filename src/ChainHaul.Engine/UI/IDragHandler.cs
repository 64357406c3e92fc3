
namespace ChainHaul.Engine.UI;

/// <summary>Receives every move of a drag it took, wherever the pointer is, with the movement in <see cref="PointerEventData.Delta"/>.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
