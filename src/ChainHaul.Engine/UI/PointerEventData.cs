using System.Numerics;

namespace ChainHaul.Engine.UI;

/// <summary>A pointer event as handlers see it: pointer id (0 is the mouse) and canvas position.</summary>
public readonly record struct PointerEventData(int PointerId, Vector2 Position);
