
namespace ChainHaul.Engine.UI;

/// <summary>Receives the mouse wheel over its element (or a child without a scroll handler of its own); <see cref="PointerEventData.Delta"/> holds the notches.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}
