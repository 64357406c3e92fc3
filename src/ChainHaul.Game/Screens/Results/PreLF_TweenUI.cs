using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Results;

/// <summary>The popup before a level is lost: shown half a second after it opens, its alpha images cleared as it begins.</summary>
public sealed class PreLF_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: null, AlphaAtShow: 0f, ShowDelay: 0.5f, AlphaStep: 0.1f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 2000f, RightStep: 0.1f);

    public static PreLF_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
