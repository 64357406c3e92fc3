namespace ChainHaul.Game.Gameplay;

/// <summary>Which axes a motion is measured along: the object's own, or the world's.</summary>
public enum Space
{
    Self,
    World,
}
