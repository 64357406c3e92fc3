/*
 * Runs the game inside the test process, without window or sound device, and reads what `print
 * audio` says after sound was stored as off. The runtime is built over a temp data folder with a
 * fixed clock and seed, so each run begins alike. The session is disposed when the test method
 * ends, before `Dispose` removes the folder.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Scripting;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptAudioTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "chainhaul-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled SQLite connections can keep the store file open after the session is gone, and an
        // open file cannot be deleted on Windows, so the pools are emptied first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Print_audio_shows_the_game_silent_from_the_splash_when_sound_is_stored_off()
    {
        var content = Path.Combine(AppContext.BaseDirectory, GameLauncher.ContentFolder);
        using var session = new GameSession(new RuntimeFactory
        {
            DataFolder = folder,
            Clock = new ManualClock(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero), TimeZoneInfo.Utc),
            Seed = 0,
            Install = runtime => ChainHaulGame.Install(runtime, new GameSettings { ContentRoot = content }),
        });
        var output = new StringWriter();
        var runner = new ScriptRunner(session, new HeadlessFrameDriver(session), new UnavailableAdsControl(), output);

        // The restart makes the game read the stored "Off" while starting, which is the case under
        // test; without it the preference would only change in a running game.
        var code = runner.Run(["set pref Sound string Off", "restart", "frames 2", "expect scene Splash", "print audio"]);

        Assert.Equal(ScriptRunner.Passed, code);
        var lines = output.ToString().Split(Environment.NewLine);
        // Silence comes from the listener alone: its volume is 0 while both channels stay at 1 and
        // the menu music goes on playing at 0.55.
        Assert.Contains("listener volume=0", lines);
        Assert.Contains("channels music=1 effects=1", lines);
        Assert.Contains("source Sound_Menu clip=menu_music playing=true volume=0.55", lines);
        Assert.Contains("source Sound_Button clip=button_click playing=false volume=0.9", lines);
        Assert.Equal(8, lines.Count(static l => l.Length > 0));
    }
}
