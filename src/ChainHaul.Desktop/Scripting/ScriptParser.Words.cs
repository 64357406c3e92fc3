using System.Globalization;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Options;

namespace ChainHaul.Desktop.Scripting;

/// <summary>The words a script line is made of: numbers, key, axis and pad names, clock moves.</summary>
public static partial class ScriptParser
{
    /// <summary>The line after its first <paramref name="skipWords"/> words, inner spacing kept.</summary>
    private static string Rest(string line, int skipWords)
    {
        var i = 0;
        for (var w = 0; w < skipWords; w++)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }
        }

        return line[i..].Trim();
    }

    private static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>Key names as the settings read them (<see cref="PlayerSettings.TryKey"/>), plus Esc and Back for the back key.</summary>
    public static bool TryKey(string name, out Key key)
    {
        if (name.Equals("esc", StringComparison.OrdinalIgnoreCase) || name.Equals("back", StringComparison.OrdinalIgnoreCase))
        {
            key = Key.Escape;
            return true;
        }

        return PlayerSettings.TryKey(name, out key);
    }

    /// <summary>The gamepad's analog controls by their short names: the triggers lt and rt, the left stick lx and ly.</summary>
    public static bool TryAxis(string name, out PadAxis axis)
    {
        (var known, axis) = name.ToLowerInvariant() switch
        {
            "lt" => (true, PadAxis.LeftTrigger),
            "rt" => (true, PadAxis.RightTrigger),
            "lx" => (true, PadAxis.LeftStickX),
            "ly" => (true, PadAxis.LeftStickY),
            _ => (false, default(PadAxis)),
        };
        return known;
    }

    /// <summary>Gamepad button names as <see cref="PadButton"/> spells them, any case.</summary>
    public static bool TryPad(string name, out PadButton pad)
    {
        pad = default;
        return char.IsLetter(name[0]) && Enum.TryParse(name, ignoreCase: true, out pad);
    }

    private static bool TryClockShift(string text, out TimeSpan shift, out bool tooLarge)
    {
        shift = TimeSpan.Zero;
        tooLarge = false;
        if (text.Length < 3 || (text[0] != '+' && text[0] != '-'))
        {
            return false;
        }

        // "NaN" and "Infinity" parse as numbers of no length: neither is a clock move.
        if (!double.TryParse(text.AsSpan(1, text.Length - 2), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var amount) || !double.IsFinite(amount))
        {
            return false;
        }

        var sign = text[0] == '-' ? -1 : 1;
        double? seconds = text[^1] switch
        {
            's' => amount,
            'm' => amount * 60,
            'h' => amount * 3600,
            'd' => amount * 86400,
            _ => null,
        };
        if (seconds is null)
        {
            return false;
        }

        // The whole calendar (years 1 to 9999) is under 3.7 million days; more cannot be a clock move.
        if (seconds.Value > MaxClockShiftDays * 86400.0)
        {
            tooLarge = true;
            return false;
        }

        shift = TimeSpan.FromSeconds(sign * seconds.Value);
        return true;
    }
}
