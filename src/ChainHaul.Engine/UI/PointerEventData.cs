using System.Numerics;

namespace ChainHaul.Engine.UI;

/// <summary>
/// A pointer event as handlers see it: pointer id (0 is the mouse), canvas position, and the
/// movement since the previous event of that pointer (drags) or the wheel notches (scrolls).
/// </summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position, Vector2 Delta = default);
