/*
 * Builds the display card once, hidden, and wires it to the SettingsCard passed in. Build walks
 * down the card row by row, placing a label on the left and a button or slider on the right.
 * Button clicks go to handlers on the SettingsCard, which also receives the captions, the tick and
 * the sliders through its fields. The sliders additionally read and write the runtime's settings
 * directly through the delegates given to them.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The settings' display page: windowed or fullscreen, the frame cap, vsync, the 3D view's
/// resolution, the text size and the 3D view's lighting (the lighter profile draws faster). Each choice says its state in words, not in colour alone.
/// </summary>
public static class DisplayPage
{
    public const float Width = 880;
    public const float Height = 700;
    private const float LabelX = -390;
    private const float ControlX = 190;
    private const float ControlWidth = 420;
    /// <summary>
    /// Six rows starting at 206 end at 206 - 5 * 76 = -174, above the back button, whose top edge
    /// is at -286 + 34 = -252. A seventh row would land at -250 and collide with it.
    /// </summary>
    private const float RowStep = 76;

    public static GameObject Build(Transform page, GameContent content, SettingsCard pages)
    {
        var card = Ui.Panel(page, "DisplayCard", Ui.Width / 2, Ui.Height / 2, Width, Height, Palette.Panel, 30).Transform;
        Ui.Panel(card, "Header", 0, (Height / 2) - 44, Width, 88, Palette.Blue, 30, shadow: false);
        Ui.Label(card, "Title", "DISPLAY", 0, (Height / 2) - 44, 560, 80, 42, bold: true);
        // The slider lambdas below capture this object, so they read the current value whenever
        // they are called, not a copy taken at build time.
        var settings = page.GameObject.Runtime.Settings;

        var y = 206f;
        Name(card, "ScreenLabel", "SCREEN", y);
        var fullscreen = Ui.Button(card, "FullscreenBtn").At(ControlX, y).Sized(ControlWidth, Sliders.Height).Fill(Palette.PanelLight).Label("WINDOWED", 26)
            .FirstFocus().OnClick(pages.FullscreenBtnClicked);
        pages.FullscreenText = Named(fullscreen, "FullscreenText");

        y -= RowStep;
        Name(card, "FrameCapLabel", "FRAME CAP", y);
        var cap = Ui.Button(card, "FrameCapBtn").At(ControlX, y).Sized(ControlWidth, Sliders.Height).Fill(Palette.PanelLight).Label("60 FPS", 26)
            .OnClick(pages.FrameCapBtnClicked);
        pages.FrameCapText = Named(cap, "FrameCapText");

        y -= RowStep;
        Name(card, "VsyncLabel", "VSYNC", y);
        var vsync = Ui.Button(card, "VsyncBtn").At(ControlX, y).Sized(ControlWidth, Sliders.Height).Fill(Palette.PanelLight).Label("OFF", 26)
            .OnClick(pages.VsyncBtnClicked);
        pages.VsyncText = Named(vsync, "VsyncText");
        // Positions are relative to the button's centre, so 420 / 2 - 40 = 170 puts the tick 40
        // units inside the right edge.
        var tick = Ui.Icon(vsync.Transform, "VsyncTick", content.Ui("check"), (ControlWidth / 2) - 40, 0, 34);
        pages.VsyncTick = tick.GameObject;

        y -= RowStep;
        Name(card, "RenderScaleLabel", "3D RESOLUTION", y);
        pages.RenderScaleSlider = Sliders.Build(card, "RenderScaleSlider", ControlX, y, ControlWidth, PlayerSettings.MinRenderScale, PlayerSettings.MaxRenderScale, 10,
            () => settings.RenderScale, v => settings.RenderScale = v, pages.RenderScaleSliderClicked);

        y -= RowStep;
        Name(card, "UiScaleLabel", "TEXT SIZE", y);
        pages.UiScaleSlider = Sliders.Build(card, "UiScaleSlider", ControlX, y, ControlWidth, PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, 10,
            () => settings.UiScale, v => settings.UiScale = v, pages.UiScaleSliderClicked);

        y -= RowStep;
        Name(card, "DrawProfileLabel", "3D LIGHTING", y);
        var profile = Ui.Button(card, "DrawProfileBtn").At(ControlX, y).Sized(ControlWidth, Sliders.Height).Fill(Palette.PanelLight).Label("AUTO", 26)
            .OnClick(pages.DrawProfileBtnClicked);
        pages.DrawProfileText = Named(profile, "DrawProfileText");

        Ui.Button(card, "DisplayBackBtn").At(0, -286).Sized(300, 68).Fill(Palette.Grey).Label("BACK", 28).Icon(content.Ui("back")).OnClick(pages.PageBackBtnClicked);
        // Hidden only after everything is built; the caller gets the object back to show it later.
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>A choice's caption, named after the field that shows its state.</summary>
    private static Text? Named(Button choice, string name)
    {
        // Finds the text that Label(...) created under the button, so the caption must be set
        // before this is called; otherwise the result is null and the page's field stays empty.
        var text = choice.GameObject.GetComponentInChildren<Text>();
        if (text is not null)
        {
            text.GameObject.Name = name;
        }

        return text;
    }

    /// <summary>
    /// Labels are placed by their centre: -390 + 130 = -260 with a width of 260 puts the left edge
    /// exactly at LabelX. Changing the width means changing the 130 to half of it.
    /// </summary>
    private static void Name(Transform card, string name, string text, float y) =>
        Ui.Label(card, name, text, LabelX + 130, y, 260, 44, 26, Palette.TextMuted, TextAlign.Left, bold: true);
}
