/*
 * Runs a parsed script against a live game session, command by command, and stops at the first one
 * that fails. Run parses and checks the lines, Execute picks the action for each verb, and verbs
 * it has no case for go on to Expect, which checks state. Methods that can fail return a message,
 * or null for success, and Run adds the line number. Actions feed the runtime's input, store or
 * platform, and most then run frames through the driver so the game can react. Held buttons,
 * touches and the log, toast and url cursors carry over between commands until Restart resets
 * them.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using ChainHaul.Desktop.hosting;
using ChainHaul.Engine.input;
using ChainHaul.Engine.objects;
using ChainHaul.Engine.platform;
using ChainHaul.Engine.runtime;
using ChainHaul.Engine.store;
using ChainHaul.Engine.time;
using ChainHaul.Engine.ui;

namespace ChainHaul.Desktop.scripting;

/// <summary>
/// Drives a game session from a script (docs/scripting.md). The whole script is parsed before
/// anything runs. Exit codes: <see cref="Passed"/>, <see cref="Failed"/> (the first failing
/// line, with expected and actual values) and <see cref="BadScript"/> (lines that do not parse).
/// Input commands run one frame so the game sees them.
/// </summary>
public sealed class ScriptRunner
{
    public const int Passed = 0;
    public const int Failed = 1;
    public const int BadScript = 2;

    /// <summary>
    /// Holds take ids from 20 upwards, so a click made while buttons are held does not reuse a held
    /// pointer's id.
    /// </summary>
    private const int ClickPointerId = 10;
    private const int FirstHoldPointerId = 20;

    private readonly GameSession session;
    private readonly IFrameDriver driver;
    private readonly IScriptAdsControl ads;
    private readonly TextWriter output;
    /// <summary>
    /// Keyed by handler name. The press position is kept so that the release lands on the same
    /// point, even if the button has moved or gone.
    /// </summary>
    private readonly Dictionary<string, (int Id, Vector2 At)> holds = new(StringComparer.Ordinal);
    /// <summary>
    /// Last known position of each touch that is down, because the up event is sent there.
    /// </summary>
    private readonly Dictionary<int, Vector2> touches = [];
    /// <summary>
    /// Counts lines over the whole log, whereas the toast and url cursors below are list indexes of
    /// the first entry not yet consumed.
    /// </summary>
    private int logCursor;
    private int toastCursor;
    private int urlCursor;
    /// <summary>
    /// Kept here rather than only in the runtime, so that a restart can apply it again.
    /// </summary>
    private bool netOff;
    private bool stopNoted;

    public ScriptRunner(GameSession session, IFrameDriver driver, IScriptAdsControl ads, TextWriter output)
    {
        this.session = session;
        this.driver = driver;
        this.ads = ads;
        this.output = output;
    }

    /// <summary>
    /// Looked up through the session at each use, so nothing here holds on to a runtime from before
    /// a restart.
    /// </summary>
    private Runtime Runtime => session.Runtime;

    public int Run(IEnumerable<string> lines)
    {
        var (commands, errors) = ScriptParser.Parse(lines);
        // Checked before the first command runs, so a headless run reports it together with the
        // parse errors instead of failing halfway through.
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
                // Seconds become frames at 60 per second, rounded up: 0.51 gives 30.6 and so 31
                // frames. The small subtraction stops a product that lands a hair above a whole
                // number from costing an extra frame.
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
            case ScriptVerb.KeyDown:
            case ScriptVerb.KeyUp:
                // The key stays in the state set here until another command changes it; the verb
                // itself supplies pressed or released.
                Runtime.Input.SetKey(c.Key, c.Verb == ScriptVerb.KeyDown);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.TouchDown:
            case ScriptVerb.TouchMove:
            case ScriptVerb.TouchUp:
                return Touch(c);
            case ScriptVerb.Clock:
                // Only a manual clock can be shifted. No frame runs here, so the game meets the
                // new time in the next command that runs frames.
                if (session.Clock is not ManualClock clock)
                {
                    return "clock: the wall clock of this run is not a manual clock";
                }

                clock.Advance(c.ClockShift);
                return null;
            case ScriptVerb.Net:
                // The flag means "network on", so it is stored inverted.
                netOff = !c.Flag;
                ApplyNet();
                return null;
            case ScriptVerb.AdsReady:
                // The ads control returns null or a failure message itself, so its answer is
                // passed on unchanged.
                return ads.SetReady(c.Name, c.Text!, c.Flag);
            case ScriptVerb.AdsNext:
                return ads.SetNextOutcome(c.Text!);
            case ScriptVerb.Focus:
                Runtime.SetFocus(c.Flag);
                RunFrames(1, c.Line);
                return null;
            case ScriptVerb.Restart:
                Restart(c.Text);
                return null;
            case ScriptVerb.SetPref:
                return SetPref(c);
            case ScriptVerb.Print:
                Print(c);
                return null;
            case ScriptVerb.Screenshot:
                // A relative name is resolved against the process's current directory. The
                // driver's message, if there is one, becomes the failure of this line.
                return driver.Screenshot(Path.GetFullPath(c.Name));
            default:
                return Expect(c);
        }
    }

    /// <summary>
    /// The game ending is not a failure: the remaining frames are skipped and the script goes on,
    /// so later expectations can still check the state left behind. A count of zero runs nothing.
    /// </summary>
    private void RunFrames(int count, int line)
    {
        for (var i = 0; i < count; i++)
        {
            // Tested before each frame, since the game can end during any one of them.
            if (!driver.IsRunning)
            {
                // Noted once per run, or each later command that wants frames would repeat the
                // message.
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

    private string? Click(ScriptCommand c)
    {
        var button = Runtime.Events.FindClickable(c.Name, c.Text);
        if (button is null)
        {
            return $"click {Describe(c)}: expected a visible, interactable button on top, got {DescribeBound(c.Name)}";
        }

        // Read once, so that down and up hit the same point. Both are sent before any frame runs.
        var at = button.Center;
        Runtime.Input.Pointer(ClickPointerId, PointerPhase.Down, at);
        Runtime.Input.Pointer(ClickPointerId, PointerPhase.Up, at);

        // Loads and toasts a handler asks for take effect on the frame after it runs.
        RunFrames(2, c.Line);
        return null;
    }

    private string? Hold(ScriptCommand c)
    {
        // A second hold under the same name would overwrite the entry, and the first pointer could
        // then no longer be lifted.
        if (holds.ContainsKey(c.Name))
        {
            return $"hold {c.Name}: already held";
        }

        var button = Runtime.Events.FindClickable(c.Name, null);
        if (button is null)
        {
            return $"hold {c.Name}: expected a visible, interactable button on top, got {DescribeBound(c.Name)}";
        }

        // Takes one more than the highest id in use. With 20 and 21 held, releasing 20 makes the
        // next hold 22, never a second 21; with nothing held it starts at 20 again.
        var id = FirstHoldPointerId;
        foreach (var (_, held) in holds)
        {
            id = Math.Max(id, held.Id + 1);
        }

        holds[c.Name] = (id, button.Center);
        Runtime.Input.Pointer(id, PointerPhase.Down, button.Center);
        RunFrames(1, c.Line);
        return null;
    }

    private string? ReleaseHold(ScriptCommand c)
    {
        // Looks up and forgets the hold in one step, so the name can be held again afterwards.
        if (!holds.Remove(c.Name, out var held))
        {
            return $"release {c.Name}: expected a held button, got none held by that name";
        }

        // The button is not looked up again, so a hold can be released after its button was hidden
        // or moved.
        Runtime.Input.Pointer(held.Id, PointerPhase.Up, held.At);
        RunFrames(1, c.Line);
        return null;
    }

    /// <summary>
    /// A touch id must be free to go down and must be down to move or go up. A command that breaks
    /// this returns before any input is sent or frame run.
    /// </summary>
    private string? Touch(ScriptCommand c)
    {
        var id = (int)c.Number;
        switch (c.Verb)
        {
            case ScriptVerb.TouchDown:
                if (touches.ContainsKey(id))
                {
                    return $"touch {id} down: that touch is already down";
                }

                touches[id] = c.Position;
                Runtime.Input.Pointer(id, PointerPhase.Down, c.Position);
                break;
            case ScriptVerb.TouchMove:
                if (!touches.ContainsKey(id))
                {
                    return $"touch {id} move: that touch is not down";
                }

                touches[id] = c.Position;
                Runtime.Input.Pointer(id, PointerPhase.Move, c.Position);
                break;
            default:
                if (!touches.Remove(id, out var last))
                {
                    return $"touch {id} up: that touch is not down";
                }

                // An up command's own position is not used; the touch lifts where it last was.
                Runtime.Input.Pointer(id, PointerPhase.Up, last);
                break;
        }

        RunFrames(1, c.Line);
        return null;
    }

    /// <summary>
    /// Presses are dropped without sending an up, which frees their names and ids for the next
    /// commands. The cursors return to zero so that later expectations search from the beginning.
    /// </summary>
    private void Restart(string? openedWith)
    {
        holds.Clear();
        touches.Clear();
        session.Restart(openedWith);
        logCursor = 0;
        toastCursor = 0;
        urlCursor = 0;
        // Must come after the session's restart, because it writes to whichever runtime the
        // session holds at that moment.
        ApplyNet();
    }

    /// <summary>
    /// Changes only the reachability value the platform reports; "on" is reported as a local
    /// network.
    /// </summary>
    private void ApplyNet() =>
        Runtime.Platform.InternetReachability = netOff ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    private string? SetPref(ScriptCommand c)
    {
        try
        {
            switch (c.PrefKind)
            {
                case StoreKind.Int:
                    // Numbers are read with the invariant culture, so "1.5" means the same on
                    // every machine.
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
        catch (InvalidOperationException e)
        {
            // A refusal raised as InvalidOperationException becomes a failure of this script line
            // instead of an exception that ends the run.
            return $"set pref {c.Name}: {e.Message}";
        }

        return null;
    }

    /// <summary>
    /// Checks the state as it is now and runs no frames, so a script must wait first for anything
    /// that takes time.
    /// </summary>
    private string? Expect(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.ExpectScene:
                var scene = Runtime.Scenes.Active.Name;
                return scene == c.Name ? null : Mismatch("expect scene", c.Name, scene);
            case ScriptVerb.ExpectActive:
            case ScriptVerb.ExpectInactive:
                var wantActive = c.Verb == ScriptVerb.ExpectActive;
                var obj = Runtime.Scenes.Find(c.Name);
                // A missing object fails both forms: "inactive" requires that the object exists.
                if (obj is null)
                {
                    return $"expect {(wantActive ? "active" : "inactive")} {c.Name}: expected an object of that name, got none";
                }

                // Compares the effective state, so an object that is itself on under an inactive
                // parent counts as inactive, and the message says that the parent is the cause.
                return obj.ActiveInHierarchy == wantActive
                    ? null
                    : Mismatch($"expect {(wantActive ? "active" : "inactive")} {c.Name}", wantActive ? "active" : "inactive", obj.ActiveInHierarchy ? "active" : obj.ActiveSelf ? "inactive (a parent is inactive)" : "inactive");
            case ScriptVerb.ExpectText:
                var label = FindText(c.Name, out var why);
                if (label is null)
                {
                    return $"expect text {c.Name}: expected \"{c.Text}\", got {why}";
                }

                return label.Value == c.Text ? null : Mismatch($"expect text {c.Name}", c.Text!, label.Value);
            case ScriptVerb.ExpectPref:
                return ExpectPref(c);
            case ScriptVerb.ExpectPrefMissing:
                return Runtime.Store.HasKey(c.Name) ? Mismatch($"expect pref {c.Name}", "missing", DescribePref(c.Name)) : null;
            case ScriptVerb.ExpectLog:
                return ExpectLog(c.Text!);
            case ScriptVerb.ExpectToast:
                // Copies every toast, not just the new ones, so that the cursor stays a valid
                // index into the list.
                var toastTexts = new List<string>();
                foreach (var t in Runtime.Platform.Toasts)
                {
                    toastTexts.Add(t.Text);
                }

                return ExpectSeen("toast", c.Text!, toastTexts, ref toastCursor);
            case ScriptVerb.ExpectUrl:
                return ExpectSeen("url", c.Text!, Runtime.Platform.OpenedUrls, ref urlCursor);
            case ScriptVerb.ExpectFile:
                return ExpectFile(c.Name);
            case ScriptVerb.ExpectTimescale:
                var actual = Runtime.Time.TimeScale;
                // The tolerance absorbs floating-point rounding in the time scale.
                return Math.Abs(actual - c.Number) < 1e-4
                    ? null
                    : Mismatch("expect timescale", c.Number.ToString(CultureInfo.InvariantCulture), actual.ToString(CultureInfo.InvariantCulture));
            default:
                return $"{c.Verb} is not a command the runner knows";
        }
    }

    private string? ExpectPref(ScriptCommand c)
    {
        var entry = FindEntry(c.Name);
        if (entry is null)
        {
            return Mismatch($"expect pref {c.Name}", c.Text!, "missing");
        }

        // The stored kind picks the comparison. Floats may differ by 1e-5 times the wanted size,
        // with a floor of 1e-5: wanting 200 allows 0.002, wanting 0.5 allows 0.00001. Text that
        // does not parse as a float counts as different. Other kinds must match exactly.
        var e = entry.Value;
        var same = e.Kind == StoreKind.Float
            ? float.TryParse(c.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var want)
              && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var got)
              && MathF.Abs(want - got) <= 1e-5f * MathF.Max(1f, MathF.Abs(want))
            : e.Value == c.Text;
        return same ? null : Mismatch($"expect pref {c.Name}", c.Text!, DescribePref(c.Name));
    }

    /// <summary>The log keeps only its latest lines, so its cursor is a line number, not a list index.</summary>
    private string? ExpectLog(string text)
    {
        var lines = Runtime.Log.TakeSince(logCursor);
        // Line number of the first line returned. If 500 lines were logged and 200 came back, it
        // is 300; a match at index 4 leaves matched at 5 and moves the cursor to 305. A failure
        // leaves the cursor alone.
        var first = Runtime.Log.TotalLines - lines.Count;
        var matched = 0;
        var failure = ExpectSeen("log", text, lines, ref matched);
        if (failure is null)
        {
            logCursor = first + matched;
        }

        return failure;
    }

    /// <summary>
    /// Finds the first entry from the cursor on that contains the text, case-sensitively, and moves
    /// the cursor past it. Skipped entries are consumed too: after B is matched in A, B, C,
    /// expecting A fails while C still passes. On failure the cursor stays put.
    /// </summary>
    private string? ExpectSeen(string kind, string text, IReadOnlyList<string> items, ref int cursor)
    {
        for (var i = cursor; i < items.Count; i++)
        {
            if (items[i].Contains(text, StringComparison.Ordinal))
            {
                cursor = i + 1;
                return null;
            }
        }

        var seen = new StringBuilder();
        // Lists at most the last eight entries, and none before the cursor: 20 entries with the
        // cursor at 3 start at 12, but 5 entries start at 3. The count in the message still covers
        // all of them.
        var from = Math.Max(cursor, items.Count - 8);
        for (var i = from; i < items.Count; i++)
        {
            seen.Append("\n    ").Append(items[i]);
        }

        var got = items.Count > cursor ? $"{items.Count - cursor} other {kind} entries, the last ones:{seen}" : $"no {kind} entries since the previous expect {kind}";
        return $"expect {kind}: expected \"{text}\", got {got}";
    }

    private string? ExpectFile(string name)
    {
        var root = Path.GetFullPath(Runtime.Platform.PersistentDataPath);
        // Combine drops the root when the name is an absolute path, and GetFullPath resolves "..",
        // so the result can lie outside the root and has to be tested.
        var full = Path.GetFullPath(Path.Combine(root, name));
        // The separator is part of the prefix, otherwise a sibling such as "data2" would pass as
        // being inside "data".
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return $"expect file {name}: expected a name inside the data folder, got a path outside it";
        }

        return File.Exists(full) ? null : Mismatch($"expect file {name}", "a file in " + root, "no such file");
    }

    /// <summary>
    /// Also searches the object's children, so a button's name can lead to its label. When the
    /// result is null, why holds the reason for the caller's message; otherwise it is empty.
    /// </summary>
    private Text? FindText(string name, out string why)
    {
        var obj = Runtime.Scenes.Find(name);
        if (obj is null)
        {
            why = "no object of that name";
            return null;
        }

        var text = obj.GetComponentInChildren<Text>();
        why = text is null ? "an object without a text" : "";
        return text;
    }

    /// <summary>
    /// Scans the entries because callers need the stored kind along with the value; null means the
    /// key is absent.
    /// </summary>
    private StoreEntry? FindEntry(string key)
    {
        foreach (var e in Runtime.Store.Entries())
        {
            if (e.Key == key)
            {
                return e;
            }
        }

        return null;
    }

    private string DescribePref(string key) =>
        FindEntry(key) is { } e ? $"{e.Value} ({e.Kind.ToString().ToLowerInvariant()})" : "missing";

    /// <summary>
    /// Builds the "got" part of a message after no clickable button was found, listing each button
    /// bound to the handler with its argument and state.
    /// </summary>
    private string DescribeBound(string handler)
    {
        var bound = Runtime.Events.FindBound(handler);
        if (bound.Count == 0)
        {
            return "no button bound to that handler";
        }

        var parts = new List<string>();
        foreach (var b in bound)
        {
            // The first state that applies wins. "Covered" is what remains when the other three
            // are ruled out, not a test of its own.
            var state = !b.IsAlive ? "destroyed"
                : !b.GameObject.ActiveInHierarchy ? "hidden"
                : !b.Interactable ? "not interactable"
                : "covered by another element";
            parts.Add($"\"{b.GameObject.Name}\"{(b.Argument is null ? "" : $" ({b.Argument})")} {state}");
        }

        return string.Join(", ", parts);
    }

    private static string Describe(ScriptCommand c) => c.Text is null ? c.Name : $"{c.Name} {c.Text}";

    private static string Mismatch(string what, string expected, string actual) => $"{what}: expected \"{expected}\", got \"{actual}\"";

    /// <summary>
    /// Runs no frames and moves no cursor, so adding a print does not change what later
    /// expectations find.
    /// </summary>
    private void Print(ScriptCommand c)
    {
        var rt = Runtime;
        switch (c.Name)
        {
            case "scene":
                output.WriteLine($"scene: {rt.Scenes.Active.Name}");
                break;
            case "prefs":
                var entries = rt.Store.Entries();
                output.WriteLine($"prefs ({entries.Count}):");
                foreach (var e in entries)
                {
                    output.WriteLine($"  {e.Key} = {e.Value} ({e.Kind.ToString().ToLowerInvariant()})");
                }

                break;
            case "pref":
                output.WriteLine($"pref {c.Text} = {DescribePref(c.Text!)}");
                break;
            case "text":
                var text = FindText(c.Text!, out var why);
                output.WriteLine(text is null ? $"text {c.Text}: {why}" : $"text {c.Text} = \"{text.Value}\"");
                break;
            case "objects":
                output.WriteLine($"scene {rt.Scenes.Active.Name}:");
                foreach (var root in rt.Scenes.Active.Roots)
                {
                    PrintTree(root, 1);
                }

                output.WriteLine("persistent:");
                foreach (var root in rt.Scenes.Persistent.Roots)
                {
                    PrintTree(root, 1);
                }

                break;
            case "log":
                // Starts from 0 rather than from the cursor, so it prints every line the log still
                // keeps.
                foreach (var line in rt.Log.TakeSince(0))
                {
                    output.WriteLine($"log: {line}");
                }

                break;
            case "toasts":
                foreach (var t in rt.Platform.Toasts)
                {
                    output.WriteLine($"toast: {t.Text}");
                }

                break;
            case "urls":
                foreach (var u in rt.Platform.OpenedUrls)
                {
                    output.WriteLine($"url: {u}");
                }

                break;
            case "notifications":
                var n = rt.Platform.Notifications;
                output.WriteLine($"opened with: {n.OpenedWith ?? "(none)"}");
                foreach (var p in n.Pending)
                {
                    output.WriteLine($"notification {p.Id}: \"{p.Title}\" / \"{p.Text}\" at {p.FireAt:O} data \"{p.IntentData}\"");
                }

                break;
            // Any name without a case above prints the ads listing.
            default:
                output.WriteLine($"ads: {ads.Describe()}");
                break;
        }
    }

    private void PrintTree(GameObject obj, int depth)
    {
        output.Write(new string(' ', depth * 2));
        // Marks only objects that are switched off themselves; a child under an inactive parent
        // carries no mark of its own, unlike in the expect commands.
        output.WriteLine(obj.ActiveSelf ? obj.Name : obj.Name + " (inactive)");
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            PrintTree(obj.Transform.GetChild(i).GameObject, depth + 1);
        }
    }
}
