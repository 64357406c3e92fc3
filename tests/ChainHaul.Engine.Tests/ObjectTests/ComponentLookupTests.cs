/*
 * Checks how components are looked up on an object, its ancestors and its descendants, and what
 * removing one stops. xUnit builds a new instance of the class for each test, so each gets its own
 * runtime with an empty scene and its own journal. Node and AddProbe build the object tree, and
 * the probes' labels tell which component a search found.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.ObjectTests;

public sealed class ComponentLookupTests : IDisposable
{
    private readonly TestRuntime t = new();
    private readonly List<string> journal = [];

    public ComponentLookupTests() => t.StartScene("A", _ => { });

    public void Dispose() => t.Dispose();

    private GameObject Node(string name, GameObject? parent = null) => t.Runtime.CreateObject(name, parent?.Transform);

    private Probe AddProbe(GameObject obj, string label) => obj.AddComponent(new Probe { Journal = journal, Label = label });

    [Fact]
    public void GetComponents_finds_every_component_of_the_type_in_the_order_added()
    {
        var obj = Node("Panel");
        var first = AddProbe(obj, "first");
        obj.AddComponent<Image>();
        var second = AddProbe(obj, "second");
        // Starts with three stale entries, so the list matches only if the lookup clears it before
        // filling it.
        var reused = new List<Probe> { second, second, second };

        obj.GetComponents(reused);

        Assert.Equal([first, second], obj.GetComponents<Probe>());
        Assert.Equal([first, second], reused);
        // The lookup matches base types too: the Image is the one RectElement here.
        Assert.Single(obj.GetComponents<RectElement>());
    }

    [Theory]
    [InlineData(false, "grandparent")]
    [InlineData(true, "parent")]
    public void GetComponentInParent_takes_the_nearest_ancestor_and_skips_inactive_ones_unless_asked(bool includeInactive, string expected)
    {
        var top = Node("top");
        AddProbe(top, "grandparent");
        var middle = Node("middle", top);
        AddProbe(middle, "parent");
        var leaf = Node("leaf", middle);
        middle.SetActive(false);
        // The leaf's own flag is on; only its parent is inactive. The search therefore passes over
        // "middle" and reaches "top", unless inactive objects are included.
        leaf.SetActive(true);

        var found = leaf.GetComponentInParent<Probe>(includeInactive);

        Assert.Equal(expected, found?.Label);
        Assert.Null(leaf.GetComponent<Probe>());
    }

    [Theory]
    [InlineData(true, new[] { "root", "a", "a1", "b" })]
    [InlineData(false, new[] { "root", "b" })]
    public void GetComponentsInChildren_walks_parents_before_children_and_skips_hidden_branches_unless_asked(bool includeInactive, string[] expected)
    {
        var root = Node("root");
        AddProbe(root, "root");
        var a = Node("a", root);
        AddProbe(a, "a");
        AddProbe(Node("a1", a), "a1");
        AddProbe(Node("b", root), "b");
        a.SetActive(false);

        var found = root.GetComponentsInChildren<Probe>(includeInactive);

        // "a1" comes before "b", so the walk finishes one branch before it starts the next.
        Assert.Equal(expected, found.Select(p => p.Label));
    }

    [Fact]
    public void A_removed_behaviour_is_disabled_and_destroyed_then_gone_with_its_timed_calls()
    {
        var obj = Node("obj");
        var probe = AddProbe(obj, "p");
        t.Run.Frame();
        // Due after 0.1 s, well within the 0.5 s run below, so a call that outlived its behaviour
        // would show up in the journal.
        probe.Invoke(nameof(Probe.Ping), 0.1f);
        journal.Clear();

        obj.RemoveComponent(probe);
        t.Run.Seconds(0.5);

        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal);
        Assert.False(probe.IsAlive);
        Assert.Null(obj.GetComponent<Probe>());
        Assert.True(obj.IsAlive);
    }

    [Fact]
    public void A_removed_button_takes_no_more_clicks()
    {
        using var ui = new UiScene();
        var button = ui.Button("PlayBtn", UiScene.Middle);

        button.GameObject.RemoveComponent(button);
        ui.Click(UiScene.Middle);

        Assert.Empty(ui.Log.Clicks);
        Assert.Null(ui.Events.FindClickable("PlayBtn", null));
    }
}
