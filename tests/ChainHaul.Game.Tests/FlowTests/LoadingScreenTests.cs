/*
 * Checks the loading screen: its two-second hold at zero, the percentage it shows, the moment it
 * releases the target scene, and what happens to references into a scene that was left.
 * OnLoadingScreen sets the simulated load speed and the static target name, then enters the
 * screen, and the tests step frames from there. Frame counts matter, because the release and the
 * scene switch fall in separate frames.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Screens.Menu;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class LoadingScreenTests
{
    /// <summary>
    /// The target and load speed are set before the scene is loaded, so they are in place when the
    /// screen starts. One frame completes the switch, which the assertion confirms. The caller owns
    /// the returned harness and must dispose it.
    /// </summary>
    private static async Task<GameHarness> OnLoadingScreen(string target, float progressPerFrame)
    {
        var game = await GameHarness.StartAsync();
        game.Runtime.Scenes.BackgroundProgressPerFrame = progressPerFrame;
        LoadGameScript.levelName = target;
        game.Runtime.Scenes.Load(SceneNames.Loading);
        game.Run.Frame();
        Assert.Equal(SceneNames.Loading, game.Scene);
        return game;
    }

    [Fact]
    public async Task The_screen_shows_zero_for_two_seconds_even_when_the_target_loads_at_once()
    {
        await using var game = await OnLoadingScreen(SceneNames.LevelSelection, 0.9f);

        // Stops just short of two seconds; even a load that reports 0.9 per frame may not change
        // the text or the scene before then.
        game.Run.Seconds(1.98);
        Assert.Equal("0 %", game.TextOf("_loadingText"));
        Assert.Equal(SceneNames.Loading, game.Scene);

        game.UntilScene(SceneNames.LevelSelection, 1);
    }

    /// <summary>
    /// With 0.849 per frame the first reading is 84.9 percent, which must show as 84; rounding
    /// would show 85.
    /// </summary>
    [Fact]
    public async Task Progress_below_the_threshold_is_cut_towards_zero_and_keeps_the_screen()
    {
        await using var game = await OnLoadingScreen(SceneNames.LevelSelection, 0.849f);
        var script = game.Find("LoadGameScript")!.GetComponent<LoadGameScript>()!;
        // The load operation stays null until the hold is over, so the null test has to come
        // before the progress is read.
        game.Run.Until(() => script._async is not null && script._async.Progress > 0f, 3);

        Assert.Equal("84 %", game.TextOf("_loadingText"));
        Assert.False(script.ChangeScene);
        Assert.Equal(SceneNames.Loading, game.Scene);

        // Next frame the load reports 0.9: released in that frame, showing that frame's value.
        game.Run.Frame();
        Assert.True(script.ChangeScene);
        Assert.Equal("90 %", game.TextOf("_loadingText"));
        game.Run.Frame();
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    [Fact]
    public async Task An_empty_target_leaves_the_screen_idle_forever()
    {
        await using var game = await OnLoadingScreen("", 0.5f);

        game.Run.Seconds(30);

        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Equal("0 %", game.TextOf("_loadingText"));
    }

    /// <summary>
    /// The static _instance keeps pointing at the destroyed menu after the scene changes, so a null
    /// check alone would accept it. Code holding such a reference has to test IsAlive too.
    /// </summary>
    [Fact]
    public async Task A_reference_left_over_from_an_earlier_scene_tests_as_not_alive()
    {
        await using var game = await GameHarness.StartAsync();
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Run.Frames(2);
        var menu = MenuScene._instance;
        Assert.True(menu is { IsAlive: true });

        game.Runtime.Scenes.Load(SceneNames.CarSelection);
        game.Run.Frame();

        Assert.Same(menu, MenuScene._instance);
        Assert.False(menu is { IsAlive: true });
        // Repeats the check through the base type, so the answer may not depend on the type the
        // reference is declared with.
        Assert.False(((Component)menu!).IsAlive);
    }
}
