using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>The driving controls' intro, half a second into the level; hiding a parent leaves the controls' own state alone.</summary>
public sealed class InGame_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: false, HidesAtStart: true, AlphaAtStart: null, AlphaAtShow: null, ShowDelay: 0.5f, AlphaStep: 0f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 2000f, RightStep: 0.1f, HidesWhenDisabled: false);

    public static InGame_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
