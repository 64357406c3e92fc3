using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>The settings panel's intro, replayed each time the panel is shown; its running delay lives in <see cref="_delay"/>.</summary>
public sealed class Settings_TweenUI : PanelIntro
{
    /// <summary>The running delay each start begins the intro with.</summary>
    public const float StartDelay = 0.25f;

    private static readonly IntroRow table = new(
        StartsWhenEnabled: true, HidesAtStart: false, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 2000f, RightStep: 0.1f);

    public static Settings_TweenUI? _instance;

    /// <summary>The intro's running delay as it begins; every start sets it to <see cref="StartDelay"/>.</summary>
    public float _delay = 0.15f;

    public override IntroRow Row => table;

    protected override float StartingDelay => _delay;

    protected override void Publish() => _instance = this;

    protected override void OnIntroStart() => _delay = StartDelay;
}
