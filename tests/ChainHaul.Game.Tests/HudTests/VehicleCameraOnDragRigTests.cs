/*
 * Checks that the drag rig and the view stay level-headed when the followed vehicle climbs. One
 * scene holds a vehicle pitched by -6 degrees, a VehicleCamera with the main camera below it, and
 * the drag control from CameraRig.Build. After a second in wheel or first-person mode, both the
 * rig's pitch and the height of the view are checked.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Vehicles.Cameras;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Tests.HudTests;

public sealed class VehicleCameraOnDragRigTests
{
    [Theory]
    [InlineData(CameraMode.Wheel)]
    [InlineData(CameraMode.Fps)]
    public void Regression_a_vehicle_climbing_nose_up_no_longer_tips_the_drag_rig_to_its_steepest_and_the_view_under_the_road(CameraMode mode)
    {
        VehicleCamera follow = null!;
        VehicleController car = null!;
        CameraTouchMovementControl? drag = null;
        using var scene = new SceneRig(b =>
        {
            var carObject = b.Create("PlayerCar");
            carObject.Transform.Rotation = EulerMath.FromEuler(new Vector3(-6f, 30f, 0f));
            car = carObject.AddComponent(new VehicleController());
            var holder = b.Create("VehicleCamera");
            var camera = b.Create(MobileDriveButtons.MainCameraName, holder.Transform);
            camera.AddComponent(new Camera());
            follow = holder.AddComponent(new VehicleCamera());
            drag = CameraRig.Build(b);
        });
        follow.SetPlayerVehicle(car);
        follow.SetMode(mode);

        scene.Run.Seconds(1);

        // The vehicle's pitch must not push the rig towards its steep end: it has to stay between
        // LowestPitch and 10 degrees.
        Assert.InRange(drag!.Transform.EulerAngles.X, CameraRig.LowestPitch, 10f);
        // Height is measured from the vehicle's own position, and the view must be more than half
        // a unit above it.
        Assert.True(follow.View!.Position.Y > car.Transform.Position.Y + 0.5f, $"camera at {follow.View.Position}");
    }
}
