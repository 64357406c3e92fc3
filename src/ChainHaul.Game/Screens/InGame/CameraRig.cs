using System.Numerics;
using ChainHaul.Engine.Scenes;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// Puts the level's main camera on the drag rig: the vehicle camera's rig (which follows the
/// vehicle) holds "CameraPivot", a fixed point at the vehicle's mid height, which holds
/// "CameraRig" (<see cref="CameraTouchMovementControl"/>, turned by a drag on the HUD's touch
/// region), which holds "Main Camera". The camera buttons move the camera about the rig.
/// </summary>
public static class CameraRig
{
    /// <summary>Height of the pivot above the vehicle's ground point, metres: about the middle of a truck.</summary>
    public const float PivotHeight = 2.4f;

    /// <summary>Lowest pitch the drag may give the rig, degrees: about the vehicle camera's own view.</summary>
    public const float LowestPitch = 2f;

    /// <summary>Degrees per pixel of drag: a short drag turns the view a little (the turn coasts on to about twenty times a frame's step).</summary>
    public const float Response = 0.012f;

    public static CameraTouchMovementControl? Build(SceneBuilder b)
    {
        var camera = b.Scene.Find(MobileDriveButtons.MainCameraName);
        if (camera is null)
        {
            return null;
        }

        var pivot = b.Create("CameraPivot", camera.Transform.Parent);
        pivot.Transform.LocalPosition = new Vector3(0f, PivotHeight, 0f);
        var rig = b.Create("CameraRig", pivot.Transform);
        camera.Transform.SetParent(rig.Transform, keepWorld: true);
        return rig.AddComponent(new CameraTouchMovementControl { yMinLimit = LowestPitch, response = Response });
    }
}
