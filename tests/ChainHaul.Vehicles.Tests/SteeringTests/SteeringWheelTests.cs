/*
 * Turns an on-screen steering wheel with a simulated pointer and checks the steering it reports
 * while held and after release. Wheel builds the control round centre, and Drag then leads pointer
 * 1 along its rim and leaves it pressed, so a test that wants the wheel let go must send the Up
 * itself.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.UI;
using ChainHaul.Vehicles.Controls;
using ChainHaul.Vehicles.Tests.VehicleHarness;

namespace ChainHaul.Vehicles.Tests.SteeringTests;

public sealed class SteeringWheelTests
{
    private static readonly Vector2 centre = new(640f, 360f);

    private static SteeringWheelControl Wheel(FlatGround ground)
    {
        var canvas = ground.Runtime.CreateObject("Canvas");
        canvas.AddComponent(new Canvas());
        var wheel = ground.Runtime.CreateObject("steeringWheel", canvas.Transform);
        wheel.Transform.LocalPosition = new Vector3(centre, 0f);
        wheel.AddComponent(new Image { Size = new Vector2(240f, 240f) });
        var control = wheel.AddComponent(new SteeringWheelControl());
        ground.Run.Frame();
        return control;
    }

    /// <summary>
    /// The radius of 100 stays inside the 240 by 240 image, whose edge is 120 from the centre.
    /// </summary>
    private static Vector2 OnRim(float degrees) =>
        centre + (100f * new Vector2(MathF.Cos(degrees * (MathF.PI / 180f)), MathF.Sin(degrees * (MathF.PI / 180f))));

    /// <summary>Presses the rim at 0 degrees and drags round to <paramref name="toDegrees"/> in 5-degree steps, a frame each.</summary>
    private static void Drag(FlatGround ground, float toDegrees)
    {
        ground.Runtime.Input.Pointer(1, PointerPhase.Down, OnRim(0f));
        ground.Run.Frame();
        var steps = (int)MathF.Abs(toDegrees / 5f);
        for (var i = 1; i <= steps; i++)
        {
            // Small steps show which way round the pointer went: a single jump to 300 degrees
            // would end at the same point as one to -60.
            ground.Runtime.Input.Pointer(1, PointerPhase.Move, OnRim(MathF.Sign(toDegrees) * 5f * i));
            ground.Run.Frame();
        }
    }

    /// <summary>
    /// The steering is the drag over 200 degrees with its sign turned round: -45 gives 45 / 200 =
    /// 0.225, and 300 would give -1.5 but is held at -1.
    /// </summary>
    [Theory]
    [InlineData(-45f, 0.225f)]
    [InlineData(-90f, 0.45f)]
    [InlineData(90f, -0.45f)]
    [InlineData(-180f, 0.9f)]
    [InlineData(-300f, 1f)]
    [InlineData(300f, -1f)]
    public void Dragging_the_rim_round_steers_by_the_share_of_the_wheels_turn(float dragDegrees, float steer)
    {
        using var ground = new FlatGround();
        var wheel = Wheel(ground);

        Drag(ground, dragDegrees);

        Assert.True(wheel.IsHeld);
        Assert.Equal(steer, wheel.Input, 2);
    }

    [Fact]
    public void Let_go_the_wheel_winds_back_to_the_middle()
    {
        using var ground = new FlatGround();
        var wheel = Wheel(ground);
        Drag(ground, -180f);

        ground.Runtime.Input.Pointer(1, PointerPhase.Up, OnRim(-180f));
        ground.Run.Seconds(0.25);
        // The wheel stood near 0.9 when let go, so this catches both one that has not moved and
        // one that snaps to the middle at once.
        Assert.InRange(wheel.Input, 0.1f, 0.9f);
        ground.Run.Seconds(0.5);

        Assert.False(wheel.IsHeld);
        Assert.Equal(0f, wheel.Input);
    }
}
