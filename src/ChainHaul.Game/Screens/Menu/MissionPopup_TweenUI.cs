using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>A mission popup's intro: its alpha images are cleared as it begins, its scale group well spaced.</summary>
public sealed class MissionPopup_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: null, AlphaAtShow: 0f, ShowDelay: 0f, AlphaStep: 0.2f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.35f, SideDistance: 2000f, RightStep: 0.1f);

    public static MissionPopup_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
