using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The welcome bonus popup's intro, replayed each time it is shown.</summary>
public sealed class WelcomeBonus_TweenUI : PanelIntro
{
    public static WelcomeBonus_TweenUI? _instance;

    public override IntroRow Row => PopupRow;

    protected override void Publish() => _instance = this;
}
