/*
 * Checks that a game asking for a missing scene or a missing timed call ends the script with the
 * game fault code and a single line. A component added to the sample game makes the bad request
 * after a second of game time, while the script is waiting. The script runner then has to report
 * it against the line that was running.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Desktop.Tests.ScriptingTests;

public sealed class ScriptMissingTargetTests
{
    [Theory]
    [InlineData(false, "line 2: Scene not found:: MenuScnee")]
    [InlineData(true, "line 2: Timed call not found:: SplashTimer.LoadNextScene (no parameterless method of that name)")]
    public void A_script_ends_with_the_game_fault_code_and_one_line_when_the_game_asks_for_what_does_not_exist(bool timedCall, string line)
    {
        using var game = new ScriptedSampleGame();
        // One frame runs first so that the scene is up and its "Actions" object can be found.
        game.Run("frames 1");
        game.Session.Runtime.Scenes.Find("Actions")!.AddComponent(new SplashTimer { TimedCall = timedCall });

        var code = game.Run("frames 1", "wait 3", "expect scene Sample");

        Assert.Equal(GameLauncher.GameFault, code);
        // The whole output is compared, so the earlier run must have printed nothing and the fault
        // must not be repeated.
        Assert.Equal([line], game.Output.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Moves on after a second, as a splash does, to a scene or through a timed call whose name is wrong.</summary>
    private sealed class SplashTimer : Behaviour
    {
        private bool asked;

        public bool TimedCall { get; init; }

        protected override void Update()
        {
            // `asked` keeps the request to one; otherwise each later frame would make it again.
            if (asked || Time.Time < 1f)
            {
                return;
            }

            asked = true;
            if (TimedCall)
            {
                // This class has no `LoadNextScene`, so the call fails when it is due, not when it
                // is written.
                Invoke("LoadNextScene", 0f);
            }
            else
            {
                Scenes.Load("MenuScnee");
            }
        }
    }
}
