/*
 * Checks the script lines that set and expect player settings, including key bindings. `Run` plays
 * a script in a fresh in-process session over this test's temp folder and returns the result code
 * and the printed text. Lines that can be judged by their words alone go to `ScriptParser` and
 * must be refused there; key conflicts depend on the current bindings, so they only fail while the
 * script runs.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Scripting;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.Timing;
using ChainHaul.Game;
using ChainHaul.Game.Core;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptSettingsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "chainhaul-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // The parser tests start no session, so the folder may never have been made.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Settings_set_by_a_script_hold_and_are_kept_across_a_restart()
    {
        var (code, output) = Run(
            "set setting musicVolume 30",
            "set setting uiScale 140",
            "set setting frameCap unlimited",
            "set setting key.gas I",
            "expect setting musicVolume 30",
            "expect setting key.gas I",
            "restart",
            "frames 1",
            "expect setting musicVolume 30",
            "expect setting uiScale 140%",
            "expect setting frameCap unlimited",
            "expect setting key.gas i",
            "expect setting key2.gas W",
            "print audio");

        Assert.Equal(ScriptRunner.Passed, code);
        // A music volume of 30 percent reaches the audio channel as 0.3, and effects keep their
        // full 1.
        Assert.Contains("channels music=0.3 effects=1", output);
        Assert.True(File.Exists(Path.Combine(folder, SettingsFile.FileName)));
    }

    [Fact]
    public void A_key_in_use_is_swapped_and_expect_setting_reports_a_mismatch()
    {
        var (code, output) = Run("set setting key.brake Up", "expect setting key.gas Down", "expect setting key.gas Up");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("line 3: expect setting key.gas: expected \"Up\", got \"Down\"", output);
    }

    [Fact]
    public void A_swap_that_would_leave_an_action_without_a_key_fails_the_line()
    {
        // Space is handbrake's only key, and the empty second slot of pause has none to give in
        // return, so the swap is turned down.
        var (code, output) = Run("set setting key2.pause Space");

        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains("Space is the only key of handbrake", output);
    }

    [Theory]
    [InlineData("set setting musicVolume loud")]
    [InlineData("set setting uiScale 200")]
    [InlineData("set setting key.gas Escape")]
    [InlineData("set setting colour blue")]
    [InlineData("expect setting colour blue")]
    [InlineData("set setting vsync")]
    public void A_setting_line_that_cannot_hold_is_refused_before_anything_runs(string line)
    {
        var (commands, errors) = ScriptParser.Parse([line]);

        // No command comes back for a refused line, so there is nothing that could run.
        Assert.Empty(commands);
        Assert.Single(errors);
    }

    /// <summary>
    /// Each call builds a new session and disposes it on return, so files in the folder can be
    /// examined afterwards. The fixed clock and seed keep runs alike.
    /// </summary>
    private (int Code, string Output) Run(params string[] lines)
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
        var code = runner.Run(lines);
        return (code, output.ToString());
    }
}
