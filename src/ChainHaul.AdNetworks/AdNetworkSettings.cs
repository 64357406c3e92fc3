/*
 * Holds one AdFill per network and format in a flat array, starts each at the default and overlays
 * what a JSON file gives. Load walks the networks and formats, Read turns one JSON entry into raw
 * numbers, and With stores them after Sane has brought them into range. A file that is missing,
 * unreadable or malformed never stops the launch: the caller gets usable settings plus a problem
 * text. AdSimulator asks For at each load and each full-screen show, so a later With affects the
 * next one.
 */
using System.Text.Json;
using ChainHaul.Engine.Storage;

namespace ChainHaul.AdNetworks;

/// <summary>
/// Fill rate and load time per network and format, read from the settings file
/// (<see cref="FileName"/>). Anything the file leaves out is <see cref="AdFill.Default"/>:
///
/// <code>
/// { "net1": { "interstitial": { "fillRate": 0.8, "latencySeconds": [0.5, 1.5], "openSeconds": 1.5 } } }
/// </code>
///
/// Networks are "net1" to "net3", formats "banner", "mrec", "interstitial" and "rewarded".
/// Fill rates are clamped to 0..1, load and opening times to 0..60 s.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string FileName = "adnetworks.settings.json";
    private const float MaxSeconds = 60f;

    private readonly AdFill[] fills;

    public AdNetworkSettings()
    {
        // A zeroed AdFill has fill rate 0, so without the Fill below an unset slot would never
        // fill.
        fills = new AdFill[AdFormats.NetworkCount * AdFormats.Count];
        Array.Fill(fills, AdFill.Default);
    }

    /// <summary>How <paramref name="network"/> (1 to 3) answers loads of <paramref name="format"/>.</summary>
    public AdFill For(int network, AdFormat format) => fills[Slot(network, format)];

    /// <summary>
    /// Changes this instance and returns it for chaining; it is no copy. Out-of-range values are
    /// corrected silently here, which is why Load compares beforehand.
    /// </summary>
    public AdNetworkSettings With(int network, AdFormat format, AdFill fill)
    {
        fills[Slot(network, format)] = Sane(fill);
        return this;
    }

    /// <summary>Reads <paramref name="path"/>; <paramref name="problem"/> says why some or all defaults were used, or is null.</summary>
    public static AdNetworkSettings Load(string path, out string? problem)
    {
        problem = null;
        var settings = new AdNetworkSettings();
        var contents = LocalFile.Read(path);
        if (contents.Outcome == LocalFileOutcome.Missing)
        {
            problem = $"Ad network settings not found, every load fills:: {path}";
            return settings;
        }

        var corrected = new List<string>();
        try
        {
            if (!contents.IsRead)
            {
                problem = $"Ad network settings unreadable, every load fills:: {path}: {contents.Reason}";
                return settings;
            }

            using var doc = JsonDocument.Parse(contents.Bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // TryGetProperty throws InvalidOperationException on anything but an object, and the
            // catch below does not take that type. The same holds for the ValueKind checks further
            // down.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"Ad network settings are not a JSON object, every load fills:: {path}";
                return settings;
            }

            for (var network = 1; network <= AdFormats.NetworkCount; network++)
            {
                if (!doc.RootElement.TryGetProperty("net" + network, out var net) || net.ValueKind != JsonValueKind.Object)
                {
                    continue;
                }

                for (var f = 0; f < AdFormats.Count; f++)
                {
                    var format = (AdFormat)f;
                    if (net.TryGetProperty(AdFormats.Name(format), out var entry) && entry.ValueKind == JsonValueKind.Object)
                    {
                        // The slot still holds the default, so an entry of only "fillRate": 0.8
                        // gives 0.8, 0.5 to 1.5 s, opening 0.
                        var read = Read(entry, settings.For(network, format));
                        // A reversed latency pair counts as corrected too, since Sane swaps it.
                        if (Sane(read) != read)
                        {
                            corrected.Add($"net{network} {AdFormats.Name(format)}");
                        }

                        settings.With(network, format, read);
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            problem = $"Ad network settings unreadable, every load fills:: {path}: {e.Message}";
            // Starts afresh, so no half-applied entries are returned.
            return new AdNetworkSettings();
        }

        if (corrected.Count > 0)
        {
            problem = $"Ad network settings out of range, brought within it:: {path}: {string.Join(", ", corrected)}";
        }

        return settings;
    }

    private static AdFill Read(JsonElement entry, AdFill fallback)
    {
        var fill = fallback.FillRate;
        if (entry.TryGetProperty("fillRate", out var rate) && rate.ValueKind == JsonValueKind.Number)
        {
            fill = Number(rate);
        }

        var min = fallback.MinSeconds;
        var max = fallback.MaxSeconds;
        // The pair is taken whole or not at all; one bad element keeps both fallback times.
        if (entry.TryGetProperty("latencySeconds", out var latency) && latency.ValueKind == JsonValueKind.Array && latency.GetArrayLength() == 2
            && latency[0].ValueKind == JsonValueKind.Number && latency[1].ValueKind == JsonValueKind.Number)
        {
            min = Number(latency[0]);
            max = Number(latency[1]);
        }

        var open = fallback.OpenSeconds;
        if (entry.TryGetProperty("openSeconds", out var opening) && opening.ValueKind == JsonValueKind.Number)
        {
            open = Number(opening);
        }

        return new AdFill(fill, min, max, open);
    }

    // A number past a float's range (1e999) reads as infinite, which the range check then corrects.
    private static float Number(JsonElement number) =>
        number.TryGetSingle(out var value) ? value : number.GetRawText().StartsWith('-') ? float.NegativeInfinity : float.PositiveInfinity;

    /// <summary>
    /// Clamps finite values, turns infinite or NaN ones into 0 and orders the times so that min
    /// &lt;= max. Latency [70, 2] becomes 2 to 60; [0.5, 1e999] becomes 0 to 0.5, because the
    /// infinite end drops to 0 before the ordering.
    /// </summary>
    private static AdFill Sane(AdFill fill)
    {
        static float Seconds(float s) => float.IsFinite(s) ? Math.Clamp(s, 0f, MaxSeconds) : 0f;
        var rate = float.IsFinite(fill.FillRate) ? Math.Clamp(fill.FillRate, 0f, 1f) : 0f;
        var min = Seconds(fill.MinSeconds);
        var max = Seconds(fill.MaxSeconds);
        return new AdFill(rate, Math.Min(min, max), Math.Max(min, max), Seconds(fill.OpenSeconds));
    }

    /// <summary>
    /// Index shared by the per-format arrays here, in AdOverrides and in AdSimulator: network 2
    /// with Interstitial is (2 - 1) * 4 + 2 = 6, within 0 to 11. Only the network is checked, so
    /// the format must be a declared value.
    /// </summary>
    internal static int Slot(int network, AdFormat format)
    {
        if (network is < 1 or > AdFormats.NetworkCount)
        {
            throw new ArgumentOutOfRangeException(nameof(network), network, "Networks are 1 to 3.");
        }

        return ((network - 1) * AdFormats.Count) + (int)format;
    }
}
