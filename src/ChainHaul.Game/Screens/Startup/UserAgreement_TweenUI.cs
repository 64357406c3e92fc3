using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>The agreement page's intro, replayed each time it is shown.</summary>
public sealed class UserAgreement_TweenUI : PanelIntro
{
    public static UserAgreement_TweenUI? _instance;

    public override IntroRow Row => PopupRow;

    protected override void Publish() => _instance = this;
}
