using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The free-coins popup's intro: shown half a second after it first opens, the alpha images' wait after the top group.</summary>
public sealed class FreeCoins_TweenUI : PanelIntro
{
    /// <summary>Seconds from the popup's first opening to its intro; it stays hidden until then.</summary>
    public const float ShowSeconds = 0.5f;

    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: ShowSeconds, AlphaStep: 0.2f, AlphaStepAfterTopGroup: true,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 2000f, RightStep: 0.1f);

    public static FreeCoins_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
