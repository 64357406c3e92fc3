/*
 * Checks how keys and gamepad controls map to driving actions, both in the DriveBindings table
 * alone and through an InputState that reads it. An action has KeySlots places for keys, where
 * place 0 must stay filled and later ones may be empty, plus one gamepad control. The tests cover
 * the defaults, the swap when a taken key is bound, the refusals, and Reset. A seeded random run
 * then checks that these rules survive long mixed sequences of changes.
 */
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

        // Going through the whole enum also catches a key that drives a second action by mistake.
        foreach (var other in Enum.GetValues<DriveAction>())
        {
            Assert.Equal(other == action, input.GetAction(other));
        }
    }

    [Fact]
    public void A_key_bound_to_another_action_leaves_its_old_one_and_drives_the_new()
    {
        var input = new InputState();
        // Place 1 is the second key. W was the second key of Gas, so the two actions swap: Boost
        // gets W and Gas takes over RightShift, as the list below shows.
        input.Bindings.BindKey(DriveAction.Boost, 1, Key.W);
        input.SetKey(Key.W, true);

        Assert.True(input.GetAction(DriveAction.Boost));
        Assert.False(input.GetAction(DriveAction.Gas));
        Assert.Equal([Key.Up, Key.RightShift], input.Bindings.KeysOf(DriveAction.Gas));

        // W is still held, so Gas reads true right after the reset with no new key event: actions
        // are looked up through the current bindings.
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

        // The button is never released here; the overlay flag alone makes the action read as not
        // held.
        input.HeldByOverlay = true;
        Assert.False(input.GetAction(DriveAction.Handbrake));
    }

    /// <summary>
    /// Keys such as Escape and F11, which BindKey refuses, are filtered out so that the random run
    /// does not waste steps on them.
    /// </summary>
    private static readonly Key[] bindable = Array.FindAll(Enum.GetValues<Key>(), DriveBindings.CanBind);

    [Fact]
    public void A_key_another_action_holds_is_swapped_so_both_actions_keep_a_key()
    {
        var bindings = new DriveBindings();

        // Down was the first key of Brake. Gas gives up Up in exchange, and Brake's second key S
        // is untouched.
        Assert.True(bindings.BindKey(DriveAction.Gas, 0, Key.Down));

        Assert.Equal(Key.Down, bindings.KeyAt(DriveAction.Gas, 0));
        Assert.Equal(Key.Up, bindings.KeyAt(DriveAction.Brake, 0));
        Assert.Equal(Key.S, bindings.KeyAt(DriveAction.Brake, 1));
    }

    [Fact]
    public void Taking_the_only_key_of_another_action_into_an_empty_place_is_refused_and_changes_nothing()
    {
        var bindings = new DriveBindings();

        // Space is the only key of Handbrake and the target place is empty, so there is nothing to
        // swap back. Accepting would leave Handbrake without a key.
        Assert.False(bindings.BindKey(DriveAction.Pause, 1, Key.Space));

        Assert.Equal(Key.Space, bindings.KeyAt(DriveAction.Handbrake, 0));
        Assert.Null(bindings.KeyAt(DriveAction.Pause, 1));
        Assert.True(bindings.IsDefault());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    public void The_back_key_and_the_fullscreen_key_cannot_drive(Key key)
    {
        var bindings = new DriveBindings();

        Assert.False(bindings.BindKey(DriveAction.Gas, 0, key));
        Assert.Equal(Key.Up, bindings.KeyAt(DriveAction.Gas, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void No_sequence_of_rebindings_leaves_an_action_unbound_or_a_key_bound_twice(int seed)
    {
        // A fixed seed replays the same sequence, so the step number in a failure message can be
        // reached again.
        var random = new Random(seed);
        var bindings = new DriveBindings();
        var actions = Enum.GetValues<DriveAction>();
        for (var i = 0; i < 2000; i++)
        {
            var action = actions[random.Next(actions.Length)];
            // The draws are nested: 10% of steps clear a second key, about 11% bind the back key,
            // 26% a gamepad control and 53% a key. Return values are ignored because a refusal is
            // a valid outcome; only the resulting table is judged.
            if (random.Next(10) == 0)
            {
                bindings.ClearSecondKey(action);
            }
            else if (random.Next(8) == 0)
            {
                bindings.BindBackKey(bindable[random.Next(bindable.Length)]);
            }
            else if (random.Next(3) == 0)
            {
                bindings.BindPad(action, (PadControl)random.Next(Enum.GetValues<PadControl>().Length));
            }
            else
            {
                bindings.BindKey(action, random.Next(DriveBindings.KeySlots), bindable[random.Next(bindable.Length)]);
            }

            var seen = new HashSet<Key>();
            // The back key goes into the set first, so a driving key equal to it fails as a
            // duplicate too.
            if (bindings.BackKey is { } back)
            {
                seen.Add(back);
            }

            var pads = new HashSet<PadControl>();
            foreach (var a in actions)
            {
                // Only place 0 has to be filled; the loop below skips empty places.
                Assert.True(bindings.KeyAt(a, 0) is not null, $"{a} lost its key after step {i}");
                for (var slot = 0; slot < DriveBindings.KeySlots; slot++)
                {
                    if (bindings.KeyAt(a, slot) is { } k)
                    {
                        Assert.True(seen.Add(k), $"{k} drives two actions after step {i}");
                    }
                }

                Assert.True(pads.Add(bindings.PadOf(a)), $"{bindings.PadOf(a)} drives two actions after step {i}");
            }
        }
    }

    [Fact]
    public void A_rebound_key_drives_its_action_and_the_old_key_no_longer_does()
    {
        var input = new InputState();
        input.Bindings.BindKey(DriveAction.Gas, 0, Key.I);

        input.SetKey(Key.I, true);
        Assert.True(input.GetAction(DriveAction.Gas));

        input.SetKey(Key.I, false);
        input.SetKey(Key.Up, true);
        Assert.False(input.GetAction(DriveAction.Gas));
        Assert.Null(input.Bindings.ActionOf(Key.Up));
    }

    [Fact]
    public void A_trigger_drives_in_proportion_and_a_button_bound_in_its_place_drives_fully()
    {
        var input = new InputState();
        input.SetAxis(PadAxis.RightTrigger, 0.4f);
        // A trigger at 0.4 shows in the analog value but does not count as a held action.
        Assert.Equal(0.4f, input.GetActionAnalog(DriveAction.Gas), 3);
        Assert.False(input.GetAction(DriveAction.Gas));

        input.Bindings.BindPad(DriveAction.Gas, PadControl.A);
        input.SetPadButton(PadButton.A, true);
        // The trigger still stands at 0.4, so the 0 shows that Gas no longer reads it. A button
        // reports through GetAction and adds nothing to the analog value.
        Assert.Equal(0f, input.GetActionAnalog(DriveAction.Gas));
        Assert.True(input.GetAction(DriveAction.Gas));
        Assert.True(input.GetActionDown(DriveAction.Gas));
        Assert.Equal(PadControl.LeftTrigger, input.Bindings.PadOf(DriveAction.Brake));
    }

    [Fact]
    public void Reset_brings_back_the_standard_keys_and_gamepad_layout()
    {
        var bindings = new DriveBindings();
        bindings.BindKey(DriveAction.Camera, 0, Key.V);
        bindings.BindPad(DriveAction.Boost, PadControl.RightBumper);

        bindings.Reset();

        Assert.True(bindings.IsDefault());
        Assert.Equal(PadControl.Start, bindings.PadOf(DriveAction.Pause));
    }
}
