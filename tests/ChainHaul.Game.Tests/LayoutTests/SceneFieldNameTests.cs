using System.Reflection;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.LayoutTests;

public sealed class SceneFieldNameTests
{
    /// <summary>
    /// Fields the level set-up fills in while it runs (they point at whichever level or chain end
    /// was chosen, not at an object made for them), and objects whose names the game's rules fix.
    /// </summary>
    private static readonly HashSet<string> setDuringPlay = ["GameManager.thisLevel", "GameManager.chainEndLeft", "GameManager.chainEndRight"];
    private static readonly HashSet<string> fixedNames = ["Main Camera"];

    /// <summary>Every scene the game registers, by the names it gives them.</summary>
    public static TheoryData<string> Scenes()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetRawConstantValue() is string name)
            {
                names.Add(name);
            }
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public async Task Every_object_a_behaviour_field_refers_to_carries_the_fields_name(string scene)
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Runtime.Scenes.Load(scene);
        game.UntilScene(scene);
        game.Run.Frames(3);

        // Every object referred to, with the fields that refer to it: one of them must name it.
        var referrers = new Dictionary<GameObject, List<string>>();
        void Collect(GameObject obj)
        {
            foreach (var component in obj.Components)
            {
                if (component is Behaviour behaviour && behaviour.GetType().Namespace!.StartsWith("ChainHaul.Game", StringComparison.Ordinal))
                {
                    CollectFields(behaviour, referrers);
                }
            }
        }

        game.Runtime.Scenes.Active.Visit(Collect);
        game.Runtime.Scenes.Persistent.Visit(Collect);

        var wrong = new List<string>();
        foreach (var (target, fields) in referrers)
        {
            if (!fixedNames.Contains(target.Name) && !fields.TrueForAll(setDuringPlay.Contains) && !fields.Exists(f => f.EndsWith("." + target.Name, StringComparison.Ordinal)))
            {
                wrong.Add($"\"{target.Name}\" ← {string.Join(", ", fields)}");
            }
        }

        Assert.True(wrong.Count == 0, $"In {scene}, objects not named after the fields that refer to them:\n  " + string.Join("\n  ", wrong));
    }

    /// <summary>
    /// The objects <paramref name="behaviour"/>'s public fields refer to. A field that holds another
    /// behaviour refers to that behaviour, not to a scene object of its own, when the behaviour's
    /// object is named after its class ("AdsController"); such a field is left out.
    /// </summary>
    private static void CollectFields(Behaviour behaviour, Dictionary<GameObject, List<string>> referrers)
    {
        foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(behaviour);
            var target = value switch
            {
                GameObject o => o,
                Component c when c.IsAlive => c.GameObject,
                _ => null,
            };
            if (target is null || !target.IsAlive || target == behaviour.GameObject || (value is Behaviour && target.Name == value.GetType().Name))
            {
                continue;
            }

            if (!referrers.TryGetValue(target, out var fields))
            {
                referrers[target] = fields = [];
            }

            fields.Add($"{behaviour.GetType().Name}.{field.Name}");
        }
    }
}
