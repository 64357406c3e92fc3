/*
 * Checks how best times are kept per level and vehicle, formatted, and shown on the result screen
 * and level cards. Times are whole simulation steps, 60 to the second, and fewer is better. The
 * first tests call BestTimes on a store in memory; the later ones run the game, fill its store or
 * RunBook first and then load the screen that reads them.
 */
using ChainHaul.Engine.Storage;
using ChainHaul.Game.Core;
using ChainHaul.Game.Runs;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.RecordingTests;

public sealed class BestTimeTests
{
    /// <summary>
    /// The cases are no stored time, a slower one, an equal one and a faster one.
    /// </summary>
    [Theory]
    [InlineData(null, 4000, 4000)]
    [InlineData(4200, 4000, 4000)]
    [InlineData(4000, 4000, 4000)]
    [InlineData(3800, 4000, 3800)]
    public void The_best_time_updates_only_on_a_faster_finish(int? stored, int finish, int expected)
    {
        var store = new MemoryKeyValueStore();
        if (stored is { } s)
        {
            store.SetInt(BestTimes.Key(3, 2), s);
        }

        var before = BestTimes.Offer(store, 3, 2, finish);

        // Offer returns the best from before the finish, null when there was none, so a caller can
        // still work out the difference.
        Assert.Equal(stored, before);
        Assert.Equal(expected, BestTimes.Of(store, 3, 2));
        // Another vehicle on the same level must stay without a time.
        Assert.Null(BestTimes.Of(store, 3, 1));
    }

    /// <summary>
    /// Steps divided by 60: 4371 steps are 72.85 s, shown as 1:12.85. Below a minute the minutes
    /// are left out.
    /// </summary>
    [Theory]
    [InlineData(2891, "48.18")]
    [InlineData(4371, "1:12.85")]
    [InlineData(60, "1.00")]
    [InlineData(36000, "10:00.00")]
    public void Times_read_as_minutes_seconds_and_hundredths(int steps, string text) => Assert.Equal(text, BestTimes.Format(steps));

    [Fact]
    public void A_levels_best_is_its_fastest_vehicles()
    {
        var store = new MemoryKeyValueStore();
        BestTimes.Offer(store, 5, 0, 5000);
        BestTimes.Offer(store, 5, 4, 4700);
        // Much faster but on another level, so it must not count for level 5.
        BestTimes.Offer(store, 6, 1, 100);

        // The result names the vehicle as well as its steps.
        Assert.Equal((4, 4700), BestTimes.OfLevel(store, 5, 10));
        Assert.Null(BestTimes.OfLevel(store, 7, 10));
    }

    /// <summary>
    /// The differences are steps over 60: 4515 - 4371 = 144 steps is 2.4 s faster, and 4371 - 4300
    /// = 71 steps is 1.18 s slower, shown as 1.2. The faster case uses the true minus sign, not a
    /// hyphen.
    /// </summary>
    public static TheoryData<int?, int, string, int> Finishes() => new()
    {
        { null, 4371, "NEW BEST", 4371 },
        { 4515, 4371, "NEW BEST \u22122.4 s", 4371 },
        { 4300, 4371, "BEST 1:11.67  (+1.2 s)", 4300 },
    };

    [Theory]
    [MemberData(nameof(Finishes))]
    public async Task The_level_complete_screen_shows_the_time_and_stores_only_a_faster_one_with_the_unlock(int? stored, int steps, string best, int kept)
    {
        await using var game = await GameHarness.AtMenuAsync();
        if (stored is { } s)
        {
            game.Store.SetInt(BestTimes.Key(2, 3), s);
        }

        game.Store.SetInt(GameEnums.LevelsKey, 2);
        GameEnums.currentLevelNumber = 2;
        UpgradeManager.carIndex = 3;
        // The finish has to be in the run book before the screen loads, as the screen takes its
        // time from there.
        RunBook.Of(game.Runtime).Finished(new RunResult(2, 3, steps - 1, steps, steps / 60f, Replayed: false));
        game.Runtime.Scenes.Load(SceneNames.LevelComplete);
        game.UntilScene(SceneNames.LevelComplete, 2);

        Assert.Equal(BestTimes.Format(steps), game.TextOf("TimeText"));
        Assert.Equal(best, game.TextOf("BestTimeText"));
        Assert.Equal(kept, game.Store.GetInt(BestTimes.Key(2, 3)));
        // Two levels were unlocked and level 2 was finished, so the third opens even when the time
        // is no new best.
        Assert.Equal(3, GameEnums.LevelsUnlocked);
    }

    [Fact]
    public async Task A_result_screen_reached_without_a_timed_run_shows_no_time_and_stores_none()
    {
        await using var game = await GameHarness.AtMenuAsync();
        // Only the level is set; no finish is put in the run book.
        GameEnums.currentLevelNumber = 4;
        game.Runtime.Scenes.Load(SceneNames.LevelComplete);
        game.UntilScene(SceneNames.LevelComplete, 2);

        Assert.False(game.IsActive("TimeBlock"));
        Assert.Null(BestTimes.OfLevel(game.Store, 4, 10));
    }

    [Fact]
    public async Task The_level_card_shows_the_levels_best_time_and_nothing_before_one()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Store.SetInt(GameEnums.LevelsKey, 3);
        game.Store.SetInt(BestTimes.Key(1, 0), 4600);
        // The faster of the level's two vehicles, and the one the card must show.
        game.Store.SetInt(BestTimes.Key(1, 5), 4371);
        game.Runtime.Scenes.Load(SceneNames.LevelSelection);
        game.UntilScene(SceneNames.LevelSelection, 2);

        Assert.Equal("BEST 1:12.85", CardBest(game, 1));
        Assert.Equal("", CardBest(game, 2));
    }

    /// <summary>
    /// Null if the card or its text is missing, so the empty string expected for level 2 also
    /// proves that its text exists.
    /// </summary>
    private static string? CardBest(GameHarness game, int level) =>
        game.Find($"LevelBtn{level}")?.Transform.Find("BestTimeText")?.GameObject.GetComponent<ChainHaul.Engine.UI.Text>()?.Value;
}
