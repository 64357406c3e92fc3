using System.Numerics;

namespace ChainHaul.Engine.ui;

/// <summary>A pointer event as handlers see it: pointer id (0 is the mouse) and canvas position.</summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position);

/// <summary>Receives a press on the element of its object (or of a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>Receives the release of a press that began on its element, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
