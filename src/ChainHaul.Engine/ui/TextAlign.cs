/*
 * Chooses the horizontal placement of text; an unset value is Left.
 */
namespace ChainHaul.Engine.ui;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
