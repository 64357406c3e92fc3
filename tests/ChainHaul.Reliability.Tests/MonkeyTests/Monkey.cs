using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;
using ChainHaul.Reliability.Tests.Harness;

namespace ChainHaul.Reliability.Tests.MonkeyTests;

/// <summary>
/// A seeded random player: clicks anywhere and on buttons, taps and holds keys (Escape, Enter,
/// Tab, the arrows, driving keys), presses pad buttons and moves the sticks, turns the wheel,
/// drags, restarts the app and moves the clock. Each frame it checks that the coins moved only
/// by amounts the log names as paid or spent; every so often, and at the end, that the screen
/// it is on has a way back to the menu. Every level is driven for a while. A failure names the
/// seed and the frame, so a run can be replayed. Given a configuration server, the ads, the
/// menu ad, the exit pages and the more-games panel come up too.
/// </summary>
public sealed partial class Monkey(int seed, string dataDir, string serverUrl = "")
{
    private static readonly Key[] keys = [Key.Escape, Key.Enter, Key.Tab, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.W, Key.A, Key.S, Key.D, Key.C, Key.P, Key.R, Key.H, Key.B];
    private static readonly PadButton[] pads = Enum.GetValues<PadButton>();
    private static readonly PadAxis[] axes = Enum.GetValues<PadAxis>();
    // Buttons that lead home, best first. In a level the back key opens the exit page, so home
    // is through the pause button and the pause menu's home button.
    private static readonly string[] homeward = ["Home", "Back", "Close", "NoBtn", "Cancel", "Later", "Okay", "Ok", "Claimed", "Guest", "Accept", "Agree", "TakeBounus", "Pause"];

    private readonly Random random = new(seed);
    private readonly List<RectElement> drawn = [];
    private GameRun game = null!;
    private int frame;
    private int coins;
    private int logSeen;

    public int Frames => frame;

    public HashSet<string> ScenesSeen { get; } = [];

    public HashSet<int> LevelsDriven { get; } = [];

    /// <summary>Plays <paramref name="frames"/> frames; throws with the seed and frame on the first broken rule.</summary>
    public void Play(int frames)
    {
        game = new GameRun(dataDir, serverUrl, seed);
        try
        {
            Track();
            var nextHome = 4000;
            var nextLevel = 1500;
            var level = 1 + (seed % LevelCount);
            while (frame < frames)
            {
                Act();
                if (frame >= nextLevel)
                {
                    Drive(level);
                    level = (level % LevelCount) + 1;
                    nextLevel = frame + 2500;
                }

                if (frame >= nextHome)
                {
                    ExpectWayHome();
                    nextHome = frame + 4000;
                }
            }

            ExpectWayHome();
        }
        finally
        {
            game.Dispose();
        }
    }

    private const int LevelCount = 11;

    private void Act()
    {
        var roll = random.Next(1000);
        switch (roll)
        {
            case < 300:
                ClickButton();
                break;
            case < 450:
                Tap(RandomPoint());
                break;
            case < 600:
                game.Runtime.Input.TapKey(keys[random.Next(keys.Length)]);
                Step(1 + random.Next(20));
                break;
            case < 700:
                HoldKey(keys[3 + random.Next(4)], 10 + random.Next(90));
                break;
            case < 760:
                game.Runtime.Input.TapPadButton(pads[random.Next(pads.Length)]);
                Step(1 + random.Next(10));
                break;
            case < 820:
                var axis = axes[random.Next(axes.Length)];
                game.Runtime.Input.SetAxis(axis, (float)((random.NextDouble() * 2) - 1));
                Step(10 + random.Next(60));
                game.Runtime.Input.SetAxis(axis, 0f);
                break;
            case < 870:
                game.Runtime.Input.MoveMouse(RandomPoint());
                game.Runtime.Input.Scroll(new Vector2(0, random.Next(-3, 4)));
                Step(2);
                break;
            case < 940:
                Drag(RandomPoint(), RandomPoint());
                break;
            case < 945:
                Restart();
                break;
            case < 955:
                game.Clock.Advance(TimeSpan.FromMinutes(random.Next(1, 60 * 50)));
                Step(2);
                break;
            default:
                Step(30 + random.Next(120));
                break;
        }

        if (game.Runtime.Platform.QuitRequested)
        {
            Restart();
        }
    }

    /// <summary>Drives <paramref name="level"/> for a few seconds with random keys, as if chosen on the level list.</summary>
    private void Drive(int level)
    {
        GameEnums.currentLevelNumber = level;
        game.Runtime.Scenes.Load(SceneNames.InGame);
        Step(2);
        if (game.Scene != SceneNames.InGame)
        {
            return;
        }

        LevelsDriven.Add(level);
        for (var i = 0; i < 6; i++)
        {
            HoldKey(random.Next(3) == 0 ? keys[3 + random.Next(4)] : Key.Up, 20 + random.Next(40));
        }
    }

    private void ClickButton()
    {
        drawn.Clear();
        game.Runtime.Events.CollectDrawOrder(drawn);
        var buttons = drawn.OfType<Button>().Where(static b => b.Interactable && b.GameObject.ActiveInHierarchy).ToList();
        if (buttons.Count == 0)
        {
            Step(5);
            return;
        }

        Tap(buttons[random.Next(buttons.Count)].Center);
    }

    private void Tap(Vector2 at)
    {
        game.Runtime.Input.Pointer(0, PointerPhase.Down, at);
        Step(1 + random.Next(3));
        game.Runtime.Input.Pointer(0, PointerPhase.Up, at);
        Step(1 + random.Next(10));
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        game.Runtime.Input.Pointer(1, PointerPhase.Down, from);
        Step(1);
        for (var i = 1; i <= 8; i++)
        {
            game.Runtime.Input.Pointer(1, PointerPhase.Move, Vector2.Lerp(from, to, i / 8f));
            Step(1);
        }

        game.Runtime.Input.Pointer(1, PointerPhase.Up, to);
        Step(2);
    }

    private void HoldKey(Key key, int frames)
    {
        game.Runtime.Input.SetKey(key, true);
        Step(frames);
        game.Runtime.Input.SetKey(key, false);
        Step(1);
    }

    private Vector2 RandomPoint() => new(random.Next(0, 1280), random.Next(0, 720));

    private void Restart()
    {
        Check();
        game.Dispose();
        game = new GameRun(dataDir, serverUrl, seed + frame);
        Track();
        Step(1);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            game.Run.Frame();
            frame++;
            ScenesSeen.Add(game.Scene);
            Check();
        }
    }

    private void Track()
    {
        coins = game.Runtime.Store.GetInt(GameEnums.CoinsKey);
        logSeen = game.Runtime.Log.TotalLines;
    }

    /// <summary>No exception logged, and the coins moved by exactly what the new log lines name.</summary>
    private void Check()
    {
        var lines = game.Runtime.Log.TakeSince(logSeen);
        logSeen = game.Runtime.Log.TotalLines;
        var named = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("Exception in ", StringComparison.Ordinal))
            {
                Fail(line);
            }

            if (Payment().Match(line) is { Success: true } m)
            {
                var amount = int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
                named += m.Groups[1].Value == "paid" ? amount : -amount;
            }
        }

        var now = game.Runtime.Store.GetInt(GameEnums.CoinsKey);
        if (now - coins != named)
        {
            Fail($"coins went from {coins} to {now}, but the log names {named}: {string.Join(" | ", lines)}");
        }

        coins = now;
    }

    /// <summary>From wherever the player is, the back key and the buttons that lead home reach the menu.</summary>
    private void ExpectWayHome()
    {
        var start = game.Scene;
        game.Runtime.Input.SetKey(Key.Up, false);
        for (var attempt = 0; attempt < 40 && game.Scene != SceneNames.Menu; attempt++)
        {
            if (game.Runtime.Platform.QuitRequested)
            {
                Restart();
                continue;
            }

            // Only what is on top can be pressed: a popup's buttons before the screen's under it.
            var reachable = Reachable();
            var home = Best(reachable);
            if (attempt % 4 == 3 || reachable.Count == 0)
            {
                game.Runtime.Input.TapKey(Key.Escape);
            }
            else
            {
                var pressed = home ?? reachable[random.Next(reachable.Count)];
                game.Runtime.Input.Pointer(0, PointerPhase.Down, pressed.Center);
                Step(1);
                game.Runtime.Input.Pointer(0, PointerPhase.Up, pressed.Center);
            }

            Step(90);
        }

        if (game.Scene != SceneNames.Menu)
        {
            drawn.Clear();
            game.Runtime.Events.CollectDrawOrder(drawn);
            var shown = drawn.OfType<Button>().Where(static b => b.GameObject.ActiveInHierarchy).Select(static b => b.Handler + (b.Interactable ? "" : " (off)"));
            Fail($"no way back to the menu from {start}: still on {game.Scene}, buttons {string.Join(", ", shown)}");
        }
    }

    /// <summary>The clickable buttons a tap at their centre reaches.</summary>
    private List<Button> Reachable()
    {
        drawn.Clear();
        game.Runtime.Events.CollectDrawOrder(drawn);
        var reachable = new List<Button>();
        foreach (var button in drawn.OfType<Button>())
        {
            if (button.Interactable && button.GameObject.ActiveInHierarchy && Reaches(game.Runtime.Events.HitTest(button.Center), button))
            {
                reachable.Add(button);
            }
        }

        return reachable;
    }

    private static bool Reaches(RectElement? hit, Button button)
    {
        for (var t = hit?.GameObject.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == button.GameObject)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The reachable button that leads home best, or null when none does.</summary>
    private static Button? Best(List<Button> reachable)
    {
        foreach (var word in homeward)
        {
            for (var i = reachable.Count - 1; i >= 0; i--)
            {
                if (reachable[i].Handler.Contains(word, StringComparison.OrdinalIgnoreCase))
                {
                    return reachable[i];
                }
            }
        }

        return null;
    }

    private void Fail(string what) =>
        throw new MonkeyFailure($"seed {seed.ToString(CultureInfo.InvariantCulture)}, frame {frame.ToString(CultureInfo.InvariantCulture)}, on {game.Scene}: {what}");

    [GeneratedRegex(@"^Coins (paid|spent):: (\d+) ")]
    private static partial Regex Payment();
}
