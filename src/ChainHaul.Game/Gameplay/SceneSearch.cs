using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Game.Gameplay;

/// <summary>Finds objects in the active scene, then among the objects that survive scene loads.</summary>
internal static class SceneSearch
{
    /// <summary>The first object of that name that is active in its hierarchy.</summary>
    public static GameObject? FindActive(Runtime runtime, string name) =>
        FindActive(runtime.Scenes.Active, name, byTag: false) ?? FindActive(runtime.Scenes.Persistent, name, byTag: false);

    /// <summary>The first object with that tag that is active in its hierarchy.</summary>
    public static GameObject? FindActiveWithTag(Runtime runtime, string tag) =>
        FindActive(runtime.Scenes.Active, tag, byTag: true) ?? FindActive(runtime.Scenes.Persistent, tag, byTag: true);

    /// <summary>The first active object of <paramref name="scene"/> tagged <paramref name="tag"/>, found without allocating.</summary>
    public static GameObject? FindActiveWithTag(Scene scene, string tag)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return FindActive(scene, tag, byTag: true);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on any object, active or not.</summary>
    public static T? FindOfType<T>(Runtime runtime) where T : class =>
        FindOfType<T>(runtime.Scenes.Active) ?? FindOfType<T>(runtime.Scenes.Persistent);

    private static GameObject? FindActive(Scene scene, string key, bool byTag)
    {
        // By index: enumerating the read-only list would box its enumerator on every search.
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (FindActive(roots[i], key, byTag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? FindActive(GameObject obj, string key, bool byTag)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return null;
        }

        if ((byTag ? obj.Tag : obj.Name) == key)
        {
            return obj;
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindActive(t.GetChild(i).GameObject, key, byTag) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static T? FindOfType<T>(Scene scene) where T : class
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
