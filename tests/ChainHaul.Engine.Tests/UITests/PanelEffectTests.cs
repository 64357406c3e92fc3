/*
 * Checks how panels and buttons are drawn and take hits while hover, groups, presses and tweens
 * act on them. Drawn values are read through ItemOf, which collects a new draw list on each call,
 * while hover state is read after a frame has run. Tween tests advance the clock with Run.Seconds
 * and compare final values once the duration has passed.
 */
using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.UITests;

/// <summary>Hover, group alpha and interactivity, press shrink, and the colour and fade tweens of panels.</summary>
public sealed class PanelEffectTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private UiDrawItem ItemOf(RectElement element)
    {
        var list = new UiDrawList();
        ui.Events.CollectDrawList(list);
        // Single makes a test fail when the element is missing from the list or drawn more than
        // once.
        return list.Items.Single(i => i.Element == element);
    }

    [Fact]
    public void The_button_under_the_mouse_is_hovered_and_brightened_until_the_mouse_leaves_or_it_is_covered()
    {
        var play = ui.Button("PlayBtn", UiScene.Middle);
        var image = play.GameObject.GetComponent<Image>()!;
        ui.Input.MoveMouse(UiScene.Middle);
        ui.T.Run.Frame();
        Assert.True(play.IsHovered);
        Assert.True(ui.Events.PointerOverClickable);
        Assert.True(ItemOf(image).Highlight > 0f);

        ui.Input.MoveMouse(new Vector2(10, 10));
        ui.T.Run.Frame();
        Assert.False(play.IsHovered);
        Assert.Equal(0f, ItemOf(image).Highlight);

        // The mouse is back over the button, but the panel covers it before the next frame, so
        // hover depends on what lies on top and not just on the button's bounds.
        ui.Input.MoveMouse(UiScene.Middle);
        ui.Panel("Dim");
        ui.T.Run.Frame();
        Assert.False(play.IsHovered);
        Assert.False(ui.Events.PointerOverClickable);
    }

    [Fact]
    public void A_group_multiplies_its_alpha_into_everything_below_it()
    {
        var panel = ui.Panel("Popup", catchesHits: false);
        panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var inner = ui.Runtime.CreateObject("Inner", panel.Transform);
        inner.AddComponent(new CanvasGroup { Alpha = 0.5f });
        var play = ui.Button("PlayBtn", Vector2.Zero, inner.Transform);

        // The group also fades the image on its own object. For the button the two groups
        // multiply: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.5f, ItemOf(panel.GetComponent<Image>()!).Alpha);
        Assert.Equal(0.25f, ItemOf(play).Alpha);
    }

    /// <summary>
    /// Interactable off disables the popup's button, but the popup still stops the hit, so nothing
    /// is logged. BlocksRaycasts off lets the hit pass the popup and its button alike, so PlayBtn
    /// gets it.
    /// </summary>
    [Theory]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new[] { "PlayBtn" })]
    public void A_group_that_is_not_interactable_takes_no_clicks_and_one_that_lets_hits_through_does_not_block(bool interactable, bool blocks, string[] expected)
    {
        ui.Button("PlayBtn", UiScene.Middle);
        var popup = ui.Panel("Popup");
        popup.AddComponent(new CanvasGroup { Interactable = interactable, BlocksRaycasts = blocks });
        ui.Button("PopupYes", Vector2.Zero, popup.Transform);

        ui.Click(UiScene.Middle);

        Assert.Equal(expected, ui.Log.Clicks);
    }

    [Fact]
    public void A_held_button_shrinks_on_top_of_a_running_pulse_and_keeps_pulsing_after_release()
    {
        var play = ui.Button("PlayBtn", UiScene.Middle);
        ui.Runtime.Tweens.ScaleTo(play.GameObject, 1.2f, 1.2f, 1f).SetLoopPingPong();
        ui.T.Run.Seconds(0.5);

        ui.Down(UiScene.Middle);
        // Read after the press, so that it includes tween time the press may have taken. The pulse
        // lives in LocalScale and the shrink in VisualScale; LossyScale is their product here, so
        // neither overwrites the other.
        var pulse = play.Transform.LocalScale.X;
        Assert.True(pulse > 1f);
        Assert.Equal(pulse * play.PressedScale, play.Transform.LossyScale.X, 0.0001f);
        Assert.Equal(play.Size.X * pulse * play.PressedScale, play.WorldSize.X, 0.01f);
        // The pulse moves on while the button is held; the press factor stays put.
        ui.T.Run.Seconds(0.2);
        Assert.NotEqual(pulse, play.Transform.LocalScale.X);
        Assert.Equal(play.PressedScale, play.Transform.VisualScale);

        ui.Up(UiScene.Middle);

        Assert.Equal(1f, play.Transform.VisualScale);
        Assert.Equal(play.Transform.LocalScale.X, play.Transform.LossyScale.X, 0.0001f);
        Assert.True(ui.Runtime.Tweens.IsTweening(play.GameObject));
    }

    [Fact]
    public void Colour_alpha_and_fade_tweens_land_on_their_targets_and_alpha_leaves_the_colour_alone()
    {
        var panel = ui.Panel("Popup");
        var group = panel.AddComponent(new CanvasGroup { Alpha = 0f });
        var image = panel.GetComponent<Image>()!;
        image.Color = Color.White;
        var label = panel.AddComponent(new Text { Color = new Color(1, 0, 0, 1) });
        var tweens = ui.Runtime.Tweens;

        tweens.FadeTo(group, 1f, 0.3f);
        tweens.ColorTo(image, new Color(0, 0.5f, 1, 0.8f), 0.3f);
        tweens.AlphaTo(label, 0.25f, 0.3f);
        // Halfway through 0.3 seconds the fade must be between its ends. The next 0.2 bring the
        // total to 0.35, past the end, so exact targets can be compared.
        ui.T.Run.Seconds(0.15);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        ui.T.Run.Seconds(0.2);

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(0, 0.5f, 1, 0.8f), image.Color);
        Assert.Equal(new Color(1, 0, 0, 0.25f), label.Color);
    }

    [Fact]
    public void A_new_colour_tween_of_an_element_replaces_the_running_one_but_not_one_of_another_element()
    {
        var panel = ui.Panel("Popup");
        var image = panel.GetComponent<Image>()!;
        var label = panel.AddComponent(new Text { Color = Color.White });
        var tweens = ui.Runtime.Tweens;
        var firstEnded = false;
        tweens.ColorTo(image, Color.Black, 0.5f).SetOnComplete(() => firstEnded = true);
        tweens.ColorTo(label, Color.Black, 0.5f);

        tweens.ColorTo(image, new Color(1, 0, 0), 0.2f);
        // Outlasts the 0.5 second tweens. Had the image's first one kept running, it would have
        // ended on black after the red one finished at 0.2. Image and label share one object, so
        // replacement goes by element.
        ui.T.Run.Seconds(0.6);

        // A replaced tween must not report completion.
        Assert.False(firstEnded);
        Assert.Equal(new Color(1, 0, 0), image.Color);
        Assert.Equal(Color.Black, label.Color);
    }
}
