
namespace ChainHaul.Engine.UI;

/// <summary>Receives a press on the element of its object (or of a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
