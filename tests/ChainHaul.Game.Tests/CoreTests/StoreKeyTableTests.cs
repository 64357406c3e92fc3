/*
 * Checks the game's source text against the StoreKeys table. The test scans each source file with
 * the StoreCall pattern, takes the value kind from the method name, turns the key expression into
 * a key with Resolve, and reports the calls whose key is missing from the table or listed with
 * another kind. It needs the repository's sources on disk as well as the built assembly.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using ChainHaul.Engine.Storage;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CoreTests;

public sealed partial class StoreKeyTableTests
{
    [Fact]
    public void Every_key_the_game_reads_or_writes_is_in_the_key_table_and_used_with_its_one_kind()
    {
        var uses = new List<(string Key, StoreKind Kind, string Where)>();
        foreach (var file in Directory.EnumerateFiles(Repo.Path("src/ChainHaul.Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Build folders can hold generated sources, which are not the game's own code.
            if (file.Contains("/obj/", StringComparison.Ordinal) || file.Contains("/bin/", StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            foreach (Match m in StoreCall().Matches(text))
            {
                // IsFlagSet has no kind in its name; flags are stored as text, so it counts as
                // String.
                var kind = Enum.Parse<StoreKind>(m.Groups["kind"].Success ? m.Groups["kind"].Value : "String");
                var key = Resolve(m.Groups["key"].Value.Trim());
                if (key is not null)
                {
                    uses.Add((key, kind, $"{Path.GetFileName(file)}: {m.Value}"));
                }
            }
        }

        // Without this, a moved folder or a pattern that matches nothing would let the test pass
        // with no call checked.
        Assert.NotEmpty(uses);
        var wrong = uses
            .Where(static u => !StoreKeys.Kinds.TryGetValue(u.Key, out var listed) || listed != u.Kind)
            .Select(static u => $"{u.Where} uses \"{u.Key}\" as {u.Kind}, the key table says {(StoreKeys.Kinds.TryGetValue(u.Key, out var k) ? k.ToString() : "nothing")}")
            .ToList();
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong));
    }

    /// <summary>
    /// The key a call names: a literal, or a constant or static field of the game. Keys held in
    /// settings or passed in (a toggle's <c>SoundString</c>, a flag parameter) are named where
    /// they are set, so they are left to the table's own entries.
    /// </summary>
    private static string? Resolve(string expression)
    {
        if (expression.StartsWith('"'))
        {
            return expression.Trim('"');
        }

        // For GameEnums.CoinsKey this looks for the field CoinsKey in types named GameEnums; a
        // bare CoinsKey is looked up in each type until one has a static string field of that
        // name.
        var parts = expression.Split('.');
        var fieldName = parts[^1];
        var typeName = parts.Length > 1 ? parts[^2] : null;
        foreach (var type in typeof(StoreKeys).Assembly.GetTypes())
        {
            if (typeName is not null && type.Name != typeName)
            {
                continue;
            }

            var field = type.GetField(fieldName, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
            if (field is { FieldType: var t } && t == typeof(string))
            {
                return (string?)field.GetValue(null);
            }
        }

        return null;
    }

    /// <summary>
    /// In Store.SetInt("coins", 5) the kind is Int and the key "coins". The key ends at the first
    /// comma or parenthesis, so a key built by a nested call is not matched. A declaration such as
    /// IsFlagSet(string key) does match, but Resolve finds no field for it and it drops out.
    /// </summary>
    [GeneratedRegex(@"(?:\bStore\.(?:Set|Get)(?<kind>Int|Float|String)|\bIsFlagSet)\(\s*(?<key>[^,()]+?)\s*[,)]")]
    private static partial Regex StoreCall();
}
