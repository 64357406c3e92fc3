using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Vehicles.Cameras;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A camera-effect trigger: when the player's vehicle drives through, the vehicle camera steps
/// to its next view and is then set to the wheel view. Without a vehicle camera it only logs.
/// </summary>
public sealed class CameraEffects : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        Log.Write("coll enter");
        if (other.GameObject.Tag != "Player")
        {
            return;
        }

        // The tag is known by now: the line is a constant, not a string built on the frame.
        Log.Write("coll enterPlayer");
        if (SceneSearch.FindOfType<VehicleCamera>(Runtime) is { } camera)
        {
            camera.ChangeCamera();
            camera.SetMode(CameraMode.Wheel);
        }
    }
}
