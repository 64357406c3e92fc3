/*
 * Checks the sound manager, the volume stored in the menu's sound setting and the toggle that
 * changes it, on a whole game run headless. SoundManager.instance is static and outlives scene
 * loads, so tests load the menu and look at the same manager again. Silence is judged by the
 * listener volume, not by whether a source plays. Stored values are set before the restart or
 * scene load that reads them.
 */
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Menu;
using ChainHaul.Game.Sound;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.PresentationTests;

public sealed class SoundTests
{
    [Fact]
    public async Task The_menus_second_sound_manager_destroys_itself_and_the_first_keeps_playing()
    {
        await using var game = await GameHarness.StartAsync();
        game.Run.Frame();
        var first = SoundManager.instance!;
        Assert.True(first.Sound_Menu!.IsPlaying);

        // Loading the menu brings in another sound manager, which has to give way to the one
        // already held in instance.
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Run.Frames(2);

        Assert.Same(first, SoundManager.instance);
        Assert.True(first.IsAlive);
        Assert.True(first.Sound_Menu.IsPlaying);
        // Exactly one destruction is logged, and the scene's roots hold no second manager.
        Assert.Single(game.Log, l => l == "Object Destroyed");
        Assert.DoesNotContain(game.Runtime.Scenes.Active.Roots, o => o.Name == "SoundManager");
    }

    [Fact]
    public async Task Sound_stored_as_off_keeps_the_splash_and_start_up_silent_from_the_first_frame()
    {
        await using var game = await GameHarness.StartAsync();
        game.Store.SetString(MenuSceneBuilder.SoundKey, "Off");
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("welcomeBonus", "true");
        // The values are stored first and the game restarted, so that they are already there in
        // its first frame.
        game.Restart();

        game.Run.Frame();
        // The music does play; the zero master volume is what keeps it silent.
        Assert.True(SoundManager.instance!.Sound_Menu!.IsPlaying);
        var volumes = new List<float> { game.Runtime.Audio.ListenerVolume };
        // The 30 s limit ends the loop if the menu is never reached, and the scene assert below
        // then fails.
        while (game.Scene != SceneNames.Menu && game.Runtime.Time.Time < 30)
        {
            game.Run.Frame();
            volumes.Add(game.Runtime.Audio.ListenerVolume);
        }

        Assert.Equal(SceneNames.Menu, game.Scene);
        Assert.All(volumes, static v => Assert.Equal(0f, v));
    }

    [Fact]
    public async Task Play_does_not_restart_a_playing_source_and_stop_all_lets_it_start_over()
    {
        await using var game = await GameHarness.StartAsync();
        game.Run.Frame();
        var sound = SoundManager.instance!;
        var click = sound.Sound_Button!;

        sound.PlayButtonSound();
        game.Run.Frames(2);
        sound.PlayButtonSound();
        Assert.True(click.IsPlaying);
        // By now the clip's length plus two frames have passed since the first call. Had the
        // second call restarted the source, it would still be playing.
        game.Run.Seconds(click.Clip!.Length);
        Assert.False(click.IsPlaying);

        sound.PlaySound(sound.Sound_LC);
        sound.StopAll();
        Assert.False(sound.Sound_LC!.IsPlaying);
        Assert.False(sound.Sound_Menu!.IsPlaying);
        // Stopping must not block a source: the same sound has to start again at once.
        sound.PlaySound(sound.Sound_LC);
        Assert.True(sound.Sound_LC.IsPlaying);
    }

    [Fact]
    public async Task The_sound_toggle_starts_on_stores_each_click_and_drives_the_master_volume()
    {
        await using var game = await GameHarness.StartAsync();
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Run.Frames(2);
        var toggle = SoundBtn.myScript!;

        // The test stores no choice itself, so this is the value the menu starts with.
        Assert.Equal("On", game.Store.GetString(MenuSceneBuilder.SoundKey));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Same(toggle.BtnTex_On, toggle.Btn_Sound!.Sprite);

        game.Click("SettingsBtnClicked");
        game.Click("SoundBtnAct");
        Assert.Equal("Off", game.Store.GetString(MenuSceneBuilder.SoundKey));
        Assert.Equal(0f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal("Sound Off", game.TextOf("Text_Sound"));
        // The label is dimmed as well as renamed when the sound is off.
        Assert.Equal(0.7f, toggle.Text_Sound!.Color.A);
        Assert.Same(toggle.BtnTex_Off, toggle.Btn_Sound.Sprite);

        game.Click("SoundBtnAct");
        Assert.Equal("On", game.Store.GetString(MenuSceneBuilder.SoundKey));
        Assert.Equal(1f, game.Runtime.Audio.ListenerVolume);
        Assert.Equal("Sound On", game.TextOf("Text_Sound"));
    }

    /// <summary>
    /// Only "Off" silences the game; an unknown value such as "Loud" counts as on.
    /// </summary>
    [Theory]
    [InlineData("Off", 0f)]
    [InlineData("On", 1f)]
    [InlineData("Loud", 1f)]
    public async Task A_stored_choice_is_applied_when_the_menu_opens(string stored, float volume)
    {
        await using var game = await GameHarness.StartAsync();
        game.Store.SetString(MenuSceneBuilder.SoundKey, stored);
        game.Runtime.Scenes.Load(SceneNames.Menu);
        game.Run.Frames(2);

        Assert.Equal(volume, game.Runtime.Audio.ListenerVolume);
    }
}
