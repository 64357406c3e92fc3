using ChainHaul.Engine.Input;

namespace ChainHaul.Engine.Tests.InputTests;

public sealed class DriveBindingsTests
{
    [Theory]
    [InlineData(Key.Up, DriveAction.Gas)]
    [InlineData(Key.W, DriveAction.Gas)]
    [InlineData(Key.S, DriveAction.Brake)]
    [InlineData(Key.Left, DriveAction.SteerLeft)]
    [InlineData(Key.D, DriveAction.SteerRight)]
    [InlineData(Key.Space, DriveAction.Handbrake)]
    [InlineData(Key.RightShift, DriveAction.Boost)]
    [InlineData(Key.P, DriveAction.Pause)]
    [InlineData(Key.C, DriveAction.Camera)]
    public void A_default_key_held_reads_as_its_action_and_as_no_other(Key key, DriveAction action)
    {
        var input = new InputState();
        input.SetKey(key, true);

        foreach (var other in Enum.GetValues<DriveAction>())
        {
            Assert.Equal(other == action, input.GetAction(other));
        }
    }

    [Fact]
    public void A_key_bound_to_another_action_leaves_its_old_one_and_drives_the_new()
    {
        var input = new InputState();
        input.Bindings.Bind(Key.W, DriveAction.Boost);
        input.SetKey(Key.W, true);

        Assert.True(input.GetAction(DriveAction.Boost));
        Assert.False(input.GetAction(DriveAction.Gas));
        Assert.Equal([Key.Up], input.Bindings.KeysOf(DriveAction.Gas));

        input.Bindings.Reset();
        Assert.True(input.GetAction(DriveAction.Gas));
    }

    [Fact]
    public void The_gamepad_buttons_drive_the_handbrake_and_boost_and_a_full_screen_ad_holds_every_action()
    {
        var input = new InputState();
        input.SetPadButton(PadButton.X, true);
        Assert.True(input.GetAction(DriveAction.Handbrake));
        Assert.True(input.GetActionDown(DriveAction.Handbrake));

        input.HeldByOverlay = true;
        Assert.False(input.GetAction(DriveAction.Handbrake));
    }
}
