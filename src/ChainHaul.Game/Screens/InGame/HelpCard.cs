/*
 * Builds the driving help card in code as a tree of UI nodes: a popup frame, column headings, one
 * row per driving action, two lines of hints and the OK button. Build reads the player's key and
 * gamepad bindings once and turns them into key caps and pad labels, which Row then lays out. The
 * texts are therefore fixed when the card is built, and a later rebinding shows only on a card
 * built afterwards. The Tutorial component on the root receives the OK click.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The help image at the start of a level: how to drive, with each on-screen control beside its
/// keys and its gamepad control as the player has bound them, and the OK button that lets the level run.
/// </summary>
public static class HelpCard
{
    private const float Width = 1000;
    private const float Height = 640;
    /// <summary>
    /// Five rows starting at 160 end at 160 - 4 × 58 = -72, just above the hint line at -140; a
    /// sixth would land at -130 and run into it.
    /// </summary>
    private const float RowHeight = 58;
    private const float IconX = -420;
    private const float NameX = -250;
    /// <summary>
    /// The middle of the key caps, not their left edge: Row centres the caps on it, under the KEYS
    /// heading at the same x.
    /// </summary>
    private const float KeysX = 90;
    private const float PadX = 360;

    /// <summary>The card, up when the level opens if <paramref name="shown"/> (it holds the game meanwhile).</summary>
    public static GameObject Build(Transform canvas, GameContent content, bool shown)
    {
        var (root, card) = Popups.Frame(canvas, "helpImage", Width, Height, "HOW TO DRIVE");
        var tutorial = root.AddComponent<Tutorial>();

        var heads = Ui.Node(card, "Columns", 0, 214);
        Ui.Label(heads.Transform, "Control", "CONTROL", -310, 0, 300, 34, 22, Palette.TextMuted, bold: true);
        Ui.Label(heads.Transform, "Keys", "KEYS", KeysX, 0, 300, 34, 22, Palette.TextMuted, bold: true);
        Ui.Label(heads.Transform, "Gamepad", "GAMEPAD", PadX, 0, 200, 34, 22, Palette.TextMuted, bold: true);

        var rows = Ui.Node(card, "Rows", 0, 160);
        var bindings = canvas.GameObject.Runtime.Settings.Bindings;
        var y = 0f;
        Row(rows.Transform, content, "Gas", "gas", Palette.Green, "GAS", y, PadLabel(bindings, DriveAction.Gas), Caps(bindings, DriveAction.Gas));
        y -= RowHeight;
        Row(rows.Transform, content, "Brake", "brake", Palette.Red, "BRAKE · REVERSE", y, PadLabel(bindings, DriveAction.Brake), Caps(bindings, DriveAction.Brake));
        y -= RowHeight;
        // Steering takes two actions, so the left keys and then the right keys are joined into one
        // run of caps.
        Row(rows.Transform, content, "Steer", "arrow_right", Palette.Sky, "STEER", y, SteerPad(bindings), [.. Caps(bindings, DriveAction.SteerLeft), .. Caps(bindings, DriveAction.SteerRight)]);
        y -= RowHeight;
        Row(rows.Transform, content, "Handbrake", "handbrake", Palette.Purple, "HANDBRAKE", y, PadLabel(bindings, DriveAction.Handbrake), Caps(bindings, DriveAction.Handbrake));
        y -= RowHeight;
        Row(rows.Transform, content, "Boost", "boost", Palette.Orange, "BOOST", y, PadLabel(bindings, DriveAction.Boost), Caps(bindings, DriveAction.Boost));

        Ui.Label(card, "Look", $"Drag the screen to look around   ·   {KeyLabels.KeysOf(bindings, DriveAction.Camera)}  camera   ·   {KeyLabels.KeysOf(bindings, DriveAction.Pause)}  pause", 0, -140, 900, 34, 24, Palette.Text);
        Ui.Label(card, "Tip", "Keep the chain gauge on GOOD: coast into bends, brake gently, and never yank the load.", 0, -180, 900, 30, 20, Palette.TextMuted);
        Ui.Button(card, "OkBtn").At(0, -254).Sized(320, 84).Fill(Palette.Green).Label("LET'S GO", 36).Icon(content.Ui("play"))
            .FirstFocus().OnClick(tutorial.OkBtn);

        // Set last, once the whole tree exists, so a card that starts hidden is still complete and
        // can be shown later by activating the returned root.
        root.SetActive(shown);
        return root;
    }

    /// <summary>
    /// A non-null Sprite makes Row draw the picture and ignore Text; Width is the cap's full width,
    /// which Row needs before it can place anything.
    /// </summary>
    private readonly record struct Cap(string Text, string? Sprite, float Width);

    /// <summary>The caps of an action's keys as they are bound now: an arrow key as its arrow, any other by its name.</summary>
    private static Cap[] Caps(DriveBindings bindings, DriveAction action)
    {
        var keys = bindings.KeysOf(action);
        var caps = new Cap[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            caps[i] = keys[i] switch
            {
                Key.Up => new Cap("", "arrow_up", 56),
                Key.Down => new Cap("", "arrow_down", 56),
                Key.Left => new Cap("", "arrow_left", 56),
                Key.Right => new Cap("", "arrow_right", 56),
                var k => Labelled(KeyLabels.Of(k)),
            };
        }

        return caps;
    }

    /// <summary>
    /// Width grows with the text: one character or none gets the 56 of an arrow cap, five get 28 +
    /// 5 × 15 = 103, and from ten on the width stops at 170.
    /// </summary>
    private static Cap Labelled(string text) => new(text, null, text.Length <= 1 ? 56 : Math.Min(170, 28 + (text.Length * 15)));

    private static string PadLabel(DriveBindings bindings, DriveAction action) => KeyLabels.Of(bindings.PadOf(action));

    /// <summary>The stick both ways reads as one "L STICK"; anything else as its two controls.</summary>
    private static string SteerPad(DriveBindings bindings) =>
        bindings.PadOf(DriveAction.SteerLeft) == PadControl.StickLeft && bindings.PadOf(DriveAction.SteerRight) == PadControl.StickRight
            ? "L STICK"
            : $"{KeyLabels.Of(bindings.PadOf(DriveAction.SteerLeft))} / {KeyLabels.Of(bindings.PadOf(DriveAction.SteerRight))}";

    private static void Row(Transform rows, GameContent content, string name, string icon, Color tint, string label, float y, string pad, params Cap[] keys)
    {
        var row = Ui.Node(rows, name, 0, y);
        var disc = Ui.Panel(row.Transform, "Disc", IconX, 0, 52, 52, tint, 26, shadow: false);
        Ui.Icon(disc.Transform, "Icon", content.Ui(icon), 0, 0, 30);
        Ui.Label(row.Transform, "Action", label, NameX + 50, 0, 300, 44, 26, Palette.Text, TextAlign.Left, bold: true);

        // Starts one gap below zero because the loop adds a gap after each cap, the last included.
        // Two 56-wide caps give -12 + 68 + 68 = 124.
        var total = -12f;
        foreach (var k in keys)
        {
            total += k.Width + 12;
        }

        // Left edge of the first cap. For that total of 124 it is 90 - 62 = 28, which puts the cap
        // centres at 56 and 124, evenly about KeysX. With no keys bound, nothing is drawn here.
        var x = KeysX - (total / 2);
        for (var i = 0; i < keys.Length; i++)
        {
            var k = keys[i];
            var cap = Ui.Panel(row.Transform, "Key" + i, x + (k.Width / 2), 0, k.Width, 46, Palette.Card, 10);
            if (k.Sprite is { } sprite)
            {
                Ui.Icon(cap.Transform, "Arrow", content.Ui(sprite), 0, 0, 30, Palette.TextDark);
            }
            else
            {
                // Names longer than one character use the smaller size 20, and the label is 8
                // narrower than its cap to leave a margin.
                Ui.Label(cap.Transform, "Label", k.Text, 0, 0, k.Width - 8, 40, k.Text.Length > 1 ? 20 : 26, Palette.TextDark, bold: true);
            }

            x += k.Width + 12;
        }

        var padCap = Ui.Panel(row.Transform, "Pad", PadX, 0, 130, 46, Palette.PanelLight, 23, shadow: false);
        Ui.Label(padCap.Transform, "Label", pad, 0, 0, 124, 40, 22, Palette.Text, bold: true);
    }
}
