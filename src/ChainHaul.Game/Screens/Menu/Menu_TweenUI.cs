using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>The main menu page's intro, replayed each time the page is shown; the page is shown by the menu itself.</summary>
public sealed class Menu_TweenUI : PanelIntro
{
    private static readonly IntroRow table = new(
        StartsWhenEnabled: true, HidesAtStart: false, AlphaAtStart: 0f, AlphaAtShow: null, ShowDelay: 0f, AlphaStep: 0.01f, AlphaStepAfterTopGroup: false,
        ScaleSeconds: 0.25f, ScaleEase: Ease.Linear, ScaleStep: 0.1f, SideDistance: 4000f, RightStep: 0.05f, ActivatesPanel: false);

    public static Menu_TweenUI? _instance;

    public override IntroRow Row => table;

    protected override void Publish() => _instance = this;
}
