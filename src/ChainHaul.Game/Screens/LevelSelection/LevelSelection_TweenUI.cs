using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>The level list's intro, replayed each time the list is shown; its scale group springs.</summary>
public sealed class LevelSelection_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: true, HidesAtStart: false, AlphaAtStart: null, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Spring, ScaleStep: 0.1f, SideDistance: 2000f, RightStep: 0.1f);

    public static LevelSelection_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
