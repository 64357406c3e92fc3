using ChainHaul.Game.Core;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.LevelSelection;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>Visits of the level selection, where the daily bonus opens.</summary>
public static class BonusScreen
{
    /// <summary>
    /// Enters the level selection and waits out the popup's delay; returns the day the popup
    /// offers, or 0 when it stays closed.
    /// </summary>
    public static int Visit(GameHarness game)
    {
        game.Runtime.Scenes.Load(SceneNames.LevelSelection);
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
}
