
namespace ChainHaul.Engine.UI;

/// <summary>Receives the release of a press that began on its element, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
