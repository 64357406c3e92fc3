using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Results;

/// <summary>The level complete screen's intro: the alpha images are made opaque, the left group starts at once.</summary>
public sealed class LC_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: 1f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0.1f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.13f, SideDistance: 2000f, RightStep: 0.1f, LeftGroupStartsAtOnce: true);

    public static LC_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
