/*
 * Checks the vehicle camera against a truck on flat ground: the order its modes cycle in, where a
 * mode puts the eye, and whether the chase rig keeps up. Each test gets its camera and truck from
 * Rig, which has already tied the two together.
 */
using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Vehicles.Cameras;
using ChainHaul.Vehicles.Controllers;
using ChainHaul.Vehicles.Tests.VehicleHarness;

namespace ChainHaul.Vehicles.Tests.CameraTests;

public sealed class VehicleCameraTests
{
    private static (VehicleCamera Camera, VehicleController Truck) Rig(FlatGround ground)
    {
        // Away from the origin and turned by 90 degrees, the truck shows up an eye placed by world
        // axes instead of by its own.
        var truck = ground.Truck(new Vector3(10f, 0f, 20f), yaw: 90f);
        var rig = ground.Runtime.CreateObject("VehicleCamera");
        ground.Runtime.CreateObject("Main Camera", rig.Transform).AddComponent(new Camera());
        var camera = rig.AddComponent(new VehicleCamera());
        camera.SetPlayerVehicle(truck);
        return (camera, truck);
    }

    [Fact]
    public void Change_camera_steps_through_every_mode_and_comes_back_to_the_chase_view()
    {
        using var ground = new FlatGround();
        var (camera, _) = Rig(ground);
        // The starting mode is recorded too, so seven changes give eight entries, the last equal
        // to the first.
        var seen = new List<CameraMode> { camera.Mode };
        for (var i = 0; i < 7; i++)
        {
            camera.ChangeCamera();
            seen.Add(camera.Mode);
        }

        Assert.Equal(
            [CameraMode.Tps, CameraMode.Fps, CameraMode.Wheel, CameraMode.Fixed, CameraMode.Cinematic, CameraMode.Top, CameraMode.Orbit, CameraMode.Tps],
            seen);
    }

    [Theory]
    [InlineData(CameraMode.Tps, 0f, 12f, -16f)]
    [InlineData(CameraMode.Fps, 0f, 3.3f, 1.4f)]
    [InlineData(CameraMode.Wheel, -1.9f, 0.8f, 3.4f)]
    [InlineData(CameraMode.Fixed, -9f, 3.5f, 14f)]
    [InlineData(CameraMode.Top, 0f, 28f, -7f)]
    [InlineData(CameraMode.Orbit, 0f, 4.5f, -15f)]
    public void Each_mode_puts_the_eye_at_its_place_round_the_vehicle(CameraMode mode, float x, float y, float z)
    {
        using var ground = new FlatGround();
        var (camera, truck) = Rig(ground);

        camera.SetMode(mode);

        // The offset turns with the truck: for Tps, (0, 12, -16) becomes (-16, 12, 0), so the eye
        // belongs 16 m back along x.
        var expected = truck.Transform.Position + Vector3.Transform(new Vector3(x, y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var eye = camera.View!.Position;
        Assert.True(Vector3.Distance(expected, eye) < 0.3f, $"{mode}: the eye is at {eye}, not {expected}");
    }

    [Fact]
    public void The_chase_view_follows_the_vehicle_as_it_moves()
    {
        using var ground = new FlatGround();
        var (camera, truck) = Rig(ground);
        ground.Run.Frame();

        truck.Body!.Position += new Vector3(30f, 0f, 0f);
        ground.Run.Seconds(3);

        // This measures the rig's own transform, not the eye, which in the chase view sits 20 m
        // from the truck.
        Assert.True(Vector3.Distance(camera.Transform.Position, truck.Transform.Position) < 2f, "the rig stayed behind");
    }
}
