/*
 * Runs a parsed script against a game session, one command after another, and turns the result
 * into an exit code. Run collects the errors of the whole script first, then passes each command
 * to Execute, which acts on the runtime and returns null for success or a message, to which Run
 * adds the line number. Time in the game moves only when a command asks the driver for frames, so
 * a command that runs none is seen by the game at a later one that does. Held buttons, touches,
 * stick directions and the network switch are remembered between commands, and Restart decides
 * which of them outlive the session.
 */
using System.Globalization;
using System.Numerics;
using ChainHaul.Desktop.Hosting;
using ChainHaul.Engine;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Services;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// Drives a game session from a script (docs/scripting.md). The whole script is parsed before
/// anything runs. Exit codes: <see cref="Passed"/>, <see cref="Failed"/> (the first failing
/// line, with expected and actual values) and <see cref="BadScript"/> (lines that do not parse);
/// a line during which the game asked for a scene or timed call that does not exist ends the
/// script with <see cref="GameLauncher.GameFault"/>. Input commands run one frame so the game sees them.
/// </summary>
public sealed partial class ScriptRunner
{
    public const int Passed = 0;
    public const int Failed = 1;
    public const int BadScript = 2;

    /// <summary>
    /// Clicks press and lift within one command, so they can share a single pointer id. Holds
    /// overlap, so each gets its own, counted up from FirstHoldPointerId: with 20 and 21 held, the
    /// next is 22.
    /// </summary>
    private const int ClickPointerId = 10;
    private const int FirstHoldPointerId = 20;

    private readonly GameSession session;
    private readonly IFrameDriver driver;
    private readonly IScriptAdsControl ads;
    private readonly TextWriter output;
    /// <summary>
    /// Keyed by the name given in the hold command, case-sensitive. The position is where the press
    /// went down, and the release is sent there even if the button has moved since.
    /// </summary>
    private readonly Dictionary<string, (int Id, Vector2 At)> holds = new(StringComparer.Ordinal);
    /// <summary>
    /// The last position of each touch that is down; lifting a touch carries no position of its
    /// own, so the Up is sent here.
    /// </summary>
    private readonly Dictionary<int, Vector2> touches = [];
    /// <summary>
    /// Indexed by the numeric value of PadButton, so those values must stay below the number of
    /// enum entries. It holds the last state sent per direction, so that only changes are passed
    /// on.
    /// </summary>
    private readonly bool[] stickHeld = new bool[Enum.GetValues<PadButton>().Length];
    private int logCursor;
    private int toastCursor;
    private int urlCursor;
    /// <summary>
    /// Kept here and not just in the runtime, so the script's choice can be applied again after a
    /// restart.
    /// </summary>
    private bool netOff;
    /// <summary>
    /// Limits the "game has ended" line to one per run of the script; Restart does not clear it.
    /// </summary>
    private bool stopNoted;

    public ScriptRunner(GameSession session, IFrameDriver driver, IScriptAdsControl ads, TextWriter output)
    {
        this.session = session;
        this.driver = driver;
        this.ads = ads;
        this.output = output;
    }

    /// <summary>
    /// Looked up through the session at each use. Do not keep the result in a local across a
    /// restart, as the session may then hold another runtime.
    /// </summary>
    private Runtime Runtime => session.Runtime;

    public int Run(IEnumerable<string> lines)
    {
        var (commands, errors) = ScriptParser.Parse(lines);
        // Checked before the first command, so a headless run refuses the script at once and does
        // not stop halfway. The message joins the parse errors, and all are printed together.
        if (!driver.CanScreenshot)
        {
            foreach (var c in commands)
            {
                if (c.Verb == ScriptVerb.Screenshot)
                {
                    errors.Add($"line {c.Line}: screenshot needs a window; this run is headless");
                }
            }
        }

        if (errors.Count > 0)
        {
            foreach (var e in errors)
            {
                output.WriteLine(e);
            }

            return BadScript;
        }

        foreach (var command in commands)
        {
            var failure = Execute(command);
            if (Runtime.Faults.Missing is { } missing)
            {
                // The game cannot go on as it was meant to: whatever the line expected, this is why.
                output.WriteLine($"line {command.Line}: {missing}");
                return GameLauncher.GameFault;
            }

            if (failure is not null)
            {
                output.WriteLine($"line {command.Line}: {failure}");
                return Failed;
            }
        }

        return Passed;
    }

    private string? Execute(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Wait:
                // Seconds become frames at 60 per second, rounded up: 0.5 gives 30 and 0.51 (30.6)
                // gives 31. The small subtraction keeps a product that floating point left a hair
                // above a whole number from costing an extra frame; a wait of 0 runs none.
                RunFrames((int)Math.Ceiling((c.Number * 60.0) - 1e-6), c.Line);
                return null;
            case ScriptVerb.Frames:
                RunFrames((int)c.Number, c.Line);
                return null;
            case ScriptVerb.Click:
                return Click(c);
            case ScriptVerb.Hold:
                return Hold(c);
            case ScriptVerb.Release:
                return ReleaseHold(c);
            case ScriptVerb.Key:
                Runtime.Input.TapKey(c.Key);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.Pad:
                Runtime.Input.TapPadButton(c.Pad);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.PadAxis:
                // Held where it is put until the script moves it again, as a hand on the pad would.
                Runtime.Input.SetAxis(c.Axis, (float)c.Number);
                // The axis value alone does not press the d-pad directions, so menus need this
                // second step, before the frame that reads both.
                LeanStick(c.Axis, (float)c.Number);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.Hover:
                return Hover(c);
            case ScriptVerb.Wheel:
                // The mouse goes to the position first, so the scroll lands on what is under it.
                // It stays there afterwards, replacing an earlier hover.
                Runtime.Input.MoveMouse(c.Position);
                Runtime.Input.Scroll(new Vector2(0, (float)c.Number));
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.KeyDown:
            case ScriptVerb.KeyUp:
                Runtime.Input.SetKey(c.Key, c.Verb == ScriptVerb.KeyDown);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.TouchDown:
            case ScriptVerb.TouchMove:
            case ScriptVerb.TouchUp:
                return Touch(c);
            case ScriptVerb.Clock:
                if (session.Clock is not ManualClock clock)
                {
                    return "clock: the wall clock of this run is not a manual clock";
                }

                var now = clock.GetUtcNow();
                // Compares the shift with the room left before the end of the calendar, since
                // adding first would throw when out of range. With 1,000 days left, a shift of
                // 1,000 passes and 1,001 is refused; a zero shift skips both tests.
                if ((c.ClockShift > TimeSpan.Zero && DateTimeOffset.MaxValue - now < c.ClockShift)
                    || (c.ClockShift < TimeSpan.Zero && now - DateTimeOffset.MinValue < c.ClockShift.Duration()))
                {
                    return $"clock: moving the clock by {c.ClockShift.TotalDays:0.##} days from {now:yyyy-MM-dd} leaves the calendar (years 1 to 9999)";
                }

                clock.Advance(c.ClockShift);
                return null;
            case ScriptVerb.Net:
                netOff = !c.Flag;
                ApplyNet();
                return null;
            case ScriptVerb.Autopilot:
                // Names other than these three switch the autopilot off.
                var mode = c.Name switch { "on" => AutopilotMode.Careful, "keys" => AutopilotMode.Keys, "pad" => AutopilotMode.Pad, _ => AutopilotMode.Off };
                if (Autopilot.Switch(Runtime, mode) is { } noAutopilot)
                {
                    return noAutopilot;
                }

                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.AdsReady:
                return ads.SetReady(c.Name, c.Text!, c.Flag);
            case ScriptVerb.AdsNext:
                return ads.SetNextOutcome(c.Text!);
            case ScriptVerb.AdsAsk:
                return ads.Ask(c.Text!, c.Flag);
            case ScriptVerb.Focus:
                Runtime.SetFocus(c.Flag);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.Restart:
                Restart(c.Text);
                return null;
            case ScriptVerb.SetPref:
                SetPref(c);
                return null;
            case ScriptVerb.SetSetting:
                return Runtime.Settings.TrySet(c.Name, c.Text!, out var refused) ? null : $"set setting {c.Name}: {refused}";
            case ScriptVerb.Print:
                Print(c);
                return null;
            case ScriptVerb.Screenshot:
                return driver.Screenshot(c.Name);
            default:
                // The remaining verbs are treated as expectations, so a new verb needs its own
                // case above.
                return Expect(c);
        }
    }

    /// <summary>
    /// Runs up to count frames. IsRunning is tested before each one, because any frame may end the
    /// game. Stopping early is not a failure: the caller carries on, and later commands still
    /// execute against the ended game.
    /// </summary>
    private void RunFrames(int count, int line)
    {
        for (var i = 0; i < count; i++)
        {
            if (!driver.IsRunning)
            {
                if (!stopNoted)
                {
                    output.WriteLine($"line {line}: the game has ended; no more frames run");
                    stopNoted = true;
                }

                return;
            }

            driver.Frame();
        }
    }

    private void Restart(string? openedWith)
    {
        // Input state belongs to the old session and is forgotten without sending any Up, so a
        // later release of an earlier hold fails as not held.
        holds.Clear();
        touches.Clear();
        Array.Clear(stickHeld);
        session.Restart(openedWith);
        logCursor = 0;
        toastCursor = 0;
        urlCursor = 0;
        // Has to follow session.Restart, because it writes to the platform of the runtime the
        // session holds at that moment.
        ApplyNet();
    }

    private void ApplyNet() =>
        Runtime.Platform.InternetReachability = netOff ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Writes the store directly; a key of another kind is replaced, as the game's own next write would.</summary>
    private void SetPref(ScriptCommand c)
    {
        // The text must already be a valid number for its kind, as Parse throws otherwise. The
        // invariant culture makes "1.5" read the same on every machine.
        switch (c.PrefKind)
        {
            case StoreKind.Int:
                Runtime.Store.SetInt(c.Name, int.Parse(c.Text!, NumberStyles.Integer, CultureInfo.InvariantCulture));
                break;
            case StoreKind.Float:
                Runtime.Store.SetFloat(c.Name, float.Parse(c.Text!, NumberStyles.Float, CultureInfo.InvariantCulture));
                break;
            default:
                Runtime.Store.SetString(c.Name, c.Text!);
                break;
        }
    }

    /// <summary>
    /// Labels a command in failure messages: name "Buy" with text "2" gives "Buy 2", and without
    /// text just "Buy".
    /// </summary>
    private static string Describe(ScriptCommand c) => c.Text is null ? c.Name : $"{c.Name} {c.Text}";

    private static string Mismatch(string what, string expected, string actual) => $"{what}: expected \"{expected}\", got \"{actual}\"";
}
