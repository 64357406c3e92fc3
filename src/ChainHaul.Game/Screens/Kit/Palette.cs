/*
 * Holds shared colours in static readonly fields, set once at type initialisation and not
 * reassignable, so editing a value here changes each reader, such as ButtonBuilder, whose fill
 * starts as Orange.
 */
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>The one palette every screen draws with.</summary>
public static class Palette
{
    public static readonly Color Background = Color.Hex("#14213D");
    public static readonly Color BackgroundLight = Color.Hex("#1F3A68");
    public static readonly Color Panel = Color.Hex("#22335A");
    public static readonly Color PanelLight = Color.Hex("#2D4373");
    /// <summary>
    /// Nearly white, so the white Text would hardly show on it; TextDark gives the contrast.
    /// </summary>
    public static readonly Color Card = Color.Hex("#F4F1EA");
    public static readonly Color Orange = Color.Hex("#FF8A00");
    public static readonly Color Yellow = Color.Hex("#FFC933");
    public static readonly Color Green = Color.Hex("#34B36B");
    public static readonly Color Red = Color.Hex("#E5484D");
    public static readonly Color Blue = Color.Hex("#2F80ED");
    public static readonly Color Sky = Color.Hex("#1DA1F2");
    public static readonly Color Purple = Color.Hex("#8B5CF6");
    public static readonly Color Grey = Color.Hex("#7A8699");
    public static readonly Color Text = Color.White;
    public static readonly Color TextDark = Color.Hex("#1B2435");
    public static readonly Color TextMuted = Color.Hex("#B5C0D3");
    /// <summary>
    /// The fourth value is alpha: with ordinary blending 0.72 leaves 28% of what lies beneath, so
    /// white ends near 0.30 in red (0.72 × 0.03 + 0.28).
    /// </summary>
    public static readonly Color Dim = new(0.03f, 0.05f, 0.1f, 0.72f);
}
