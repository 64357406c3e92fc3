using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The settings' controls page (<see cref="KeyCapture"/>): one row per driving action with its
/// icon, name, main key, second key and gamepad control, each a button that waits for the new
/// one; the back key's row (Escape and B fixed, one more key of the player's); the reset and
/// back buttons; and the prompt shown while it waits.
/// </summary>
public static class ControlsPage
{
    public const float Width = 1120;
    public const float Height = 680;
    // The rows, the status line and the buttons leave room for the focus ring (15 px past a button) between them.
    private const float RowHeight = 45;
    private const float CellHeight = 40;
    private const float KeyX = -30;
    private const float SecondX = 200;
    private const float PadX = 430;
    private const float CellWidth = 200;

    private static readonly (DriveAction Action, string Icon, Color Tint)[] rows =
    [
        (DriveAction.Gas, "gas", Palette.Green),
        (DriveAction.Brake, "brake", Palette.Red),
        (DriveAction.SteerLeft, "arrow_left", Palette.Sky),
        (DriveAction.SteerRight, "arrow_right", Palette.Sky),
        (DriveAction.Handbrake, "handbrake", Palette.Purple),
        (DriveAction.Boost, "boost", Palette.Orange),
        (DriveAction.Pause, "pause", Palette.Grey),
        (DriveAction.Camera, "camera", Palette.Blue),
    ];

    public static GameObject Build(Transform page, GameContent content, SettingsCard pages)
    {
        var card = Ui.Panel(page, "ControlsCard", Ui.Width / 2, Ui.Height / 2, Width, Height, Palette.Panel, 30).Transform;
        var capture = new KeyCapture();
        Ui.Panel(card, "Header", 0, (Height / 2) - 44, Width, 88, Palette.Sky, 30, shadow: false);
        Ui.Label(card, "Title", "CONTROLS", 0, (Height / 2) - 44, 560, 80, 42, bold: true);

        var heads = Ui.Node(card, "Columns", 0, 232).Transform;
        Ui.Label(heads, "Action", "ACTION", -390, 0, 240, 34, 22, Palette.TextMuted, TextAlign.Left, bold: true);
        Ui.Label(heads, "Key", "KEY", KeyX, 0, CellWidth, 34, 22, Palette.TextMuted, bold: true);
        Ui.Label(heads, "SecondKey", "2ND KEY", SecondX, 0, CellWidth, 34, 22, Palette.TextMuted, bold: true);
        Ui.Label(heads, "Gamepad", "GAMEPAD", PadX, 0, CellWidth, 34, 22, Palette.TextMuted, bold: true);

        var table = Ui.Node(card, "Rows", 0, 180).Transform;
        for (var i = 0; i < rows.Length; i++)
        {
            var (action, icon, tint) = rows[i];
            var name = PlayerSettings.ActionName(action);
            var row = Ui.Node(table, KeyLabelsName(action), 0, -i * RowHeight).Transform;
            var disc = Ui.Panel(row, "Disc", -500, 0, 40, 40, tint, 20, shadow: false);
            Ui.Icon(disc.Transform, "Icon", content.Ui(icon), 0, 0, 26);
            Ui.Label(row, "Name", KeyLabels.Of(action), -330, 0, 220, 42, 24, Palette.Text, TextAlign.Left, bold: true);
            var key = Cell(row, "KeyBtn", KeyX, Palette.Card, i == 0).OnClick(capture.RebindKey, name + ".0");
            capture.KeyTexts[(int)action * DriveBindings.KeySlots] = Caption(key, Palette.TextDark);
            var second = Cell(row, "SecondKeyBtn", SecondX, Palette.Card, false).OnClick(capture.RebindKey, name + ".1");
            capture.KeyTexts[((int)action * DriveBindings.KeySlots) + 1] = Caption(second, Palette.TextDark);
            var pad = Cell(row, "PadBtn", PadX, Palette.PanelLight, false).OnClick(capture.RebindPad, name);
            capture.PadTexts[(int)action] = Caption(pad, Palette.Text);
        }

        BackRow(table, content, capture, -rows.Length * RowHeight);
        capture.StatusText = Ui.Label(card, "StatusText", KeyCapture.Hint, 0, -233, Width - 120, 34, 22, Palette.TextMuted);
        Ui.Button(card, "ResetControlsBtn").At(-170, -295).Sized(320, 56).Fill(Palette.Red).Label("RESET TO DEFAULTS", 24).OnClick(capture.ResetControlsBtnClicked);
        Ui.Button(card, "ControlsBackBtn").At(170, -295).Sized(320, 56).Fill(Palette.Grey).Label("BACK", 28).Icon(content.Ui("back")).OnClick(pages.PageBackBtnClicked);

        BuildPrompt(card, capture);
        card.GameObject.AddComponent(capture);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    /// <summary>The back key's row: Escape and the gamepad's B stay; the second place takes one more key.</summary>
    private static void BackRow(Transform table, GameContent content, KeyCapture capture, float y)
    {
        var row = Ui.Node(table, "BackRow", 0, y).Transform;
        var disc = Ui.Panel(row, "Disc", -500, 0, 40, 40, Palette.Grey, 20, shadow: false);
        Ui.Icon(disc.Transform, "Icon", content.Ui("back"), 0, 0, 24);
        Ui.Label(row, "Name", "BACK", -330, 0, 220, 42, 24, Palette.Text, TextAlign.Left, bold: true);
        var escape = Ui.Panel(row, "KeyCap", KeyX, 0, CellWidth, CellHeight, Palette.Card.WithAlpha(0.55f), 18, shadow: false);
        Ui.Label(escape.Transform, "Label", "ESC", 0, 0, CellWidth - 16, CellHeight - 2, 22, Palette.TextDark, bold: true);
        var second = Cell(row, "SecondKeyBtn", SecondX, Palette.Card, false).OnClick(capture.RebindKey, KeyCapture.BackPlace);
        capture.BackKeyText = Caption(second, Palette.TextDark);
        var pad = Ui.Panel(row, "PadCap", PadX, 0, CellWidth, CellHeight, Palette.PanelLight.WithAlpha(0.55f), 18, shadow: false);
        Ui.Label(pad.Transform, "Label", "B", 0, 0, CellWidth - 16, CellHeight - 2, 22, Palette.Text, bold: true);
    }

    /// <summary>The row's object name: "GasRow", "SteerLeftRow", …</summary>
    private static string KeyLabelsName(DriveAction action) => action + "Row";

    private static Text? Caption(Button cell, Color color)
    {
        var text = cell.GameObject.GetComponentInChildren<Text>();
        if (text is not null)
        {
            text.Color = color;
        }

        return text;
    }

    private static ButtonBuilder Cell(Transform row, string name, float x, Color fill, bool first)
    {
        var cell = Ui.Button(row, name).At(x, 0).Sized(CellWidth, CellHeight).Fill(fill).Label(" ", 22);
        return first ? cell.FirstFocus() : cell;
    }

    /// <summary>The prompt that waits for the new key: over the page, dimmed around, with a cancel button for a mouse.</summary>
    private static void BuildPrompt(Transform card, KeyCapture capture)
    {
        var prompt = Ui.Node(card, "KeyPrompt");
        Ui.Panel(prompt.Transform, "Dim", 0, 0, Width, Height, Palette.Dim, 30, shadow: false);
        var box = Ui.Panel(prompt.Transform, "PromptCard", 0, 0, 720, 300, Palette.PanelLight, 26).Transform;
        Ui.Panel(box, "Header", 0, 106, 720, 88, Palette.Yellow, 26, shadow: false);
        Ui.Label(box, "Title", "WAITING FOR A KEY", 0, 106, 640, 70, 36, Palette.TextDark, bold: true);
        capture.PromptMessage = Ui.Label(box, "PromptMessage", "", 0, 20, 660, 70, 28, Palette.Text, bold: true);
        capture.PromptHint = Ui.Label(box, "PromptHint", "", 0, -34, 660, 34, 22, Palette.TextMuted);
        var cancel = Ui.Button(box, "CancelRebindBtn").At(0, -100).Sized(240, 60).Fill(Palette.Grey).Label("CANCEL", 26).OnClick(capture.CancelRebindBtnClicked);

        // The keys and the gamepad cancel with Escape or B: with the focus on it, Enter, Space, A
        // or Start tapped within one frame would press it instead of being taken as the new key.
        cancel.Focusable = false;
        capture.KeyPrompt = prompt;
        prompt.SetActive(false);
    }
}
