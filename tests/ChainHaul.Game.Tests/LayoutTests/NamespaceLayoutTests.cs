/*
 * Scans the C# sources under src, tests and bench and fails when two different namespaces end in
 * the same segment. The one test groups full names by their last segment and reports each group
 * that holds more than one name. Only file-scoped declarations are seen, because the regex asks
 * for the semicolon after the name.
 */
using System.Text.RegularExpressions;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.LayoutTests;

public sealed partial class NamespaceLayoutTests
{
    [Fact]
    public void No_two_namespaces_of_the_solution_end_in_the_same_segment()
    {
        var byLastSegment = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var folder in new[] { "src", "tests", "bench" })
        {
            foreach (var file in Directory.EnumerateFiles(Repo.Path(folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal))
                {
                    continue;
                }

                var match = FileScopedNamespace().Match(File.ReadAllText(file));
                if (!match.Success)
                {
                    continue;
                }

                var name = match.Groups[1].Value;
                // Without a dot LastIndexOf returns -1, so the slice starts at 0 and keeps the
                // whole name; "A.B.C" gives "C".
                var last = name[(name.LastIndexOf('.') + 1)..];
                if (!byLastSegment.TryGetValue(last, out var names))
                {
                    // A set counts a namespace once however many files declare it, and sorting
                    // keeps the failure message stable.
                    byLastSegment[last] = names = new SortedSet<string>(StringComparer.Ordinal);
                }

                names.Add(name);
            }
        }

        var clashes = byLastSegment.Values.Where(static n => n.Count > 1).Select(static n => string.Join(" / ", n)).ToList();
        Assert.True(clashes.Count == 0, "namespaces ending alike: " + string.Join("; ", clashes));
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileScopedNamespace();
}
