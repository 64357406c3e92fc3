/*
 * Builds small scenes in a SceneRig and checks the button shrink, the exit popup's opening tweens
 * and the pulsing scale by stepping time. The button tests share OneButton, send pointer events to
 * its rig, run frames and then read the visual scale. The popup and pulse tests build their own
 * objects and read the running tweens through a snapshot, so delays and durations are checked as
 * data and end states by letting the time pass. Every rig is disposed by the test that uses it.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.PresentationTests;

public sealed class ButtonAnimationTests
{
    /// <summary>
    /// The button sits on its own canvas at (640, 360), the point the tests press. The rig goes to
    /// the caller, who must dispose it.
    /// </summary>
    private static (SceneRig Rig, Button Button) OneButton()
    {
        // Filled in by the scene callback, which has to run inside the rig's constructor for the
        // returned button to be set.
        Button button = null!;
        var rig = new SceneRig(b =>
        {
            var canvas = b.Create("Canvas");
            canvas.AddComponent(new Canvas());
            var obj = b.Create("PlayBtn", canvas.Transform);
            obj.Transform.LocalPosition = new Vector3(640, 360, 0);
            button = obj.AddComponent(new Button { Size = new Vector2(200, 100) });
            button.Bind(Nothing);
            obj.AddComponent(new ButtonAnimation());
        });
        return (rig, button);
    }

    private static void Nothing()
    {
    }

    [Fact]
    public void While_the_game_is_paused_a_held_button_shrinks_once_and_its_release_restores_it_in_the_same_frame()
    {
        var (rig, button) = OneButton();
        using var _ = rig;
        // With game time stopped, the shrink can only reach its end if it runs on unscaled time.
        rig.Runtime.Time.TimeScale = 0f;

        rig.Runtime.Input.Pointer(0, PointerPhase.Down, new Vector2(640, 360));
        rig.Run.Seconds(0.2);
        // The shrink shows in VisualScale alone; LocalScale stays at one, so other tweens of the
        // scale are not disturbed.
        Assert.Equal(ButtonAnimation.DownScale, button.Transform.VisualScale, 3);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        rig.Runtime.Input.Pointer(0, PointerPhase.Up, new Vector2(640, 360));
        // A single frame is enough because the release sets the full size at once instead of
        // tweening back.
        rig.Run.Frame();
        Assert.Equal(1f, button.Transform.VisualScale);
    }

    [Fact]
    public void Holding_a_button_and_sliding_off_it_keeps_it_shrunk_until_the_pointer_is_released()
    {
        var (rig, button) = OneButton();
        using var _ = rig;

        rig.Runtime.Input.Pointer(0, PointerPhase.Down, new Vector2(640, 360));
        rig.Run.Frame();
        // This point is 540 px left of the press, well off the 200 px wide button, while the
        // pointer is still down.
        rig.Runtime.Input.Pointer(0, PointerPhase.Move, new Vector2(100, 100));
        rig.Run.Seconds(0.3);
        Assert.Equal(ButtonAnimation.DownScale, button.Transform.VisualScale, 3);

        rig.Runtime.Input.Pointer(0, PointerPhase.Up, new Vector2(100, 100));
        rig.Run.Frame();
        Assert.Equal(1f, button.Transform.VisualScale);
    }

    [Fact]
    public void A_button_with_its_animation_shrinks_by_the_animation_alone()
    {
        var (rig, button) = OneButton();
        using var _ = rig;

        rig.Runtime.Input.Pointer(0, PointerPhase.Down, new Vector2(640, 360));
        rig.Run.Frame();

        Assert.False(button.ShrinkWhenHeld);
        // One frame is far shorter than the shrink, so a scale already at DownScale would mean
        // something else had shrunk the button too.
        Assert.True(button.Transform.VisualScale > ButtonAnimation.DownScale, "the shrink runs over a tenth of a second, not at once");
    }

    [Fact]
    public void The_popup_buttons_appear_no_yes_close_at_03_06_and_07_s_growing_for_06_s_and_the_title_arrives_at_03_s()
    {
        GameObject popup = null!;
        var rig = new SceneRig(b =>
        {
            popup = b.Create("ExitPageObj");
            var tween = new PopUpTween();
            // The order of the names fixes the child indexes 0 to 3 that the tween's fields are
            // filled from below.
            foreach (var name in (string[])["title", "yesBtn", "noBtn", "closeBtn"])
            {
                var part = b.Create(name, popup.Transform);
                part.Transform.LocalPosition = new Vector3(0, 100, 0);
            }

            tween.title = popup.Transform.GetChild(0).GameObject;
            tween.yesBtn = popup.Transform.GetChild(1).GameObject;
            tween.noBtn = popup.Transform.GetChild(2).GameObject;
            tween.closeBtn = popup.Transform.GetChild(3).GameObject;
            // Hidden before the tween is added, so the opening starts at the SetActive(true) that
            // follows the build.
            popup.SetActive(false);
            popup.AddComponent(tween);
        });
        using var _ = rig;
        popup.SetActive(true);
        var tweens = new List<TweenInfo>();
        // Taken before any frame runs, so the tweens still have their full delays and the title is
        // still at its start.
        rig.Runtime.Tweens.Snapshot(tweens);

        var buttons = tweens.Where(t => t.Kind == TweenKind.Scale).OrderBy(t => t.Delay).ToList();
        Assert.Equal(["noBtn", "yesBtn", "closeBtn"], buttons.Select(t => t.Target.Name));
        Assert.Equal([0.3f, 0.6f, 0.7f], buttons.Select(t => t.Delay));
        Assert.All(buttons, t => Assert.Equal(0.6f, t.Duration));
        var title = Assert.Single(tweens, t => t.Kind == TweenKind.Move);
        // The title's move is checked by its arrival, delay plus duration, where the buttons are
        // checked by their start.
        Assert.Equal(0.3f, title.Delay + title.Duration, 3);
        Assert.Equal(PopUpTween.TitleStartX, title.Target.Transform.LocalPosition.X);

        // The last to finish is closeBtn, at 0.7 + 0.6 = 1.3 s.
        rig.Run.Seconds(1.4);
        Assert.Equal(new Vector3(0, 100, 0), title.Target.Transform.LocalPosition);
        Assert.All(buttons, t => Assert.Equal(new Vector3(1, 1, 1), t.Target.Transform.LocalScale));
    }

    [Fact]
    public void One_leg_of_a_pulse_to_11_at_speed_1_lasts_the_scale_distance_about_014_s()
    {
        GameObject obj = null!;
        var rig = new SceneRig(b =>
        {
            obj = b.Create("PlayBtn");
            obj.AddComponent(new PingPongAnim { ScaleVal = 1.1f, AnimSpeed = 1f, delay = 0.5f });
        });
        using var _ = rig;
        // Just short of the 0.5 s delay; the next 0.1 s carries the time past it to 0.55 s.
        rig.Run.Seconds(0.45);
        Assert.Equal(0, rig.Runtime.Tweens.Count);

        rig.Run.Seconds(0.1);
        var tweens = new List<TweenInfo>();
        rig.Runtime.Tweens.Snapshot(tweens);

        var pulse = Assert.Single(tweens);
        Assert.True(pulse.Looping);
        // Growing by 0.1 on two axes is a distance of sqrt(0.01 + 0.01), about 0.141, which at
        // speed 1 takes 0.141 s.
        Assert.Equal(MathF.Sqrt(0.02f), pulse.Duration, 3);
    }

    [Fact]
    public void A_pulse_hidden_midway_gives_the_object_its_size_back_and_shown_again_pulses_once_from_rest()
    {
        GameObject obj = null!;
        var rig = new SceneRig(b =>
        {
            obj = b.Create("PlayBtn");
            obj.AddComponent(new PingPongAnim { ScaleVal = 1.1f, AnimSpeed = 1f, delay = 0.2f });
        });
        using var _ = rig;
        // The pulse is then 0.1 s into its first leg of about 0.141 s, so the scale is between
        // rest and full size.
        rig.Run.Seconds(0.3);
        Assert.NotEqual(Vector3.One, obj.Transform.LocalScale);

        obj.SetActive(false);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        Assert.Equal(0, rig.Runtime.Tweens.Count);

        obj.SetActive(true);
        rig.Run.Seconds(0.3);
        // Hidden and shown with no frame between: the old pulse must be gone before the new one
        // starts, or two tweens would be counted below.
        obj.SetActive(false);
        obj.SetActive(true);
        rig.Run.Seconds(0.3);
        Assert.Equal(1, rig.Runtime.Tweens.Count);
        Assert.InRange(obj.Transform.LocalScale.X, 1f, 1.1f);
    }
}
