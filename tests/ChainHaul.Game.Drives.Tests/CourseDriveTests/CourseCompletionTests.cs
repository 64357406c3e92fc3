/*
 * Plays levels 1 to 11, each in a game of its own, with the autopilot driving from the start of
 * the level, and checks the reward on the completion screen and in the store.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Drives.Tests.CourseDriveTests;

public sealed class CourseCompletionTests
{
    /// <summary>Each course, driven from the garage by the autopilot, reaches the finish and pays the level's reward.</summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 400)]
    [InlineData(5, 500)]
    [InlineData(6, 600)]
    [InlineData(7, 700)]
    [InlineData(8, 800)]
    [InlineData(9, 900)]
    [InlineData(10, 1000)]
    [InlineData(11, 1100)]
    public async Task The_autopilot_drives_the_course_to_the_finish_and_the_level_pays_its_reward(int level, int reward)
    {
        await using var game = await ScreenSteps.AtGarageAsync(level: level);
        game.ClickThrough("SelectBtnClicked");
        Assert.Equal(SceneNames.InGame, game.Scene);
        // The panel is dismissed only if its button can be clicked, so levels with and without one
        // both run.
        if (game.CanClick("OkBtn"))
        {
            game.Click("OkBtn");
        }

        Assert.Null(Autopilot.Switch(game.Runtime, on: true));
        game.UntilScene(SceneNames.LevelComplete, maxSeconds: 240);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("coinsText"));
        game.Click("HomeBtnClicked");
        // An exact match means the balance began at zero and was paid once; a missing key reads 0
        // and fails.
        Assert.Equal(reward, game.Store.GetInt(GameEnums.CoinsKey, 0));
    }
}
