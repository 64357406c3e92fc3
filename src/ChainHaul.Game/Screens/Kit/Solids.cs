using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>The 3D pieces of the screens' backdrops: the camera and plain solids (metres, engine axes).</summary>
public static class Solids
{
    /// <summary>"Main Camera" at <paramref name="at"/> looking at <paramref name="lookAt"/>.</summary>
    public static Camera Camera(SceneBuilder b, Vector3 at, Vector3 lookAt, float fieldOfView, Color sky, float fog)
    {
        var obj = b.Create("Main Camera");
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = EulerMath.LookRotation(lookAt - at, Vector3.UnitY);
        return obj.AddComponent(new Camera { FieldOfView = fieldOfView, SkyColor = sky, FogDensity = fog, Far = 200f });
    }

    /// <summary>An empty object at <paramref name="at"/> with the given scale.</summary>
    public static GameObject Place(Transform parent, string name, Vector3 at, Vector3 scale)
    {
        var obj = parent.GameObject.Runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalScale = scale;
        return obj;
    }

    public static MeshRenderer Solid(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color colour) =>
        Place(parent, name, at, scale).AddComponent(new MeshRenderer { Shape = shape, Color = colour });

    public static MeshRenderer Solid(Transform parent, string name, Mesh mesh, Vector3 at, Vector3 scale, Color colour) =>
        Place(parent, name, at, scale).AddComponent(new MeshRenderer { Shape = PrimitiveShape.Mesh, Mesh = mesh, Color = colour });
}
