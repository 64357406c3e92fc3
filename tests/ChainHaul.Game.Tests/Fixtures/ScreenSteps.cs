using ChainHaul.Engine.Objects;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Rewards;

namespace ChainHaul.Game.Tests.Fixtures;

/// <summary>Walks a returning player's game to the screens around a level, as a player would.</summary>
public static class ScreenSteps
{
    /// <summary>
    /// The level selection, with the given stored unlocked level count (null leaves the key
    /// missing); <paramref name="settled"/> waits until the list has scrolled to the newest level.
    /// The player has had every daily bonus, so its popup stays closed.
    /// </summary>
    public static async Task<GameHarness> AtLevelSelectionAsync(int coins = 0, int? levels = null, string? mask = null, bool settled = true)
    {
        var game = await GameHarness.AtMenuAsync(coins);
        game.Store.SetInt(DailyBonusController.DailyBonusDay, 7);
        if (levels is { } count)
        {
            game.Store.SetInt(GameEnums.LevelsKey, count);
        }

        if (mask is not null)
        {
            game.Store.SetString(GameEnums.VehicleKey, mask);
        }

        game.Click("PlayBtnClicked");
        game.UntilScene(SceneNames.LevelSelection, 5);
        if (settled)
        {
            game.Run.Seconds(0.5);
            game.Settle();
        }

        return game;
    }

    /// <summary>The garage, entered from level <paramref name="level"/>'s card.</summary>
    public static async Task<GameHarness> AtGarageAsync(int coins = 0, int level = 1, string? mask = null)
    {
        var game = await AtLevelSelectionAsync(coins, levels: Math.Max(1, level), mask: mask);
        game.ClickThrough("LevelIconClicked", level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        game.UntilScene(SceneNames.CarSelection, 5);
        game.Settle();
        return game;
    }

    /// <summary>A result screen after playing <paramref name="level"/> with <paramref name="unlocked"/> levels unlocked.</summary>
    public static async Task<GameHarness> AtResultAsync(bool complete, int level = 1, int unlocked = 1, int coins = 0)
    {
        var game = await AtGarageAsync(coins, level: Math.Max(1, Math.Min(level, unlocked)));
        GameEnums.currentLevelNumber = level;
        game.Store.SetInt(GameEnums.LevelsKey, unlocked);
        game.ClickThrough("SelectBtnClicked");
        Assert.Equal(SceneNames.InGame, game.Scene);
        game.EndLevel(complete);
        Assert.Equal(complete ? SceneNames.LevelComplete : SceneNames.LevelFail, game.Scene);
        return game;
    }

    /// <summary>Ends the running level as its player's vehicle would at the finish or at a fail volume, and runs into the result screen.</summary>
    public static void EndLevel(this GameHarness game, bool complete)
    {
        // Level 1's help card holds the game (time stopped) until the player closes it.
        if (game.IsActive("helpImage"))
        {
            game.Click("OkBtn");
        }

        var player = GameManager.Live!.myCars.Single(car => car.ActiveInHierarchy).GetComponent<PlayerScript>()!;
        if (complete)
        {
            player.LoadLevelCompleteScene();
        }
        else
        {
            player.LoadLevelFailScene();
        }

        game.Run.Frame();
    }

    /// <summary>Clicks and runs the frame in which a scene switch the click asked for takes effect.</summary>
    public static void ClickThrough(this GameHarness game, string handler, string? argument = null)
    {
        game.Click(handler, argument);
        game.Run.Frame();
    }

    public static T Behaviour<T>(this GameHarness game, string objectName) where T : Component =>
        game.Find(objectName)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {objectName}.");
}
