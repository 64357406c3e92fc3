using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>The daily bonus day cards: a plain card and the gold today card (the highlight sprite).</summary>
public static class DayCardArt
{
    public const int Width = 150;
    public const int Height = 240;

    public static Sprite Regular() => GeneratedArt.RoundedGradient("DayCard", Width * 2, Height * 2, 44, Palette.PanelLight, Palette.Panel);

    public static Sprite Today() => GeneratedArt.RoundedGradient("DayCardToday", Width * 2, Height * 2, 44, Palette.Yellow, Palette.Orange, Color.White, 8);
}
