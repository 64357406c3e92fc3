using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.LevelSelection;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>
/// A level-selection stand-in carrying the daily bonus popup: entering it runs the level
/// selection's page actions, as the real screen does when it is created.
/// </summary>
public static class BonusScreen
{
    public const string Name = "BonusScreen";

    /// <summary>Registers the stand-in on the running game.</summary>
    public static void Register(GameHarness game)
    {
        var content = new GameContent(new Core.GameSettings { ContentRoot = Repo.Path("content") });
        game.Runtime.Scenes.Register(Name, b =>
        {
            var canvas = Ui.CanvasRoot(b, "Canvas", 0);
            DailyBonusPopup.Build(canvas, b.Create("DailyBonus"), content);
            b.Create("Page").AddComponent<LevelSelectionPage>();
        });
    }

    /// <summary>
    /// Enters the screen and waits out the popup's delay; returns the day the popup offers, or
    /// 0 when it stays closed.
    /// </summary>
    public static int Visit(GameHarness game)
    {
        game.Runtime.Scenes.Load(Name);
        game.Run.Frames(2);
        game.Run.Seconds(DailyBonusPopup.ShowDelay + 0.5);
        return game.IsActive("DailyBonusObj") ? DailyBonusController.myScript!.BonusAt_Day : 0;
    }

    /// <summary>Collects the offered day and closes the confirmation panel.</summary>
    public static void Collect(GameHarness game)
    {
        game.Click(nameof(DailyBonusController.CollecctBonus));
        game.Click(nameof(DailyBonusController.DR_ClaimedBtnClicked));
        game.Run.Seconds(0.2);
    }

    private sealed class LevelSelectionPage : Behaviour
    {
        protected override void Start() => VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.levelselection, 1, 0);
    }
}
