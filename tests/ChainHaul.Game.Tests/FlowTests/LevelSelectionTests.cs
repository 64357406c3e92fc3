/*
 * Drives the level selection scene through a running game and checks how the stored level count
 * opens entries and scrolls the list, and how paging, dragging and choosing a level behave. A test
 * brings up the scene on a harness, advances simulated time with game.Run, then reads
 * LevelSelectionController or LevelListView from the live scene. ListMovement and AssertPlayable
 * hold the shared measuring: the first turns a world position into list units, the second compares
 * open and lock objects entry by entry. Tests that measure the opening scroll ask for an unsettled
 * scene, because the start position has to be captured before the list moves.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.LevelSelection;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// A missing count behaves as 1, both in the entries and in the logged number. The scroll
    /// distance is 41.5 units for each level after the first, so 1 gives 0, 5 gives -166 and 11
    /// gives -415.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(5, 5)]
    [InlineData(11, 11)]
    public async Task The_stored_count_opens_that_many_levels_and_scrolls_the_newest_into_view(int? stored, int playable)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: stored, settled: false);
        var levels = game.Behaviour<LevelSelectionController>("LevelSelectionController");
        var moved = ListMovement(levels);

        // The extra 0.05 seconds carries the run past the end of the scroll, so the position is
        // read at rest and not in its last frame.
        game.Run.Seconds(LevelSelectionController.ScrollSeconds + 0.05);

        AssertPlayable(levels, playable);
        Assert.Equal(-41.5f * (playable - 1), moved(), 2);
        Assert.Contains("levels unlocked:::" + (stored ?? 1), game.Log);
    }

    /// <summary>
    /// Samples the scroll in flight as well as at its end: half the time gives half the distance,
    /// -83 of -166. The mid-way check rounds to whole units because a frame rarely lands exactly on
    /// 0.2 seconds; the end check is held to two decimals.
    /// </summary>
    [Fact]
    public async Task A_count_of_five_moves_the_list_by_166_units_in_four_tenths_of_a_second()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: 5, settled: false);
        var moved = ListMovement(game.Behaviour<LevelSelectionController>("LevelSelectionController"));

        game.Run.Seconds(0.2);
        Assert.Equal(-83f, moved(), 0);
        // Brings the total to 0.45 seconds, just past the 0.4 the scroll takes.
        game.Run.Seconds(0.25);
        Assert.Equal(-166f, moved(), 2);
    }

    /// <summary>
    /// The lower bound is applied when the count is read, not written back: the screen acts as if 1
    /// were stored, so the list stays at 0, while the store still holds 0 or -4 afterwards.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public async Task A_stored_count_below_one_shows_level_one_and_stays_stored(int stored)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: stored);
        var levels = game.Behaviour<LevelSelectionController>("LevelSelectionController");
        game.Run.Seconds(0.5);

        AssertPlayable(levels, 1);
        Assert.Equal(0f, levels.scrollContent!.Transform.LocalPosition.X);
        Assert.Equal(stored, game.Store.GetInt(GameEnums.LevelsKey));
    }

    /// <summary>
    /// A count past the end is capped at 11 for both the open entries and the scroll, so 12 and 250
    /// each stop at -415. The stored number must survive the visit unchanged.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(250)]
    public async Task A_stored_count_above_the_list_no_longer_locks_levels_two_to_eleven(int stored)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: stored, settled: false);
        var levels = game.Behaviour<LevelSelectionController>("LevelSelectionController");
        var moved = ListMovement(levels);
        game.Run.Seconds(LevelSelectionController.ScrollSeconds + 0.05);

        AssertPlayable(levels, 11);
        Assert.Equal(-41.5f * 10, moved(), 2);
        Assert.Equal(stored, game.Store.GetInt(GameEnums.LevelsKey));
    }

    /// <summary>
    /// Goes through the menu by hand because the count has to be written as text, which the integer
    /// argument of AtLevelSelectionAsync can't express. The text must still be in the store
    /// afterwards, so falling back to level one may not overwrite it.
    /// </summary>
    [Fact]
    public async Task A_stored_count_that_is_not_a_number_shows_level_one_and_stays_stored()
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Store.SetString(GameEnums.LevelsKey, "eleven");
        game.Click("PlayBtnClicked");
        game.UntilScene(SceneNames.LevelSelection, 5);

        AssertPlayable(game.Behaviour<LevelSelectionController>("LevelSelectionController"), 1);
        Assert.Equal("eleven", game.Store.GetString(GameEnums.LevelsKey));
    }

    /// <summary>
    /// Separates the two uses of the count. With ten entries and a count of 11, opening stops at
    /// the ten that exist, but the scroll still covers (11 - 1) * 41.5 = 415 units; scrolling by
    /// the entries would give 373.5.
    /// </summary>
    [Fact]
    public async Task A_count_above_the_number_of_entries_opens_them_all_and_still_scrolls_by_the_count()
    {
        await using var game = await GameHarness.AtMenuAsync();
        var content = new GameContent(new GameSettings { ContentRoot = Repo.Path("content") });
        // Registered under the scene's usual name before Play is clicked, so the normal route
        // through the menu builds this ten-entry list.
        game.Runtime.Scenes.Register(SceneNames.LevelSelection, b => LevelSelectionScene.Build(b, content, levels: 10));
        game.Store.SetInt(GameEnums.LevelsKey, 11);

        game.Click("PlayBtnClicked");
        game.UntilScene(SceneNames.LevelSelection, 5);
        game.Run.Seconds(0.5);
        game.Run.Frame();

        var levels = game.Behaviour<LevelSelectionController>("LevelSelectionController");
        AssertPlayable(levels, 10);
        // The list has already scrolled by now, so the start can't be sampled; it is computed from
        // the layout constants and passed in as the origin.
        Assert.Equal(-415f, ListMovement(levels, from: LevelSelectionScene.ViewLeft + LevelSelectionScene.FirstEntryX)(), 2);
    }

    /// <summary>
    /// The choice is carried in two static fields: currentLevelNumber remembers the level, and
    /// LoadGameScript.levelName tells the loading screen where to go next. Both are checked while
    /// the loading screen is still up, before the garage replaces it.
    /// </summary>
    [Fact]
    public async Task Choosing_level_three_goes_through_the_loading_screen_to_the_garage()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: 4);

        game.ClickThrough("LevelIconClicked", "3");

        Assert.Equal(3, GameEnums.currentLevelNumber);
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Equal(SceneNames.CarSelection, LoadGameScript.levelName);
        Assert.Contains("Level icon 3 clicked", game.Log);
        game.UntilScene(SceneNames.CarSelection, 5);
    }

    [Fact]
    public async Task A_locked_level_offers_no_start_and_back_returns_to_the_menu()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: 2);

        Assert.True(game.CanClick("LevelIconClicked", "2"));
        Assert.False(game.CanClick("LevelIconClicked", "3"));
        game.ClickThrough("BackBtnClicked");

        Assert.Equal(SceneNames.Menu, game.Scene);
    }

    /// <summary>
    /// No frame is run between the payment and the second check, so the text has to change within
    /// the AddCoinsInPages call itself.
    /// </summary>
    [Fact]
    public async Task Coins_paid_while_the_list_is_shown_appear_at_once()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(coins: 70);
        Assert.Equal("70", game.TextOf("totalCoinsText"));

        VESKConfigs.AddCoinsInPages(30);

        Assert.Equal("100", game.TextOf("totalCoinsText"));
    }

    /// <summary>
    /// Calls the controller's own paging methods, which move an index and deactivate the entry left
    /// behind. At index 0 a step back changes nothing and leaves the entries active; at the far end
    /// further steps keep the last index and its entry stays visible.
    /// </summary>
    [Fact]
    public async Task Paging_one_entry_at_a_time_stops_at_both_ends()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync();
        var levels = game.Behaviour<LevelSelectionController>("LevelSelectionController");

        levels.PrevBtnClicked();
        Assert.Equal(0, levels.index);
        Assert.All(levels.levelsObj, e => Assert.True(e.ActiveSelf));

        levels.NextBtnclicked();
        Assert.Equal(1, levels.index);
        Assert.False(levels.levelsObj[0].ActiveSelf);
        Assert.True(levels.levelsObj[1].ActiveSelf);

        // Twenty more steps on top of the first overshoot the list, so the index has to stop at
        // TotalLevelNo - 1 by a bound and not by luck.
        for (var i = 0; i < 20; i++)
        {
            levels.NextBtnclicked();
        }

        Assert.Equal(levels.TotalLevelNo - 1, levels.index);
        Assert.True(levels.levelsObj[^1].ActiveSelf);
    }

    [Fact]
    public async Task The_arrows_page_the_list_and_hide_at_its_ends()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync();
        Assert.False(game.CanClick("PrevPageClicked"));

        var pages = 0;
        // The bound of 5 keeps a next arrow that never hides from looping forever. The range check
        // below then accepts at most 4, so reaching the bound fails the test.
        for (; pages < 5 && game.CanClick("NextPageClicked"); pages++)
        {
            game.Click("NextPageClicked");
            game.Run.Seconds(0.5);
        }

        Assert.InRange(pages, 1, 4);
        var last = game.Behaviour<LevelSelectionController>("LevelSelectionController").levelsObj[^1].Transform.Position.X;
        Assert.InRange(last, 0f, 1280f);
        Assert.True(game.CanClick("PrevPageClicked"));
    }

    /// <summary>
    /// An arrow that hides while it holds the focus would leave keyboard players with nothing to
    /// press. The test presses Enter on the next arrow until it disappears, then expects the list
    /// at its maximum offset and the focus on the previous arrow.
    /// </summary>
    [Fact]
    public async Task Paging_to_the_end_by_keys_stays_at_the_end_with_the_focus_on_the_other_arrow()
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: 1);
        var list = game.Behaviour<LevelListView>("LevelListView");
        var next = list.NextArrow!.GetComponent<Button>()!;
        game.Runtime.Events.SetFocus(next);

        for (var press = 0; press < 5 && list.NextArrow.ActiveSelf; press++)
        {
            game.Runtime.Input.TapKey(Key.Enter);
            game.Run.Seconds(1);
        }

        Assert.False(list.NextArrow.ActiveSelf);
        Assert.Equal(list.LevelScroll.MaxOffset.X, list.LevelScroll.Offset.X, 1);
        Assert.Same(list.PrevArrow!.GetComponent<Button>(), game.Runtime.Events.Focused);
    }

    /// <summary>
    /// Walks through the pages from wherever the list opens for the given count. On each page a
    /// card must lie wholly inside the view or wholly outside it, and both arrows must lie to the
    /// left or right of the view, never over it.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(11)]
    public async Task Every_page_shows_whole_cards_inside_the_view_with_the_arrows_beside_it(int levels)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: levels);
        var list = game.Behaviour<LevelListView>("LevelListView");
        var (view, viewSize) = list.LevelScroll.Viewport!.Bounds;

        for (var press = 0; press < 4; press++)
        {
            var shown = 0;
            foreach (var card in list.StartButtons)
            {
                var (min, size) = card.Bounds;
                // Half a unit of tolerance absorbs rounding in the layout: a card starting 0.3
                // units left of the view still counts as inside, while one hanging over by 10 is
                // neither inside nor outside and fails.
                var inside = min.X >= view.X - 0.5f && min.X + size.X <= view.X + viewSize.X + 0.5f;
                var outside = min.X + size.X <= view.X + 0.5f || min.X >= view.X + viewSize.X - 0.5f;
                Assert.True(inside || outside, $"a card is cut at the edge of the view after {press} presses");
                shown += inside ? 1 : 0;
            }

            Assert.InRange(shown, 1, LevelSelectionScene.VisibleEntries);
            foreach (var arrow in new[] { list.PrevArrow!, list.NextArrow! })
            {
                var (min, size) = arrow.GetComponent<Button>()!.Bounds;
                Assert.True(min.X + size.X <= view.X || min.X >= view.X + viewSize.X);
            }

            if (!game.CanClick("NextPageClicked"))
            {
                break;
            }

            game.Click("NextPageClicked");
            game.Run.Seconds(1);
        }
    }

    /// <summary>
    /// Releasing a drag must not leave the list between two entries. The distances cover both
    /// directions and a short pull of 20, and after the release the offset has to be a whole
    /// multiple of EntryPitch.
    /// </summary>
    [Theory]
    [InlineData(-150)]
    [InlineData(100)]
    [InlineData(-20)]
    public async Task A_dragged_list_comes_to_rest_on_whole_places(int dragX)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: 6);
        var scroll = game.Behaviour<LevelListView>("LevelListView").LevelScroll;
        var from = new Vector2(800, 300);

        game.Runtime.Input.Pointer(0, PointerPhase.Down, from);
        game.Run.Frame();
        // Spreads the drag over ten frames, so -150 arrives as steps of -15 and is seen as a
        // movement, not as a single jump.
        for (var i = 1; i <= 10; i++)
        {
            game.Runtime.Input.Pointer(0, PointerPhase.Move, from + new Vector2(dragX * i / 10f, 0));
            game.Run.Frame();
        }

        game.Runtime.Input.Pointer(0, PointerPhase.Up, from + new Vector2(dragX, 0));
        // Leaves time for the list to finish moving after the release before its resting place is
        // read.
        game.Run.Seconds(3);

        var places = scroll.Offset.X / LevelSelectionScene.EntryPitch;
        Assert.Equal(MathF.Round(places), places, 3);
    }

    [Theory]
    [InlineData(4, LevelListView.MoreToOpenHint)]
    [InlineData(11, LevelListView.AllOpenHint)]
    public async Task The_sidebar_hint_stops_asking_for_more_once_every_level_is_open(int levels, string hint)
    {
        await using var game = await ScreenSteps.AtLevelSelectionAsync(levels: levels);

        Assert.Equal(hint, game.TextOf("HintText"));
    }

    /// <summary>How far the first entry has moved since now (or from <paramref name="from"/>), in the list's own units.</summary>
    private static Func<float> ListMovement(LevelSelectionController levels, float? from = null)
    {
        // The returned function reads the live transform on each call, while the start is fixed
        // here. Call this before the movement to be measured, or pass the origin.
        var first = levels.levelsObj[0].Transform;
        var start = from ?? first.Position.X;
        // One entry is EntryPitch wide in the world and EntrySpacing in list units; dividing by
        // their ratio converts the distance. Moving left gives a negative result.
        return () => (first.Position.X - start) / (LevelSelectionScene.EntryPitch / LevelSelectionController.EntrySpacing);
    }

    /// <summary>
    /// Expects the first child of an entry to be active exactly for the open levels and the lock
    /// image exactly for the rest. With playable 5, indexes 0 to 4 are open and index 5 onwards is
    /// locked, so an entry showing both or neither fails.
    /// </summary>
    private static void AssertPlayable(LevelSelectionController levels, int playable)
    {
        for (var k = 0; k < levels.TotalLevelNo; k++)
        {
            Assert.Equal(k < playable, levels.levelsObj[k].Transform.GetChild(0).GameObject.ActiveSelf);
            Assert.Equal(k >= playable, levels.LockImages[k].ActiveSelf);
        }
    }
}
