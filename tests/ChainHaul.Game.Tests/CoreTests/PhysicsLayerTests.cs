/*
 * Checks which physics layers collide once the game is installed, and that traffic leaves those
 * settings alone. The settings belong to the runtime and not to one object, so a car that changed
 * them would change contacts for everything else.
 */
using System.Numerics;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Game.Traffic;

namespace ChainHaul.Game.Tests.CoreTests;

public sealed class PhysicsLayerTests
{
    [Theory]
    [InlineData(PhysicsLayers.Chain, PhysicsLayers.Chain, false)]
    [InlineData(PhysicsLayers.Chain, PhysicsLayers.Vehicle, false)]
    [InlineData(PhysicsLayers.Vehicle, PhysicsLayers.TrafficWheel, false)]
    [InlineData(PhysicsLayers.Vehicle, PhysicsLayers.TrafficBody, true)]
    [InlineData(PhysicsLayers.Vehicle, PhysicsLayers.Vehicle, true)]
    [InlineData(PhysicsLayers.Chain, 0, true)]
    [InlineData(PhysicsLayers.TrafficWheel, PhysicsLayers.Road, true)]
    public async Task The_installed_game_sets_which_layers_touch(int a, int b, bool touch)
    {
        await using var game = await GameHarness.StartAsync();
        Assert.Equal(touch, game.Runtime.PhysicsSettings.LayersCollide(a, b));
        // The pair is asked both ways round because the order of two touching bodies must not
        // matter.
        Assert.Equal(touch, game.Runtime.PhysicsSettings.LayersCollide(b, a));
    }

    [Fact]
    public void A_traffic_car_driving_leaves_the_collision_matrix_as_the_install_set_it()
    {
        using var yard = new TrafficYard();
        var before = Matrix(yard.Rig.Runtime.PhysicsSettings);
        var car = yard.Car(new Vector3(0f, 0f, -100f));
        // One second beyond the start delay has the car driving; its wheels are then switched on
        // and off, which must not touch the matrix either.
        yard.Rig.Run.Seconds(MovingAICar.StartDelay + 1.0);
        car.SwitchWheels(true);
        car.SwitchWheels(false);

        Assert.Equal(before, Matrix(yard.Rig.Runtime.PhysicsSettings));
    }

    private static bool[] Matrix(PhysicsSettings physics)
    {
        // Copies the answer for pair (a, b) to index a * LayerCount + b, so a later change to the
        // settings cannot alter an earlier snapshot.
        var m = new bool[PhysicsSettings.LayerCount * PhysicsSettings.LayerCount];
        for (var a = 0; a < PhysicsSettings.LayerCount; a++)
        {
            for (var b = 0; b < PhysicsSettings.LayerCount; b++)
            {
                m[(a * PhysicsSettings.LayerCount) + b] = physics.LayersCollide(a, b);
            }
        }

        return m;
    }
}
