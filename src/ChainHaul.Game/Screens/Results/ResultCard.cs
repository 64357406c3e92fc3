using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Results;

/// <summary>The card on the right of a result screen: a coloured header with the title and the level number below it.</summary>
public static class ResultCard
{
    public const float Width = 600;
    public const float Height = 540;

    /// <summary>Returns the card of the given height to fill (origin at its centre) and the level number's text.</summary>
    public static (Transform Card, Text Subtitle) Build(Transform canvas, string title, Color header, float height = Height)
    {
        var card = Ui.Panel(canvas, "ResultCard", 900, 330, Width, height, Palette.Panel.WithAlpha(0.96f), 30);
        Ui.Panel(card.Transform, "Header", 0, (height / 2) - 56, Width, 112, header, 30, shadow: false);
        Ui.Label(card.Transform, "Title", title, 0, (height / 2) - 44, Width - 40, 60, 48, Palette.Text, bold: true);
        var subtitle = Ui.Label(card.Transform, "LevelNumberText", "", 0, (height / 2) - 90, 300, 30, 24, Palette.Text.WithAlpha(0.85f), bold: true);
        return (card.Transform, subtitle);
    }
}
