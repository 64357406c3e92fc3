/*
 * Turns script lines into ScriptCommand records or error texts, without running any of them. Parse
 * numbers and trims the lines and hands each one to ParseLine, which picks a case by the first
 * word and passes touch, set and expect on to their own methods. These methods share one contract:
 * null means the command was set, while a text is the reason for refusal and leaves the command
 * null. Single words are taken from the split array, but free text is cut from the line itself
 * with Rest, because splitting would lose its inner spacing.
 */
using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.Storage;

namespace ChainHaul.Desktop.Scripting;

/// <summary>
/// Reads a whole script before anything runs: one command a line, <c>#</c> starts a comment
/// line, blank lines are skipped. Every line that does not parse is reported with its number.
/// </summary>
public static partial class ScriptParser
{
    /// <summary>Largest clock move a script may ask for, in days.</summary>
    public const int MaxClockShiftDays = 3_660_000;

    /// <summary>
    /// Both the check and the error text of print use this list. The match is exact, so topics have
    /// to be typed in lower case.
    /// </summary>
    private static readonly string[] printTopics = ["scene", "prefs", "pref", "text", "objects", "log", "toasts", "urls", "notifications", "ads", "audio", "tweens", "drive", "settings"];

    /// <summary>
    /// Commands holds the lines that parsed even when others failed, so a caller has to look at
    /// Errors before running them. Both lists keep the order of the script.
    /// </summary>
    public static (List<ScriptCommand> Commands, List<string> Errors) Parse(IEnumerable<string> lines)
    {
        var commands = new List<ScriptCommand>();
        var errors = new List<string>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            // The null is needed because a line with a NUL never reaches ParseLine, which would
            // otherwise set the variable.
            ScriptCommand? command = null;
            var error = line.Contains('\0', StringComparison.Ordinal) ? "a NUL character has no place in a script line" : ParseLine(number, line, out command);
            if (error is not null)
            {
                // The line is quoted through Printable.OneLine because it can hold control
                // characters, such as the NUL refused above.
                errors.Add($"line {number}: {error}: {Printable.OneLine(line)}");
            }
            else
            {
                // A null error guarantees a command, since ParseLine assigns one before each
                // return of null. A new case has to keep to this, or a null ends up in the list.
                commands.Add(command!);
            }
        }

        return (commands, errors);
    }

    /// <summary>
    /// Needs a trimmed line that is not blank, as Parse passes it; otherwise there would be no
    /// first word to read.
    /// </summary>
    private static string? ParseLine(int n, string line, out ScriptCommand? command)
    {
        command = null;
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        // Only the verb is folded to lower case. The fixed words after it are compared as typed,
        // so "NET on" parses and "net ON" is refused; key, axis and pad button names ignore case
        // in their own lookups.
        var verb = words[0].ToLowerInvariant();
        switch (verb)
        {
            case "wait":
                if (words.Length != 2 || !TryNumber(words[1], out var seconds) || seconds < 0)
                {
                    return "expected: wait SECONDS";
                }

                command = new ScriptCommand(n, ScriptVerb.Wait) { Number = seconds };
                return null;
            case "frames":
                // NumberStyles.None takes digits alone, so "-1", "+5" and "1.5" are refused, as is
                // a count beyond the int range. Zero passes.
                if (words.Length != 2 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                {
                    return "expected: frames N";
                }

                command = new ScriptCommand(n, ScriptVerb.Frames) { Number = frames };
                return null;
            case "click":
                if (words.Length < 2)
                {
                    return "expected: click HANDLER [ARG]";
                }

                // Text stays null without an argument, which keeps "no argument" apart from a
                // given one. "click Buy big  pack" gives the name Buy and the text "big  pack"
                // with both spaces.
                command = new ScriptCommand(n, ScriptVerb.Click) { Name = words[1], Text = words.Length > 2 ? Rest(line, 2) : null };
                return null;
            case "hold":
            case "release":
                if (words.Length != 2)
                {
                    return $"expected: {verb} HANDLER";
                }

                command = new ScriptCommand(n, verb == "hold" ? ScriptVerb.Hold : ScriptVerb.Release) { Name = words[1] };
                return null;
            case "key":
            case "keydown":
            case "keyup":
                if (words.Length != 2 || !TryKey(words[1], out var key))
                {
                    return $"expected: {verb} KEY (one of {string.Join(", ", Enum.GetNames<Key>())})";
                }

                command = new ScriptCommand(n, verb switch { "key" => ScriptVerb.Key, "keydown" => ScriptVerb.KeyDown, _ => ScriptVerb.KeyUp }) { Key = key };
                return null;
            // This guarded case has to stand before the plain pad case, which would otherwise take
            // the line and look for a button called axis.
            case "pad" when words.Length > 1 && words[1] == "axis":
                // The range check relies on TryNumber having refused NaN, which would pass both
                // comparisons. The ends -1 and 1 are allowed, and all four controls share the
                // range, triggers included.
                if (words.Length != 4 || !TryAxis(words[2], out var axis) || !TryNumber(words[3], out var lean) || lean < -1 || lean > 1)
                {
                    return "expected: pad axis lt|rt|lx|ly VALUE (from -1 to 1)";
                }

                command = new ScriptCommand(n, ScriptVerb.PadAxis) { Axis = axis, Number = lean };
                return null;
            case "pad":
                if (words.Length != 2 || !TryPad(words[1], out var pad))
                {
                    return "expected: pad a|b|x|y|start|back|leftbumper|rightbumper|leftthumb|rightthumb|up|down|left|right, or pad axis lt|rt|lx|ly VALUE";
                }

                command = new ScriptCommand(n, ScriptVerb.Pad) { Pad = pad };
                return null;
            case "hover":
                if (words.Length < 2)
                {
                    return "expected: hover HANDLER [ARG], hover PATH/TO/BUTTON or hover off";
                }

                command = new ScriptCommand(n, ScriptVerb.Hover) { Name = words[1], Text = words.Length > 2 ? Rest(line, 2) : null };
                return null;
            case "wheel":
                // The first two numbers become the position and the third goes to Number.
                // Fractions and negative values pass, as TryNumber only asks for a finite number
                // in invariant format, with a point for decimals.
                if (words.Length != 4 || !TryNumber(words[1], out var wx) || !TryNumber(words[2], out var wy) || !TryNumber(words[3], out var notches))
                {
                    return "expected: wheel X Y NOTCHES";
                }

                command = new ScriptCommand(n, ScriptVerb.Wheel) { Position = new Vector2((float)wx, (float)wy), Number = notches };
                return null;
            case "touch":
                return ParseTouch(n, words, out command);
            case "clock":
                // Set beforehand because the word count check can end the condition before
                // TryClockShift assigns it, and the error text reads it either way.
                var tooLarge = false;
                // The sign and the unit are both required. "+90m" becomes 90 * 60 = 5400 seconds
                // and "-2d" becomes -172800, while "90m" gets the usage text and "+4000000d" the
                // calendar text, being over the limit of 3660000 days.
                if (words.Length != 2 || !TryClockShift(words[1], out var shift, out tooLarge))
                {
                    return tooLarge
                        ? $"clock: {words[1]} is more than the calendar holds (at most {MaxClockShiftDays} days either way)"
                        : "expected: clock +N(s|m|h|d) or clock -N(s|m|h|d)";
                }

                command = new ScriptCommand(n, ScriptVerb.Clock) { ClockShift = shift };
                return null;
            case "net":
                if (words.Length != 2 || (words[1] != "on" && words[1] != "off"))
                {
                    return "expected: net on|off";
                }

                command = new ScriptCommand(n, ScriptVerb.Net) { Flag = words[1] == "on" };
                return null;
            case "autopilot":
                if (words.Length != 2 || words[1] is not ("on" or "off" or "keys" or "pad"))
                {
                    return "expected: autopilot on|off|keys|pad";
                }

                // Flag is true for "on" alone, so "keys" and "pad" look like "off" by the flag and
                // can only be told apart by Name.
                command = new ScriptCommand(n, ScriptVerb.Autopilot) { Flag = words[1] == "on", Name = words[1] };
                return null;
            case "ads":
                // The three forms of ads are told apart by word count and fixed words. Network and
                // format names are not checked in this one, so a misspelt name still parses.
                if (words.Length == 4 && (words[3] == "ready" || words[3] == "unready"))
                {
                    command = new ScriptCommand(n, ScriptVerb.AdsReady) { Name = words[1], Text = words[2], Flag = words[3] == "ready" };
                    return null;
                }

                if (words.Length == 3 && words[1] == "next" && (words[2] == "complete" || words[2] == "skip" || words[2] == "fail"))
                {
                    command = new ScriptCommand(n, ScriptVerb.AdsNext) { Text = words[2] };
                    return null;
                }

                // Flag separates the two: true shows an ad, false only requests one. Unlike the
                // ready form above, the format is checked here.
                if (words.Length == 3 && (words[1] == "request" || words[1] == "show") && (words[2] == "interstitial" || words[2] == "rewarded"))
                {
                    command = new ScriptCommand(n, ScriptVerb.AdsAsk) { Text = words[2], Flag = words[1] == "show" };
                    return null;
                }

                return "expected: ads NETWORK FORMAT ready|unready, ads next complete|skip|fail, or ads request|show interstitial|rewarded";
            case "focus":
                if (words.Length != 2 || (words[1] != "lost" && words[1] != "gained"))
                {
                    return "expected: focus lost|gained";
                }

                command = new ScriptCommand(n, ScriptVerb.Focus) { Flag = words[1] == "gained" };
                return null;
            case "restart":
                if (words.Length == 1)
                {
                    command = new ScriptCommand(n, ScriptVerb.Restart);
                    return null;
                }

                if (words.Length >= 3 && words[1] == "--from-notification")
                {
                    // Text is null for a plain restart and holds the notification's text here. At
                    // least three words are required, so the option without a text is refused
                    // instead of passing as a plain restart.
                    command = new ScriptCommand(n, ScriptVerb.Restart) { Text = Rest(line, 2) };
                    return null;
                }

                return "expected: restart [--from-notification TEXT]";
            case "set":
                return ParseSet(n, line, words, out command);
            case "expect":
                return ParseExpect(n, line, words, out command);
            case "print":
                if (words.Length < 2 || Array.IndexOf(printTopics, words[1]) < 0)
                {
                    return $"expected: print {string.Join("|", printTopics)}";
                }

                // print objects takes an optional object or path to print only that subtree.
                var named = words[1] is "pref" or "text";
                // pref and text need exactly one name, objects takes one or none, and the other
                // topics take none: "print pref" and "print scene Menu" are both refused, "print
                // objects RewardsPopup" is not.
                if ((named && words.Length != 3) || (!named && words.Length > (words[1] == "objects" ? 3 : 2)))
                {
                    return named ? $"expected: print {words[1]} NAME" : words[1] == "objects" ? "expected: print objects [NAME]" : $"expected: print {words[1]}";
                }

                command = new ScriptCommand(n, ScriptVerb.Print) { Name = words[1], Text = words.Length == 3 ? words[2] : null };
                return null;
            case "screenshot":
                if (words.Length < 2)
                {
                    return "expected: screenshot FILE";
                }

                // All that follows the verb is the file name, so it may contain spaces and needs
                // no quotes.
                command = new ScriptCommand(n, ScriptVerb.Screenshot) { Name = Rest(line, 1) };
                return null;
            default:
                return "unknown command";
        }
    }

    /// <summary>
    /// Number carries the pointer id and Position the point; "up" leaves Position at its default
    /// because it takes no coordinates. The id must be plain digits, so a negative one is refused.
    /// </summary>
    private static string? ParseTouch(int n, string[] words, out ScriptCommand? command)
    {
        command = null;
        const string usage = "expected: touch ID down X Y, touch ID move X Y or touch ID up";
        if (words.Length < 3 || !int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            return usage;
        }

        switch (words[2])
        {
            case "down":
            case "move":
                if (words.Length != 5 || !TryNumber(words[3], out var x) || !TryNumber(words[4], out var y))
                {
                    return usage;
                }

                command = new ScriptCommand(n, words[2] == "down" ? ScriptVerb.TouchDown : ScriptVerb.TouchMove) { Number = id, Position = new Vector2((float)x, (float)y) };
                return null;
            case "up":
                if (words.Length != 3)
                {
                    return usage;
                }

                command = new ScriptCommand(n, ScriptVerb.TouchUp) { Number = id };
                return null;
            default:
                return usage;
        }
    }

    /// <summary>
    /// Values are checked while parsing, but Text keeps them as written, so the parsed numbers are
    /// thrown away and whoever uses the command converts the text again.
    /// </summary>
    private static string? ParseSet(int n, string line, string[] words, out ScriptCommand? command)
    {
        command = null;
        // Settings are handled first because they need only four words, and the pref check below
        // would refuse "set setting NAME VALUE" as too short.
        if (words.Length >= 2 && words[1] == "setting")
        {
            if (words.Length < 4)
            {
                return "expected: set setting NAME VALUE";
            }

            var setting = Rest(line, 3);
            // PlayerSettings decides which names and values are valid, and its own reason goes
            // into the error, so the rules are not repeated here.
            if (!PlayerSettings.IsValid(words[2], setting, out var wrong))
            {
                return $"expected: set setting NAME VALUE ({wrong})";
            }

            command = new ScriptCommand(n, ScriptVerb.SetSetting) { Name = words[2], Text = setting };
            return null;
        }

        // Five words are the least, so a string pref cannot be set to an empty value from a
        // script.
        if (words.Length < 5 || words[1] != "pref")
        {
            return "expected: set setting NAME VALUE, or set pref KEY int|float|string VALUE";
        }

        var value = Rest(line, 4);
        // A number that fails its guard falls through to default. As value is the whole rest of
        // the line, "set pref Coins int 5 6" fails too, since "5 6" is no int.
        switch (words[3])
        {
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _):
                command = new ScriptCommand(n, ScriptVerb.SetPref) { Name = words[2], PrefKind = StoreKind.Int, Text = value };
                return null;
            // IsFinite is needed besides the parse, because "NaN", "Infinity" and numbers too
            // large for a float, such as 1e39, parse without an error.
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                command = new ScriptCommand(n, ScriptVerb.SetPref) { Name = words[2], PrefKind = StoreKind.Float, Text = value };
                return null;
            case "string":
                command = new ScriptCommand(n, ScriptVerb.SetPref) { Name = words[2], PrefKind = StoreKind.String, Text = value };
                return null;
            default:
                return "expected: set pref KEY int|float|string VALUE (an int or float value must be a finite number)";
        }
    }

    private static string? ParseExpect(int n, string line, string[] words, out ScriptCommand? command)
    {
        command = null;
        // Every form needs something after its topic, so log, toast and url can use Rest below
        // without ending up with an empty text, which would match any entry.
        if (words.Length < 3)
        {
            return "expected: expect scene|active|inactive|text|setting|pref|log|toast|url|file|timescale|focus ...";
        }

        switch (words[1])
        {
            case "scene":
            case "active":
            case "inactive":
            case "file":
                // Only a file name may hold spaces, so it is exempt from the word count and taken
                // with Rest. The others are a single word.
                if (words.Length != 3 && words[1] != "file")
                {
                    return $"expected: expect {words[1]} NAME";
                }

                var verb = words[1] switch
                {
                    "scene" => ScriptVerb.ExpectScene,
                    "active" => ScriptVerb.ExpectActive,
                    "inactive" => ScriptVerb.ExpectInactive,
                    _ => ScriptVerb.ExpectFile,
                };
                command = new ScriptCommand(n, verb) { Name = words[1] == "file" ? Rest(line, 2) : words[2] };
                return null;
            case "text":
                if (words.Length < 4)
                {
                    return "expected: expect text NAME TEXT";
                }

                command = new ScriptCommand(n, ScriptVerb.ExpectText) { Name = words[2], Text = Rest(line, 3) };
                return null;
            case "setting":
                if (words.Length < 4)
                {
                    return "expected: expect setting NAME VALUE";
                }

                // Just the name is checked, unlike in set setting, which refuses a bad value too.
                // A value that the setting can never have shows up when the check runs.
                if (!PlayerSettings.Names.Contains(words[2]))
                {
                    return $"expected: expect setting NAME VALUE (NAME one of {string.Join(", ", PlayerSettings.Names)})";
                }

                command = new ScriptCommand(n, ScriptVerb.ExpectSetting) { Name = words[2], Text = Rest(line, 3) };
                return null;
            case "pref":
                // Has to come before the value form, which would take "missing" as an expected
                // value. More words after it, as in "missing key", make it a value again.
                if (words.Length == 4 && words[3] == "missing")
                {
                    command = new ScriptCommand(n, ScriptVerb.ExpectPrefMissing) { Name = words[2] };
                    return null;
                }

                if (words.Length < 4)
                {
                    return "expected: expect pref KEY VALUE, or expect pref KEY missing";
                }

                command = new ScriptCommand(n, ScriptVerb.ExpectPref) { Name = words[2], Text = Rest(line, 3) };
                return null;
            case "log":
            case "toast":
            case "url":
                // These three carry only Text, with no name, since they search a list of entries
                // and do not look up an object.
                var seen = words[1] switch { "log" => ScriptVerb.ExpectLog, "toast" => ScriptVerb.ExpectToast, _ => ScriptVerb.ExpectUrl };
                command = new ScriptCommand(n, seen) { Text = Rest(line, 2) };
                return null;
            case "focus":
                if (words.Length != 3)
                {
                    return "expected: expect focus NAME (or none)";
                }

                // "none" is stored like any other name here; the runner gives it its meaning of no
                // focus.
                command = new ScriptCommand(n, ScriptVerb.ExpectFocus) { Name = words[2] };
                return null;
            case "timescale":
                if (words.Length != 3 || !TryNumber(words[2], out var scale))
                {
                    return "expected: expect timescale NUMBER";
                }

                command = new ScriptCommand(n, ScriptVerb.ExpectTimescale) { Number = scale };
                return null;
            default:
                return "expected: expect scene|active|inactive|text|setting|pref|log|toast|url|file|timescale|focus ...";
        }
    }
}
