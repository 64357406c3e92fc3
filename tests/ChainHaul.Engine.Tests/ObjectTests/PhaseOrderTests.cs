/*
 * Checks the order in which behaviours get their Start and update calls. The tests build a scene
 * of Ordered behaviours that write "label.phase" to one shared journal, run frames, and compare
 * the journal after Of has filtered it by phase. Adding order is the rule under test, including
 * after a late activation and after a removal.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.ObjectTests;

public sealed class PhaseOrderTests
{
    [Theory]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void Behaviours_of_one_phase_run_in_the_order_they_were_added_not_by_object(string phase)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.StartScene("A", b =>
        {
            var z = b.Create("z");
            var a = b.Create("a");
            // The additions alternate between objects so that the orders differ: going object by
            // object would give 1, 3, 2 or 2, 1, 3.
            z.AddComponent(new Ordered { Label = "1", Journal = journal });
            a.AddComponent(new Ordered { Label = "2", Journal = journal });
            z.AddComponent(new Ordered { Label = "3", Journal = journal });
        });
        t.Run.Frames(2);

        // Update phases repeat over the frames, so only the first round of three is compared.
        Assert.Equal(["1", "2", "3"], Of(journal, phase).Take(3).Select(static e => e.Split('.')[0]));
    }

    [Fact]
    public void A_behaviour_woken_later_starts_when_it_is_activated_but_updates_in_the_order_it_was_added()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        GameObject? late = null;
        t.StartScene("A", b =>
        {
            late = b.Create("late");
            // Made inactive before the behaviour is added, so "first" does not start during the
            // scene's opening frame while "second" does.
            late.SetActive(false);
            late.AddComponent(new Ordered { Label = "first", Journal = journal });
            b.Create("early").AddComponent(new Ordered { Label = "second", Journal = journal });
        });
        late!.SetActive(true);
        // Cleared after SetActive, so the expected first.Start has to come from the next frame and
        // not from the activation call.
        journal.Clear();
        t.Run.Frame();

        Assert.Equal(["first.Start", "first.Update", "second.Update"], Of(journal, "Start", "Update"));
    }

    [Fact]
    public void Destroying_a_behaviour_keeps_the_order_of_the_others()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        GameObject? middle = null;
        t.StartScene("A", b =>
        {
            b.Create("x").AddComponent(new Ordered { Label = "1", Journal = journal });
            middle = b.Create("y");
            middle.AddComponent(new Ordered { Label = "2", Journal = journal });
            b.Create("z").AddComponent(new Ordered { Label = "3", Journal = journal });
        });
        middle!.Destroy();
        // This frame lets the removal settle; clearing afterwards leaves just one full frame to
        // compare.
        t.Run.Frame();
        journal.Clear();
        t.Run.Frame();

        Assert.Equal(["1.Update", "3.Update"], Of(journal, "Update"));
    }

    /// <summary>
    /// Compares the whole text after the first dot, so "Update" does not match "1.FixedUpdate".
    /// Journal order is kept.
    /// </summary>
    private static IEnumerable<string> Of(List<string> journal, params string[] phases) =>
        journal.Where(e => phases.Contains(e[(e.IndexOf('.', StringComparison.Ordinal) + 1)..]));

    private sealed class Ordered : Behaviour
    {
        public required string Label { get; init; }

        public required List<string> Journal { get; init; }

        protected override void Start() => Journal.Add(Label + ".Start");

        protected internal override void FixedUpdate() => Journal.Add(Label + ".FixedUpdate");

        protected internal override void Update() => Journal.Add(Label + ".Update");

        protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    }
}
