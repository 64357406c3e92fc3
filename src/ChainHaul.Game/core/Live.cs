using ChainHaul.Engine.objects;

namespace ChainHaul.Game.core;

/// <summary>Published references outlive their scenes; users test them with this before use.</summary>
public static class Live
{
    public static bool Is(Component? component) => component is { IsAlive: true };

    public static bool Is(GameObject? obj) => obj is { IsAlive: true };
}
