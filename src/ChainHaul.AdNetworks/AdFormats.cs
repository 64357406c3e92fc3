namespace ChainHaul.AdNetworks;

/// <summary>The formats by their short names ("banner", "mrec", "interstitial", "rewarded"), and which network offers which.</summary>
public static class AdFormats
{
    public const int Count = 4;
    public const int NetworkCount = 3;

    private static readonly string[] names = ["banner", "mrec", "interstitial", "rewarded"];

    public static string Name(AdFormat format) => names[(int)format];

    /// <summary>Reads a short name; "mediumrectangle" is taken for "mrec" too. Case does not matter.</summary>
    public static bool TryParse(string text, out AdFormat format)
    {
        var lower = text.ToLowerInvariant();
        for (var i = 0; i < names.Length; i++)
        {
            if (lower == names[i])
            {
                format = (AdFormat)i;
                return true;
            }
        }

        format = AdFormat.MediumRectangle;
        return lower == "mediumrectangle";
    }

    /// <summary>Network 1 serves every format; networks 2 and 3 serve banners, interstitials and rewarded videos.</summary>
    public static bool Offers(int network, AdFormat format) =>
        network is >= 1 and <= NetworkCount && (network == 1 || format != AdFormat.MediumRectangle);

    /// <summary>Reads a network as "1" or "net1"; 0 when it names none of the three.</summary>
    public static int ParseNetwork(string text)
    {
        var t = text.StartsWith("net", StringComparison.OrdinalIgnoreCase) ? text[3..] : text;
        return t is "1" or "2" or "3" ? t[0] - '0' : 0;
    }
}
