using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Game.Gameplay;

/// <summary>Finds objects in the active scene, then among the objects that survive scene loads.</summary>
internal static class SceneSearch
{
    /// <summary>The first object of that name that is active in its hierarchy.</summary>
    public static GameObject? FindActive(Runtime runtime, string name) =>
        FindActive(runtime.Scenes.Active, name) ?? FindActive(runtime.Scenes.Persistent, name);

    /// <summary>The first component of type <typeparamref name="T"/> on any object, active or not.</summary>
    public static T? FindOfType<T>(Runtime runtime) where T : class =>
        FindOfType<T>(runtime.Scenes.Active) ?? FindOfType<T>(runtime.Scenes.Persistent);

    private static GameObject? FindActive(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (FindActive(root, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindActive(t.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindOfType<T>(Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
        {
            if (root.GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
