/*
 * Compares the running game with what an expect line asks for. Expect picks the check by verb and
 * returns null when it holds, or a text with the expected and the actual state. Most checks read
 * the state of the moment, but log, toast and url search forward from a cursor kept between
 * commands and move it past the match, so the order of these lines in a script matters.
 */
using System.Globalization;
using System.Text;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.UI;
using ChainHaul.Engine;

namespace ChainHaul.Desktop.Scripting;

// The expect commands and the lookups they share.
public sealed partial class ScriptRunner
{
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
                if (obj is null)
                {
                    return $"expect {(wantActive ? "active" : "inactive")} {c.Name}: expected an object of that name, got none";
                }

                // The whole parent chain counts: an object that is switched on itself but sits
                // under an inactive parent is inactive here, and the message says so to point at
                // the parent.
                return obj.ActiveInHierarchy == wantActive
                    ? null
                    : Mismatch($"expect {(wantActive ? "active" : "inactive")} {c.Name}", wantActive ? "active" : "inactive", obj.ActiveInHierarchy ? "active" : obj.ActiveSelf ? "inactive (a parent is inactive)" : "inactive");
            case ScriptVerb.ExpectText:
                var label = FindText(c.Name, out var why);
                if (label is null)
                {
                    return $"expect text {c.Name}: expected \"{c.Text}\", got {why}";
                }

                // The whole text must be equal, case and spacing included, unlike the log, toast
                // and url checks, which accept a part.
                return label.Value == c.Text ? null : Mismatch($"expect text {c.Name}", c.Text!, label.Value);
            case ScriptVerb.ExpectPref:
                return ExpectPref(c);
            case ScriptVerb.ExpectSetting:
                return Runtime.Settings.Holds(c.Name, c.Text!) ? null : Mismatch($"expect setting {c.Name}", c.Text!, Runtime.Settings.Format(c.Name) ?? "(no such setting)");
            case ScriptVerb.ExpectPrefMissing:
                return Runtime.Store.HasKey(c.Name) ? Mismatch($"expect pref {c.Name}", "missing", DescribePref(c.Name)) : null;
            case ScriptVerb.ExpectLog:
                return ExpectLog(c.Text!);
            case ScriptVerb.ExpectToast:
                // One text for each toast, in the same order, so that toastCursor stays a valid
                // index when the list is built anew for the next check.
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
                // The tolerance absorbs rounding, so a scale stored as a float 0.3 still equals
                // the 0.3 of the script.
                return Math.Abs(actual - c.Number) < 1e-4
                    ? null
                    : Mismatch("expect timescale", c.Number.ToString(CultureInfo.InvariantCulture), actual.ToString(CultureInfo.InvariantCulture));
            case ScriptVerb.ExpectFocus:
                return ExpectFocus(c.Name);
            default:
                return $"{c.Verb} is not a command the runner knows";
        }
    }

    /// <summary>The focused button's object is NAME (an object name or path), or there is no focus for "none".</summary>
    private string? ExpectFocus(string name)
    {
        var focused = Runtime.Events.Focused;
        var actual = focused is null ? "none" : focused.GameObject.Name;
        // Tested before the lookup, so "none" always means no focus, even if an object has that
        // name.
        if (name == "none")
        {
            return focused is null ? null : Mismatch("expect focus", "none", actual);
        }

        var wanted = Runtime.Scenes.Find(name);
        if (wanted is null)
        {
            return $"expect focus {name}: expected an object of that name, got none (the focus is on \"{actual}\")";
        }

        return focused?.GameObject == wanted ? null : Mismatch("expect focus", name, actual);
    }

    /// <summary>
    /// Floats may differ by a hundred-thousandth of the expected value, and by no less than 1e-5:
    /// 0.02 for 2000, 0.00001 for 0.5. Other kinds are compared as text, so "05" does not match an
    /// int stored as "5".
    /// </summary>
    private string? ExpectPref(ScriptCommand c)
    {
        var entry = FindEntry(c.Name);
        if (entry is null)
        {
            return Mismatch($"expect pref {c.Name}", c.Text!, "missing");
        }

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
        // Gives the number of the first line returned. With 500 lines in total and 100 returned it
        // is 400; a match at index 3 sets matched to 4 and the cursor to 404. A failure leaves the
        // cursor alone.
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
    /// Finds the first entry from the cursor on that contains the text, case included. A match uses
    /// up that entry and those before it: with "Saved, Loaded, Saved", expecting Saved works twice
    /// and then fails. A failure does not move the cursor.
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
        // Shows at most the last eight entries, and none before the cursor: with 20 entries and
        // the cursor at 5 it starts at 12, while the message still counts all 15.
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
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, name));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"expect file {Printable.OneLine(name)}: not a file name: {e.Message}";
        }

        // GetFullPath has resolved any ".." by now, and Combine drops the root for an absolute
        // name, so both are judged by where they end up. The added separator keeps a sibling
        // folder such as "data2" from passing as "data".
        if (!full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return $"expect file {name}: expected a name inside the data folder, got a path outside it";
        }

        // File.Exists is false for a folder, so only a real file meets the check.
        return File.Exists(full) ? null : Mismatch($"expect file {name}", "a file in " + root, "no such file");
    }

    /// <summary>
    /// On null, why says whether the object or its text is missing; on success it is empty.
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
    /// Null stands for a key that is not stored, which callers report as "missing".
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

    /// <summary>
    /// The kind is added, as in "5 (int)", because an int and a string can look alike in a
    /// mismatch.
    /// </summary>
    private string DescribePref(string key) =>
        FindEntry(key) is { } e ? $"{e.Value} ({e.Kind.ToString().ToLowerInvariant()})" : "missing";
}
