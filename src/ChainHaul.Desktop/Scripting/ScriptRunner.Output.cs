/*
 * Writes the game's current state to the script's output as lines of text. Execute hands a print
 * command to Print, which picks the report by the command's name and reads it from the runtime at
 * that moment, passing the longer reports to helpers. Print returns no result, so a missing text,
 * object or level becomes a line of output and the script goes on. Fractions go through Fixed or
 * Number, which use the invariant culture, so the decimal point is the same on every machine.
 */
using System.Globalization;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.Tweens;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Desktop.Scripting;

// The print commands.
public sealed partial class ScriptRunner
{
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
                // FindText gives either the text or a reason in why, and whichever came back is
                // printed.
                output.WriteLine(text is null ? $"text {c.Text}: {why}" : $"text {c.Text} = \"{text.Value}\"");
                break;
            // Must stay above the plain "objects" case: the guard takes the command when a name
            // was given, and without one it falls to the listing of both scenes.
            case "objects" when c.Text is not null:
                var subtree = rt.Scenes.Find(c.Text);
                if (subtree is null)
                {
                    output.WriteLine($"objects {c.Text}: no object of that name");
                    break;
                }

                output.WriteLine($"objects {c.Text}:");
                PrintTree(subtree, 1);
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
                // Reads from 0 instead of logCursor and leaves that cursor where it is. The toast
                // and URL cases below likewise go through the whole list without using their
                // cursors.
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
            case "audio":
                output.WriteLine($"listener volume={Number(rt.Audio.ListenerVolume)}");
                output.WriteLine($"channels music={Number(rt.Audio.MusicVolume)} effects={Number(rt.Audio.EffectsVolume)}");
                // Two passes, because the active scene and the persistent one keep separate object
                // trees; with only the first, sources on persistent objects would be left out.
                rt.Scenes.Active.Visit(PrintSources);
                rt.Scenes.Persistent.Visit(PrintSources);
                break;
            case "tweens":
                PrintTweens();
                break;
            case "drive":
                PrintDrive();
                break;
            case "settings":
                foreach (var name in PlayerSettings.Names)
                {
                    output.WriteLine($"setting {name} {rt.Settings.Format(name)}");
                }

                break;
            default:
                // Takes each name not matched above, so a new print name needs its own case or it
                // prints the ad listing.
                output.WriteLine(ads.Describe());
                break;
        }
    }

    /// <summary>The player's drive as the HUD shows it: <c>drive speed=KMH gear=D|R steer=S throttle=T brake=B tension=N links=L</c>.</summary>
    private void PrintDrive()
    {
        if (DriveReadout.Of(Runtime) is not { } d)
        {
            output.WriteLine("drive: no level is being played");
            return;
        }

        // The fraction is shown as a whole percentage: 0.426 gives 43. MathF.Round takes exact
        // halves to the even number, so 0.125 gives 12; the speed below is rounded in the same
        // way.
        var tension = (int)MathF.Round(d.Tension * 100f);
        output.WriteLine($"drive speed={(int)MathF.Round(d.SpeedKmh)} gear={(d.Reversing ? "R" : "D")} steer={Fixed(d.Steer)} throttle={Fixed(d.Throttle)} brake={Fixed(d.Brake)} tension={tension} links={d.Links}");
    }

    /// <summary>
    /// Two decimals at all times, so 0.5 gives "0.50". Values closer to zero than 0.005 are
    /// replaced by 0 first, because a small negative such as -0.003 would otherwise print as
    /// "-0.00".
    /// </summary>
    private static string Fixed(float value) => (MathF.Abs(value) < 0.005f ? 0f : value).ToString("0.00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Callback for Visit, called with one object at a time. It writes a line for each AudioSource
    /// on the object, playing or not, and nothing for an object without one.
    /// </summary>
    private void PrintSources(GameObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is AudioSource s)
            {
                var playing = s.IsPlaying ? "true" : "false";
                output.WriteLine($"source {obj.Name} clip={s.Clip?.Name ?? "(none)"} playing={playing} volume={Number(s.Volume)}");
            }
        }
    }

    /// <summary>One line per running or waiting tween: its object's path, what it changes and its clock.</summary>
    private void PrintTweens()
    {
        var tweens = new List<TweenInfo>();
        Runtime.Tweens.Snapshot(tweens);
        foreach (var t in tweens)
        {
            var kind = t.Kind.ToString().ToLowerInvariant();
            output.WriteLine($"tween {PathOf(t.Target)} kind={kind} elapsed={Number(t.Elapsed)} duration={Number(t.Duration)} delay={Number(t.Delay)}");
        }
    }

    /// <summary>The object's names from its root down, joined by '/': a path the object commands take.</summary>
    private static string PathOf(GameObject obj)
    {
        // Starts with the object's own name and puts each parent's name in front while climbing:
        // Button under Panel under Canvas grows to "Panel/Button", then "Canvas/Panel/Button". A
        // root has no parent and gives its bare name.
        var path = obj.Name;
        for (var p = obj.Transform.Parent; p is not null; p = p.Parent)
        {
            path = p.GameObject.Name + "/" + path;
        }

        return path;
    }

    /// <summary>
    /// Up to three decimals without trailing zeros: 1 gives "1", 0.5 gives "0.5" and 0.12345 gives
    /// "0.123".
    /// </summary>
    private static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>
    /// Prints the object, then its children in order one level deeper. The indent is two spaces per
    /// level, so roots, printed at depth 1, get two and their children four.
    /// </summary>
    private void PrintTree(GameObject obj, int depth)
    {
        output.Write(new string(' ', depth * 2));
        var focused = (Runtime.Events.Focused?.GameObject == obj ? " (focused)" : "") + (Runtime.Events.Hovered?.GameObject == obj ? " (hovered)" : "");
        // ActiveSelf is the object's own flag: an active child of an inactive parent prints
        // without the mark, although it is hidden in the game.
        output.WriteLine((obj.ActiveSelf ? obj.Name : obj.Name + " (inactive)") + focused);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            PrintTree(obj.Transform.GetChild(i).GameObject, depth + 1);
        }
    }
}
