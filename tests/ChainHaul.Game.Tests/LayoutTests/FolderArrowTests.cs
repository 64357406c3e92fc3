using System.Text.RegularExpressions;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.LayoutTests;

/// <summary>
/// Which folder of the game project may use which: read from the <c>using</c> lines of
/// src/ChainHaul.Game. A new arrow, or one that goes away, is one line of <see cref="allowedUses"/>.
/// </summary>
public sealed partial class FolderArrowTests
{
    private const string Root = "(root)";

    /// <summary>Each folder (namespace below ChainHaul.Game) and the game folders it may use.</summary>
    private static readonly Dictionary<string, string[]> allowedUses = new(StringComparer.Ordinal)
    {
        [Root] = ["Ads", "Config", "Core", "Gameplay", "Rewards", "Screens.AdSurfaces", "Screens.Garage", "Screens.InGame", "Screens.Kit", "Screens.LevelSelection", "Screens.Loading", "Screens.Menu", "Screens.Results", "Screens.Splash", "Screens.Startup", "Runs", "Sound", "Traffic"],
        ["Core"] = [],
        ["Models"] = [],
        ["Sound"] = [],
        ["Ads"] = ["Config", "Core", "Gameplay", "Screens.Garage", "Sound"],
        ["Config"] = ["Ads", "Core", "Sound"],
        ["Rewards"] = ["Config", "Core", "Sound"],
        ["Courses"] = ["Chain", "Core", "Gameplay", "Models", "Traffic"],
        ["Chain"] = ["Core", "Courses", "Gameplay"],
        ["Traffic"] = ["Core", "Gameplay", "Models", "Runs", "Screens.Kit"],
        ["Runs"] = ["Chain", "Core", "Courses", "Gameplay", "Models", "Screens.Garage", "Screens.InGame", "Screens.Kit"],
        ["Gameplay"] = ["Chain", "Config", "Core", "Courses", "Models", "Screens.Garage", "Screens.Kit", "Screens.Loading", "Sound"],
        ["Screens.Kit"] = ["Ads", "Core", "Courses", "Models", "Sound"],
        ["Screens.Shared"] = ["Config", "Core", "Rewards", "Screens.Kit"],
        ["Screens.AdSurfaces"] = ["Screens.Kit"],
        ["Screens.Splash"] = ["Core", "Screens.Kit"],
        ["Screens.Startup"] = ["Ads", "Config", "Core", "Rewards", "Screens.Kit", "Screens.Shared"],
        ["Screens.Loading"] = ["Config", "Screens.Kit", "Screens.Shared"],
        ["Screens.Menu"] = ["Config", "Core", "Rewards", "Screens.Kit", "Screens.Loading", "Screens.Shared", "Sound"],
        ["Screens.LevelSelection"] = ["Config", "Core", "Gameplay", "Rewards", "Runs", "Screens.Kit", "Screens.Loading", "Screens.Shared", "Sound"],
        ["Screens.Garage"] = ["Config", "Core", "Gameplay", "Models", "Screens.Kit", "Screens.Shared", "Sound"],
        ["Screens.InGame"] = ["Chain", "Config", "Core", "Courses", "Gameplay", "Models", "Screens.Kit", "Screens.Loading", "Screens.Shared", "Sound"],
        ["Screens.Results"] = ["Ads", "Config", "Gameplay", "Models", "Runs", "Screens.Garage", "Screens.Kit", "Screens.Shared"],
    };

    /// <summary>
    /// Folder pairs that still use each other both ways. No pair may join this list; one that is
    /// untied must leave it. The ads controller and the framework's configuration call each
    /// other; the level's flow and the chain, the course reader and the chain's link rules, the
    /// course builder and the triggers it places, and the chosen vehicle between garage and level
    /// are each one knot.
    /// </summary>
    private static readonly (string, string)[] knots =
    [
        ("Ads", "Config"),
        ("Chain", "Courses"),
        ("Chain", "Gameplay"),
        ("Courses", "Gameplay"),
        ("Gameplay", "Screens.Garage"),
    ];

    /// <summary>Folders that use no other folder of the game.</summary>
    private static readonly string[] leaves = ["Core", "Models", "Sound"];

    [Fact]
    public void Every_folder_uses_exactly_the_folders_its_table_line_allows()
    {
        var arrows = Arrows();
        var faults = new List<string>();
        foreach (var (from, uses) in arrows)
        {
            if (!allowedUses.TryGetValue(from, out var allowed))
            {
                faults.Add($"{from} has no line in the table");
                continue;
            }

            faults.AddRange(uses.Keys.Except(allowed).Select(to => $"{from} -> {to} is not in the table ({uses[to]})"));
            faults.AddRange(allowed.Except(uses.Keys).Select(to => $"{from} -> {to} is in the table but no file uses it"));
        }

        faults.AddRange(allowedUses.Keys.Except(arrows.Keys).Select(f => $"{f} is in the table but holds no file"));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Core_models_and_sound_use_no_other_game_folder()
    {
        var arrows = Arrows();
        var faults = leaves.Where(arrows.ContainsKey).SelectMany(leaf => arrows[leaf].Select(to => $"{leaf} -> {to} ({to.Value})")).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.All(leaves, leaf => Assert.Empty(allowedUses[leaf]));
    }

    [Fact]
    public void No_two_folders_use_each_other_both_ways_but_the_listed_knots_and_each_knot_is_still_one()
    {
        var twoWay = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (from, to) in allowedUses.SelectMany(p => p.Value.Select(to => (p.Key, to))))
        {
            if (allowedUses.TryGetValue(to, out var back) && back.Contains(from))
            {
                twoWay.Add(Pair(from, to));
            }
        }

        var listed = new SortedSet<string>(knots.Select(k => Pair(k.Item1, k.Item2)), StringComparer.Ordinal);
        Assert.Equal(listed, twoWay);
    }

    [Fact]
    public void Kit_and_shared_panels_use_no_screen_of_their_own()
    {
        Assert.DoesNotContain(allowedUses["Screens.Kit"], f => f.StartsWith("Screens.", StringComparison.Ordinal));
        Assert.Equal(["Screens.Kit"], allowedUses["Screens.Shared"].Where(f => f.StartsWith("Screens.", StringComparison.Ordinal)));
    }

    private static string Pair(string a, string b) => string.CompareOrdinal(a, b) < 0 ? $"{a} <-> {b}" : $"{b} <-> {a}";

    /// <summary>For each folder, the game folders its files use, each with one file that does.</summary>
    private static Dictionary<string, Dictionary<string, string>> Arrows()
    {
        var project = Repo.Path("src/ChainHaul.Game");
        var arrows = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(project, file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            var ns = Namespace().Match(text) is { Success: true } m ? m.Groups[1].Value : "ChainHaul.Game";
            var from = Folder(ns);
            if (!arrows.TryGetValue(from, out var uses))
            {
                arrows[from] = uses = new Dictionary<string, string>(StringComparer.Ordinal);
            }

            foreach (Match u in GameUsing().Matches(text))
            {
                uses.TryAdd(Folder(u.Groups[1].Value), relative);
            }
        }

        return arrows;
    }

    private static string Folder(string ns) => ns == "ChainHaul.Game" ? Root : ns["ChainHaul.Game.".Length..];

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^using\s+(ChainHaul\.Game(?:\.[\w.]+)?)\s*;", RegexOptions.Multiline)]
    private static partial Regex GameUsing();
}
