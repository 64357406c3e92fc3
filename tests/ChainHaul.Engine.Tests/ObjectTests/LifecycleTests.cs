/*
 * Checks when a behaviour's callbacks run and what survives a scene change. StartScene builds the
 * scene and runs its first frame, so the journal already holds Update@1 when it returns. The tests
 * then toggle objects or load scenes and step further frames by hand.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.ObjectTests;

public sealed class LifecycleTests
{
    [Fact]
    public void Awake_and_OnEnable_run_on_creation_and_Start_before_the_first_Update()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        t.StartScene("A", b => b.Create("obj").AddComponent(new Probe { Journal = journal }));

        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update@1"], journal);
    }

    [Fact]
    public void A_behaviour_created_inactive_wakes_at_its_first_activation()
    {
        using var t = new TestRuntime();
        var journal = new List<string>();
        GameObject? obj = null;
        t.StartScene("A", b =>
        {
            obj = b.Create("obj");
            // Must come before AddComponent, since adding to an active object would run Awake and
            // OnEnable at once.
            obj.SetActive(false);
            obj.AddComponent(new Probe { Journal = journal });
        });
        Assert.Empty(journal);

        obj!.SetActive(true);
        t.Run.Frame();
        obj.SetActive(false);

        // The number after @ is the frame's, not the probe's: its first update falls on frame 2.
        // OnDisable needs no further frame.
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update@2", "probe.OnDisable"], journal);
    }

    [Fact]
    public void A_scene_load_destroys_the_old_scene_but_not_persistent_objects()
    {
        using var t = new TestRuntime();
        GameObject? local = null, kept = null;
        t.StartScene("A", b =>
        {
            local = b.Create("local");
            kept = b.Create("kept");
            b.Runtime.Scenes.DontDestroyOnLoad(kept);
        });
        t.Runtime.Scenes.Register("B", _ => { });
        t.Runtime.Scenes.Load("B");
        // Load only requests the change; the old scene lives until the next frame.
        Assert.True(local!.IsAlive);

        t.Run.Frame();

        Assert.False(local.IsAlive);
        Assert.True(kept!.IsAlive);
        Assert.Equal("B", t.Runtime.Scenes.Active.Name);
        Assert.Same(kept, t.Runtime.Scenes.Find("kept"));
    }
}
