using System.Numerics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Screens.Results;

/// <summary>
/// The level fail screen's slow orbit: the main camera goes on a rig at the podium that circles
/// it by itself (<see cref="CameraTouchMovementControl.LevelFailRoateCam"/>), keeping the vehicle
/// where the screen shows it while the light plays round it. The orbit stands in for the
/// podium's own turn, which stops.
/// </summary>
public static class FailOrbit
{
    /// <summary>Degrees per pixel the rig is given: under half the usual, for a slow turn (about 15° a second).</summary>
    public const float Response = 0.045f;

    public static void Build(SceneBuilder b)
    {
        var camera = b.Scene.Find("Main Camera");
        var podium = b.Scene.Find("Turntable");
        if (camera is null || podium is null)
        {
            return;
        }

        // The rig eases to its parent's origin, so the parent stands at the podium.
        var pivot = b.Create("OrbitPivot");
        pivot.Transform.Position = new Vector3(podium.Transform.Position.X, 0f, podium.Transform.Position.Z);
        var rig = b.Create("OrbitRig", pivot.Transform);

        // The rig settles at its lowest pitch; start it there so the view does not dip.
        rig.Transform.EulerAngles = new Vector3(10f, 0f, 0f);
        camera.Transform.SetParent(rig.Transform, keepWorld: true);
        rig.AddComponent(new CameraTouchMovementControl { LevelFailRoateCam = true, response = Response });
        if (podium.GetComponent<RotateGameobj>() is { } turn)
        {
            turn.camSpeed = 0f;
        }
    }
}
