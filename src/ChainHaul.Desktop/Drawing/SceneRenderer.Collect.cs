/*
 * Walks the scene's object tree depth first, sorting the components it finds into the camera and
 * atmosphere fields and the lists that the draw methods read.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;
using EngineCamera = ChainHaul.Engine.Rendering.Camera;

namespace ChainHaul.Desktop.Drawing;

// Finding what the frame draws: the main camera, the atmosphere, mesh renderers, instanced sets and shadows.
public sealed unsafe partial class SceneRenderer
{
    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    /// <summary>
    /// Only appends to the lists and fills fields that are still null, so a second walk without a
    /// reset would list everything twice and keep the old camera.
    /// </summary>
    private void Collect(GameObject obj)
    {
        // Returning here skips the children too, so one inactive parent hides its whole subtree.
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                // The first main camera met wins; a later one matches no case and is ignored.
                case EngineCamera { IsMain: true } c when camera is null:
                    camera = c;
                    break;
                case Atmosphere a when atmosphere is null:
                    atmosphere = a;
                    break;
                case MeshRenderer { Visible: true } r when r.Color.A > 0f:
                    renderers.Add(r);
                    break;
                case MeshInstances { Mesh: not null } m when m.Transforms.Length > 0:
                    instanceSets.Add(m);
                    break;
                case BlobShadow s when s.Opacity > 0f:
                    shadows.Add(s);
                    break;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Collect(t.GetChild(i).GameObject);
        }
    }
}
