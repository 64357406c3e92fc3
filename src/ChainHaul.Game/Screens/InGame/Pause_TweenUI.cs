using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>The pause popup's intro, played the first time it opens; its scale group grows all at once.</summary>
public sealed class Pause_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0.1f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.1f, ScaleEase: Ease.Linear, ScaleStep: 0f, SideDistance: 2000f, RightStep: 0.1f);

    public static Pause_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
