
namespace ChainHaul.Engine.UI;

/// <summary>Told when the pointer of a drag it took is lifted (or its element is hidden).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
