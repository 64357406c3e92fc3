using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The settings panel's pages: the main card (sound, the two volumes, the ways to the controls
/// and display pages, more games, language), the controls page and the display page. One page
/// shows at a time; the panel opens on the main card. The display page's choices change the
/// player's settings at once; the window follows them without a restart.
/// </summary>
public sealed class SettingsCard : Behaviour
{
    public GameObject? Card;
    public GameObject? ControlsCard;
    public GameObject? DisplayCard;
    public Text? FullscreenText;
    public Text? FrameCapText;
    public Text? VsyncText;
    public GameObject? VsyncTick;
    public Text? DrawProfileText;

    public SettingSlider? MusicSlider { get; set; }

    public SettingSlider? EffectsSlider { get; set; }

    public SettingSlider? RenderScaleSlider { get; set; }

    public SettingSlider? UiScaleSlider { get; set; }

    private PlayerSettings Settings => Runtime.Settings;

    protected override void OnEnable()
    {
        Show(Card);
        Refresh();
    }

    protected override void Update() => Refresh();

    public void ControlsBtnClicked()
    {
        SoundManager.Click();
        Show(ControlsCard);
        FocusFirst(ControlsCard);
    }

    public void DisplayBtnClicked()
    {
        SoundManager.Click();
        Show(DisplayCard);
        FocusFirst(DisplayCard);
    }

    /// <summary>Back from the controls or display page to the main card.</summary>
    public void PageBackBtnClicked()
    {
        SoundManager.Click();
        Show(Card);
    }

    public void MusicSliderClicked() => MusicSlider?.Clicked();

    public void EffectsSliderClicked() => EffectsSlider?.Clicked();

    public void RenderScaleSliderClicked() => RenderScaleSlider?.Clicked();

    public void UiScaleSliderClicked() => UiScaleSlider?.Clicked();

    public void FullscreenBtnClicked()
    {
        SoundManager.Click();
        Settings.Fullscreen = !Settings.Fullscreen;
    }

    /// <summary>30, 60, unlimited, then 30 again.</summary>
    public void FrameCapBtnClicked()
    {
        SoundManager.Click();
        Settings.FrameCap = Settings.FrameCap switch
        {
            FrameCap.Fps30 => FrameCap.Fps60,
            FrameCap.Fps60 => FrameCap.Unlimited,
            _ => FrameCap.Fps30,
        };
    }

    public void VsyncBtnClicked()
    {
        SoundManager.Click();
        Settings.Vsync = !Settings.Vsync;
    }

    /// <summary>Auto, full, light, then auto again.</summary>
    public void DrawProfileBtnClicked()
    {
        SoundManager.Click();
        Settings.DrawProfile = Settings.DrawProfile switch
        {
            DrawingProfile.Auto => DrawingProfile.Full,
            DrawingProfile.Full => DrawingProfile.Light,
            _ => DrawingProfile.Auto,
        };
    }

    /// <summary>A page opens on its main choice, not on the button an earlier visit left the focus on (its BACK, say).</summary>
    private void FocusFirst(GameObject? page)
    {
        foreach (var button in page?.GetComponentsInChildren<Button>(includeInactive: false) ?? [])
        {
            if (button.FirstFocus)
            {
                Runtime.Events.SetFocus(button);
                return;
            }
        }
    }

    private void Show(GameObject? page)
    {
        Card?.SetActive(page == Card);
        ControlsCard?.SetActive(page == ControlsCard);
        DisplayCard?.SetActive(page == DisplayCard);
    }

    /// <summary>The choices' texts, changed only when a value did (a script or F11 may change them too).</summary>
    private void Refresh()
    {
        if (DisplayCard is not { ActiveSelf: true })
        {
            return;
        }

        Set(FullscreenText, Settings.Fullscreen ? "FULLSCREEN" : "WINDOWED");
        Set(FrameCapText, Settings.FrameCap switch
        {
            FrameCap.Fps30 => "30 FPS",
            FrameCap.Fps60 => "60 FPS",
            _ => "UNLIMITED",
        });
        Set(VsyncText, Settings.Vsync ? "ON" : "OFF");
        Set(DrawProfileText, Settings.DrawProfile switch
        {
            DrawingProfile.Full => "FULL",
            DrawingProfile.Light => "LIGHT (FASTER)",
            _ => "AUTO",
        });
        if (VsyncTick is not null && VsyncTick.ActiveSelf != Settings.Vsync)
        {
            VsyncTick.SetActive(Settings.Vsync);
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null && !ReferenceEquals(text.Value, value) && text.Value != value)
        {
            text.Value = value;
        }
    }
}
