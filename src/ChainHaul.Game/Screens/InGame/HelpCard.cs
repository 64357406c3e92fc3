using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The help image at the start of a level: how to drive, with each on-screen control beside its
/// keys and its gamepad control, and the OK button that lets the level run.
/// </summary>
public static class HelpCard
{
    private const float Width = 1000;
    private const float Height = 640;
    private const float RowHeight = 58;
    private const float IconX = -420;
    private const float NameX = -250;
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
        var y = 0f;
        Row(rows.Transform, content, "Gas", "gas", Palette.Green, "GAS", y, "RT", Key("W"), Arrow("arrow_up"));
        y -= RowHeight;
        Row(rows.Transform, content, "Brake", "brake", Palette.Red, "BRAKE · REVERSE", y, "LT", Key("S"), Arrow("arrow_down"));
        y -= RowHeight;
        Row(rows.Transform, content, "Steer", "arrow_right", Palette.Sky, "STEER", y, "L STICK", Key("A"), Key("D"), Arrow("arrow_left"), Arrow("arrow_right"));
        y -= RowHeight;
        Row(rows.Transform, content, "Handbrake", "handbrake", Palette.Purple, "HANDBRAKE", y, "X", Key("SPACE", 150));
        y -= RowHeight;
        Row(rows.Transform, content, "Boost", "boost", Palette.Orange, "BOOST", y, "Y", Key("SHIFT", 130));

        Ui.Label(card, "Look", "Drag the screen to look around   ·   C  camera   ·   P  pause", 0, -140, 900, 34, 24, Palette.Text);
        Ui.Label(card, "Tip", "Keep the chain gauge on GOOD: coast into bends, brake gently, and never yank the load.", 0, -180, 900, 30, 20, Palette.TextMuted);
        Ui.Button(card, "OkBtn").At(0, -254).Sized(320, 84).Fill(Palette.Green).Label("LET'S GO", 36).Icon(content.Ui("play"))
            .FirstFocus().OnClick(tutorial.OkBtn);

        root.SetActive(shown);
        return root;
    }

    private readonly record struct Cap(string Text, string? Sprite, float Width);

    private static Cap Key(string text, float width = 56) => new(text, null, width);

    private static Cap Arrow(string sprite) => new("", sprite, 56);

    private static void Row(Transform rows, GameContent content, string name, string icon, Color tint, string label, float y, string pad, params Cap[] keys)
    {
        var row = Ui.Node(rows, name, 0, y);
        var disc = Ui.Panel(row.Transform, "Disc", IconX, 0, 52, 52, tint, 26, shadow: false);
        Ui.Icon(disc.Transform, "Icon", content.Ui(icon), 0, 0, 30);
        Ui.Label(row.Transform, "Action", label, NameX + 50, 0, 300, 44, 26, Palette.Text, TextAlign.Left, bold: true);

        var total = -12f;
        foreach (var k in keys)
        {
            total += k.Width + 12;
        }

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
                Ui.Label(cap.Transform, "Label", k.Text, 0, 0, k.Width - 8, 40, k.Text.Length > 1 ? 20 : 26, Palette.TextDark, bold: true);
            }

            x += k.Width + 12;
        }

        var padCap = Ui.Panel(row.Transform, "Pad", PadX, 0, 130, 46, Palette.PanelLight, 23, shadow: false);
        Ui.Label(padCap.Transform, "Label", pad, 0, 0, 124, 40, 22, Palette.Text, bold: true);
    }
}
