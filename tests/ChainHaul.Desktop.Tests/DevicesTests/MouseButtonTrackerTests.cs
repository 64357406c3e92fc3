/*
 * Feeds a fresh tracker one frame at a time through Frame and compares the press and release
 * callbacks, in order, with an expected list. Most tests hand over the frame's button events as a
 * sequence; the last passes null, so the polled pressed and down flags decide instead.
 */
using ChainHaul.Desktop.Devices;

namespace ChainHaul.Desktop.Tests.DevicesTests;

public sealed class MouseButtonTrackerTests
{
    private readonly MouseButtonTracker tracker = new();
    private readonly List<string> seen = [];

    private void Frame(bool[]? sequence, bool pressed = false, bool down = false, bool onWindow = true) =>
        tracker.Update(sequence, pressed, down, onWindow, d => seen.Add(d ? "down" : "up"));

    [Fact]
    public void A_click_shorter_than_a_frame_still_reaches_the_game_as_a_press_and_a_release()
    {
        Frame([true, false]);

        Assert.Equal(["down", "up"], seen);
        Assert.False(tracker.IsDown);
    }

    [Fact]
    public void A_quick_second_click_while_the_first_is_held_is_not_merged_into_it()
    {
        Frame([true]);
        // The first click's release and the second's press share this frame, so looking only at
        // the state when each frame ends would show one long hold.
        Frame([false, true]);
        Frame([false]);

        Assert.Equal(["down", "up", "down", "up"], seen);
    }

    [Fact]
    public void A_press_outside_the_window_is_ignored_and_so_is_its_release()
    {
        Frame([true], onWindow: false);
        Frame([false]);

        Assert.Empty(seen);
    }

    [Fact]
    public void Without_the_X_servers_events_the_frame_state_drives_the_button()
    {
        Frame(null, pressed: true, down: true);
        Frame(null, down: true);
        Frame(null);

        Assert.Equal(["down", "up"], seen);
    }
}
