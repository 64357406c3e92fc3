/*
 * Chooses a label's alignment; the zero value is Left, though Text starts at Center.
 */
namespace ChainHaul.Engine.UI;

public enum TextAlign
{
    Left,
    Center,
    Right,
}
