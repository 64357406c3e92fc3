using System.Globalization;

namespace ChainHaul.Game.Config;

/// <summary>Number rules of the configuration files: exact decimal forms, one separator character.</summary>
public static class ConfigValues
{
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>A decimal integer with an optional sign and surrounding blanks.</summary>
    public static bool TryInteger(string text, out int value) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Splits at every <paramref name="separator"/> and parses each piece as a decimal number;
    /// an empty piece (doubled, leading or trailing separator) does not parse.
    /// </summary>
    public static bool TryNumberList(string text, char separator, out float[] values)
    {
        var pieces = text.Split(separator);
        values = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !float.IsFinite(values[i]))
            {
                values = [];
                return false;
            }
        }

        return true;
    }

    /// <summary>Entry <paramref name="index"/> equals exactly 1; a list too short counts as off.</summary>
    public static bool IsOn(float[]? list, int index) => list is not null && index >= 0 && index < list.Length && list[index] == 1f;

    /// <summary>Entry <paramref name="index"/> equals exactly <paramref name="number"/>; a list too short is no match.</summary>
    public static bool Matches(float[]? list, int index, int number) => list is not null && index < list.Length && list[index] == number;
}
