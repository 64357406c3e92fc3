using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The rate and share prompts' intro, replayed each time a prompt opens.</summary>
public sealed class RatePopup_TweenUI : PanelIntro
{
    public static RatePopup_TweenUI? _instance;

    public override IntroRow Row => PopupRow;

    protected override void Publish() => _instance = this;
}
