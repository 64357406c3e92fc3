namespace ChainHaul.Engine.UI;

public enum LayoutKind
{
    /// <summary>Left to right.</summary>
    Row,

    /// <summary>Top to bottom.</summary>
    Column,

    /// <summary>Cells of <see cref="LayoutGroup.CellSize"/>, <see cref="LayoutGroup.Columns"/> to a row, left to right, then top to bottom.</summary>
    Grid,
}
