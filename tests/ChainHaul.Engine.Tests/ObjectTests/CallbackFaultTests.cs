/*
 * Checks that an exception from a behaviour's callback is logged and counted while the rest of the
 * frame carries on. Each test sets up a behaviour that throws on purpose, runs some frames, then
 * reads two records: the shared journal, which shows what ran and in what order, and the runtime's
 * log or fault count, which shows what was caught. Thrower fails at the place its Where names, and
 * ContactThrower fails in physics callbacks.
 */
using System.Collections;
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.Tests.PhysicsTests;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.ObjectTests;

public sealed class CallbackFaultTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("timed call")]
    [InlineData("routine")]
    [InlineData("tween")]
    [InlineData("click")]
    public void A_throwing_callback_is_logged_once_with_its_stack_and_every_other_behaviour_runs_in_order(string where)
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        Thrower? thrower = null;
        t.StartScene("A", b =>
        {
            b.Create("Canvas").AddComponent<Canvas>();
            b.Create("first").AddComponent(new Probe { Journal = journal, Label = "first" });
            // Created between the two probes, so a fault that cut the frame short would show as
            // missing entries from "last".
            thrower = b.Create("thrower").AddComponent(new Thrower { Where = where, Journal = journal });
            b.Create("last").AddComponent(new Probe { Journal = journal, Label = "last" });
        });
        // The button is bound to the thrower, which exists only once the scene has started, so
        // this case is built afterwards.
        if (where == "click")
        {
            var button = t.Runtime.CreateObject("Throwing", t.Runtime.Scenes.Find("Canvas")!.Transform);
            button.Transform.LocalPosition = new Vector3(640, 360, 0);
            button.AddComponent(new Button { Size = new Vector2(200, 80) }).Bind(thrower!.Clicked);
            t.Runtime.Input.Pointer(0, PointerPhase.Down, new Vector2(640, 360));
            // The press gets a frame of its own, so the release does not arrive in the same frame.
            t.Run.Frame();
            t.Runtime.Input.Pointer(0, PointerPhase.Up, new Vector2(640, 360));
        }

        // Drops the entries of the scene start, which already ran one frame of updates. The fault
        // may lie before this point, but it is looked up in the log, which is not cleared.
        journal.Clear();
        t.Run.Frames(3);

        // The frame went on past the fault: both neighbours updated on every frame, in order.
        var updates = journal.Where(static j => j.Contains(".Update@", StringComparison.Ordinal)).ToList();
        // Two probes over three frames make 6. The thrower journals only its Where text, which
        // never holds ".Update@", so it adds nothing here.
        Assert.Equal(6, updates.Count);
        Assert.StartsWith("first.", updates[0], StringComparison.Ordinal);
        Assert.StartsWith("last.", updates[1], StringComparison.Ordinal);
        var faults = t.Runtime.Log.Recent.Where(static l => l.Contains("Boom in", StringComparison.Ordinal)).ToList();
        Assert.Single(faults);
        Assert.Contains(nameof(Thrower.Throw), faults[0], StringComparison.Ordinal);
        // .NET puts "at" before each frame of a stack trace, so this shows that the entry carries
        // the trace and not just the message.
        Assert.Contains(" at ", faults[0], StringComparison.Ordinal);
        Assert.Equal(1, t.Runtime.Faults.Count);
        Assert.True(thrower!.IsAlive);
    }

    [Fact]
    public void A_callback_that_throws_on_every_frame_still_runs_on_every_frame()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.StartScene("A", b => b.Create("thrower").AddComponent(new Thrower { Where = "every Update", Journal = journal }));
        journal.Clear();
        // The scene start has already run Update once and logged a fault, so the two frames below
        // are counted from here.
        var before = t.Runtime.Faults.Count;

        t.Run.Frames(2);

        // Throw writes to the journal before it throws, so two entries prove that Update was
        // entered on both frames.
        Assert.Equal(["every Update", "every Update"], journal);
        Assert.Equal(before + 2, t.Runtime.Faults.Count);
    }

    [Fact]
    public void A_throwing_trigger_or_fixed_step_callback_is_logged_and_the_others_still_hear_of_the_contact()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        var trigger = stage.TriggerBox("Finish", Vector3.Zero, new Vector3(4, 4, 4));
        // Added before the probe on the same object, so the probe must still hear of the contact
        // after this one has thrown.
        trigger.AddComponent(new ContactThrower());
        trigger.AddComponent(new ContactProbe { Journal = journal });
        // The trigger spans y -2 to 2. The 1 m box touches it after falling 3.5 m (about 0.8 s)
        // and leaves after 8.5 m (about 1.3 s), so two seconds cover both events.
        var box = stage.Box("Truck", new Vector3(0, 6, 0));
        box.AddComponent(new ContactProbe { Journal = journal });

        stage.Seconds(2);

        Assert.Contains("Finish.TriggerEnter:Truck", journal);
        Assert.Contains("Truck.TriggerEnter:Finish", journal);
        Assert.Contains("Finish.TriggerExit:Truck", journal);
        Assert.Single(stage.Runtime.Log.Recent, static l => l.StartsWith("Exception in ContactThrower.OnTriggerEnter", StringComparison.Ordinal));
        Assert.Single(stage.Runtime.Log.Recent, static l => l.StartsWith("Exception in ContactThrower.FixedUpdate", StringComparison.Ordinal));
    }

    private sealed class ContactThrower : Behaviour
    {
        private bool thrown;

        protected internal override void FixedUpdate()
        {
            if (!thrown)
            {
                // Set before the throw, which leaves the method. Otherwise each of the roughly 120
                // fixed steps would fault, and the test expects a single log line.
                thrown = true;
                throw new InvalidOperationException("Boom in a fixed step");
            }
        }

        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("Boom in a trigger");
    }

    private sealed class Thrower : Behaviour
    {
        private bool thrown;

        /// <summary>
        /// Either a callback name, which Maybe matches, or one of the other cases, which Start,
        /// Update or the test itself sets up.
        /// </summary>
        public string Where { get; init; } = "";

        public List<string> Journal { get; init; } = [];

        public static void Throw(List<string> journal, string where)
        {
            journal.Add(where);
            throw new InvalidOperationException("Boom in " + where);
        }

        protected override void Awake() => Maybe("Awake");

        protected override void OnEnable() => Maybe("OnEnable");

        protected override void Start()
        {
            Maybe("Start");
            if (Where == "timed call")
            {
                Invoke(nameof(Timed), 0f);
            }
            else if (Where == "routine")
            {
                StartCoroutine(Steps());
            }
            else if (Where == "tween")
            {
                Tweens.ScaleTo(GameObject, 2f, 2f, 0f).SetOnComplete(() => Throw(Journal, "tween"));
            }
        }

        protected internal override void Update()
        {
            Maybe("Update");
            if (Where == "every Update")
            {
                Throw(Journal, Where);
            }
        }

        protected internal override void LateUpdate() => Maybe("LateUpdate");

        public void Clicked() => Throw(Journal, "click");

        private void Timed() => Throw(Journal, "timed call");

        private IEnumerator Steps()
        {
            // Puts the throw in a later resume of the iterator instead of its first step.
            yield return null;
            Throw(Journal, "routine");
        }

        private void Maybe(string callback)
        {
            // Thrown once, so the test sees one fault.
            if (Where == callback && !thrown)
            {
                thrown = true;
                Throw(Journal, callback);
            }
        }
    }
}
