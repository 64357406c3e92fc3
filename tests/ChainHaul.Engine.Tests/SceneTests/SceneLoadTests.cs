/*
 * Checks how the engine swaps scenes in the background: how far a held load gets, on which frame
 * it activates, when a waiting coroutine resumes and what happens to a leftover time scale. The
 * constructor starts a scene named Loading and registers InGame with a builder that only records
 * its frame number. Tests then ask for a load, step the harness by frames or seconds, and compare
 * that record with the load's own state. Two small behaviours act from inside the running scene.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.SceneTests;

public sealed class SceneLoadTests : IDisposable
{
    private readonly TestRuntime t = new();
    /// <summary>
    /// Stays -1 until the InGame builder runs, so -1 after a run proves the scene was not built.
    /// </summary>
    private long builtInFrame = -1;

    public SceneLoadTests()
    {
        t.StartScene("Loading", _ => { });
        t.Runtime.Scenes.Register("InGame", b => builtInFrame = b.Runtime.Time.FrameCount);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Progress_stops_at_nine_tenths_while_activation_is_held()
    {
        var load = t.Runtime.Scenes.LoadAsync("InGame");
        load.AllowSceneActivation = false;

        // Three seconds is ample for the load to finish, so only the held activation can keep it
        // at 0.9.
        t.Run.Seconds(3);

        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Loading", t.Runtime.Scenes.Active.Name);
        Assert.Equal(-1, builtInFrame);
    }

    [Fact]
    public void A_held_load_activates_on_the_frame_after_activation_is_allowed()
    {
        var load = t.Runtime.Scenes.LoadAsync("InGame");
        load.AllowSceneActivation = false;
        var allower = t.Runtime.CreateObject("allower").AddComponent(new AllowAt { Load = load, Frame = 100 });

        // The opening scene took frame 1; this runs frames 2 to 100.
        t.Run.Frames(99);
        Assert.True(load.AllowSceneActivation);
        Assert.False(load.IsDone);

        t.Run.Frame();

        Assert.Equal(101, builtInFrame);
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("InGame", t.Runtime.Scenes.Active.Name);
        // The allower was made in the old scene and not marked to survive, so the swap destroyed
        // it.
        Assert.False(allower.IsAlive);
    }

    [Fact]
    public void A_routine_waiting_on_a_load_resumes_once_the_new_scene_is_active()
    {
        // The waiter's object must outlive the swap, otherwise its coroutine would go with the old
        // scene before it could resume.
        var kept = t.Runtime.CreateObject("kept");
        t.Runtime.Scenes.DontDestroyOnLoad(kept);
        var waiter = kept.AddComponent(new WaitForLoad());
        waiter.Begin(t.Runtime.Scenes.LoadAsync("InGame"));

        Assert.True(t.Run.Until(() => waiter.ResumedIn is not null, 5));

        Assert.Equal("InGame", waiter.ResumedIn);
    }

    [Theory]
    [InlineData(0.2f, false)]
    [InlineData(0f, false)]
    [InlineData(0.2f, true)]
    public void Slow_motion_left_over_from_the_old_scene_does_not_outlive_it(float leftOver, bool background)
    {
        // Starts at -1 so that a builder that never ran fails the check for 1.
        float scaleWhileBuilding = -1;
        t.Runtime.Scenes.Register("LevelFail", b => scaleWhileBuilding = b.Runtime.Time.TimeScale);
        t.Runtime.Time.TimeScale = leftOver;

        if (background)
        {
            t.Runtime.Scenes.LoadAsync("LevelFail");
        }
        else
        {
            t.Runtime.Scenes.Load("LevelFail");
        }

        Assert.True(t.Run.Until(() => t.Runtime.Scenes.Active.Name == "LevelFail", 5));
        Assert.Equal(1f, scaleWhileBuilding);
        Assert.Equal(1f, t.Runtime.Time.TimeScale);
    }

    private sealed class AllowAt : Behaviour
    {
        public required SceneLoad Load { get; init; }

        public required long Frame { get; init; }

        protected internal override void Update()
        {
            // Allowing in the middle of frame 100 gives the load no chance to activate before
            // frame 101.
            if (Time.FrameCount == Frame)
            {
                Load.AllowSceneActivation = true;
            }
        }
    }

    private sealed class WaitForLoad : Behaviour
    {
        public string? ResumedIn { get; private set; }

        public void Begin(SceneLoad load) => StartCoroutine(Wait(load));

        private System.Collections.IEnumerator Wait(SceneLoad load)
        {
            yield return load;
            ResumedIn = Scenes.Active.Name;
        }
    }
}
