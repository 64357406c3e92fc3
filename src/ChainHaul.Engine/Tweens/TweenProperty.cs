namespace ChainHaul.Engine.Tweens;

/// <summary>What a tween changes. World and local position are one property: they move the same thing.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    CameraFade,
    Value,
    Color,
    GroupAlpha,
    VisualScale,
}
