/*
 * Searches the active scene, then the persistent one, depth first, stopping at the first main
 * camera. The overloads narrow from runtime to scene to object, and the last calls itself for
 * children. SceneRenderer.Collect skips objects and picks its camera by the same tests, so the two
 * must stay in step.
 */
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Desktop.Drawing;

/// <summary>Whether the frame has a 3D view to draw: an active main camera in the active or the persistent scene.</summary>
public static class SceneProbe
{
    public static bool HasMainCamera(Runtime runtime) => HasMainCamera(runtime.Scenes.Active) || HasMainCamera(runtime.Scenes.Persistent);

    private static bool HasMainCamera(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            if (HasMainCamera(roots[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasMainCamera(GameObject obj)
    {
        // Returning before the children are visited rules out the whole subtree, so no parent
        // needs checking further down.
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return false;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Camera { IsMain: true })
            {
                return true;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (HasMainCamera(t.GetChild(i).GameObject))
            {
                return true;
            }
        }

        return false;
    }
}
