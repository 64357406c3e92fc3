using System.Globalization;

namespace ChainHaul.Desktop.Launch;

/// <summary>The draw profile a window uses, and the developer log's line about it.</summary>
public static class DrawProfileChoice
{
    /// <summary>With this many rasterizer threads or fewer, a software renderer gets the light profile.</summary>
    public const int FewThreads = 4;

    /// <summary>
    /// <paramref name="setting"/> with <see cref="DrawProfile.Auto"/> made a choice: light when
    /// <paramref name="software"/> and the rasterizer has at most <see cref="FewThreads"/> threads.
    /// </summary>
    public static DrawProfile Resolve(DrawProfile setting, bool software, int rasterizerThreads) =>
        setting != DrawProfile.Auto ? setting
        : software && rasterizerThreads <= FewThreads ? DrawProfile.Light
        : DrawProfile.Full;

    /// <summary>
    /// The threads Mesa's software rasterizer draws on: <c>LP_NUM_THREADS</c> when set to a
    /// number, else one per processor (its own default).
    /// </summary>
    public static int RasterizerThreads(Func<string, string?> environment, int processors) =>
        int.TryParse(environment("LP_NUM_THREADS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 0
            ? Math.Max(1, n)
            : Math.Max(1, processors);

    /// <summary>The developer log's line, for example "Draw profile:: light (auto: software renderer, 1 rasterizer thread)".</summary>
    public static string Describe(DrawProfile setting, DrawProfile chosen, bool software, int rasterizerThreads)
    {
        var name = chosen == DrawProfile.Light ? "light" : "full";
        if (setting != DrawProfile.Auto)
        {
            return $"Draw profile:: {name} (set)";
        }

        var renderer = software
            ? string.Create(CultureInfo.InvariantCulture, $"software renderer, {rasterizerThreads} rasterizer thread{(rasterizerThreads == 1 ? "" : "s")}")
            : "GPU renderer";
        return $"Draw profile:: {name} (auto: {renderer})";
    }
}
