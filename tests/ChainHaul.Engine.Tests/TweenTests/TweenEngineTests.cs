/*
 * Checks the tween engine through a running test runtime: where tweens land, how they treat
 * delays, loops and the time scale, and how they are replaced, cancelled or dropped. The
 * constructor builds one object in a scene, and most tests start tweens on it, step time in frames
 * of a sixtieth of a second and read the transform back. End values are mostly compared exactly,
 * since a finished tween must set its target and not a rounded neighbour. The last two tests
 * measure memory allocated while tweens start and run.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Engine.Tests.TweenTests;

public sealed class TweenEngineTests : IDisposable
{
    private readonly TestRuntime t = new();
    private readonly GameObject obj;

    public TweenEngineTests()
    {
        // The scene builder runs inside StartScene, so the object it makes is carried out through
        // this variable before being stored in the field.
        GameObject? created = null;
        t.StartScene("A", b => created = b.Create("obj"));
        obj = created!;
    }

    private TweenEngine Tweens => t.Runtime.Tweens;

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Taken from the enum itself, so an ease added later is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_move_lands_exactly_on_its_target_when_its_duration_has_passed(Ease ease)
    {
        // These decimals have no exact float form, so an end value worked out by interpolation
        // could miss the target by a rounding step.
        var target = new Vector3(3.3f, -4.7f, 1000.1f);
        var completed = 0;
        var tween = Tweens.MoveTo(obj, target, 0.5f).SetEase(ease).SetOnComplete(() => completed++);

        // Half a second is 30 frames. This runs 29 of them, and the single frame after it must
        // land the tween.
        t.Run.Seconds(0.5 - (1.0 / 60.0));
        Assert.True(tween.IsActive);
        Assert.Equal(0, completed);

        t.Run.Frame();
        Assert.Equal(target, obj.Transform.Position);
        Assert.False(tween.IsActive);

        // A further second shows that the completion callback does not fire again and the position
        // does not drift.
        t.Run.Seconds(1);
        Assert.Equal(1, completed);
        Assert.Equal(target, obj.Transform.Position);
    }

    [Fact]
    public void Each_kind_of_tween_lands_exactly_on_its_end_value()
    {
        var parent = t.Runtime.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 20, 30);
        var child = t.Runtime.CreateObject("child", parent.Transform);
        var scaled = t.Runtime.CreateObject("scaled");
        // A scale given as two numbers covers x and y only, so the 7 in z must still be there at
        // the end.
        scaled.Transform.LocalScale = new Vector3(1, 1, 7);
        var turned = t.Runtime.CreateObject("turned");
        var camera = t.Runtime.CreateObject("Main Camera").AddComponent<Camera>();
        var value = 0f;

        // The child starts at local zero under a parent at (10, 20, 30), so ending at (-8, 0, 0)
        // shows the move used local space and left y and z alone.
        Tweens.MoveLocalTo(child, Axis.X, -8f, 0.8f).SetEase(Ease.Spring);
        Tweens.ScaleTo(scaled, 0.25f, 1.75f, 0.3f).SetEase(Ease.EaseOutBack);
        Tweens.RotateLocalTo(turned, new Vector3(11, 290, 0), 0.8f).SetEase(Ease.Linear);
        Tweens.CameraFade(camera, 0.5f, 0f, 1f);
        Tweens.Value(obj, 2f, 9.5f, 0.4f, v => value = v).SetEase(Ease.EaseOutCirc);
        // The fade's start value is applied by the call itself, before any frame has run.
        Assert.Equal(0.5f, camera.Fade);

        // One second covers the longest tween here, the fade, so none may be left in the count.
        t.Run.Seconds(1);

        Assert.Equal(new Vector3(-8f, 0, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.25f, 1.75f, 7f), scaled.Transform.LocalScale);
        Assert.Equal(EulerMath.FromEuler(new Vector3(11, 290, 0)), turned.Transform.LocalRotation);
        Assert.Equal(0f, camera.Fade);
        Assert.Equal(9.5f, value);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void A_rotation_turns_the_short_way_round()
    {
        // From 350 to 10 degrees is 20 degrees forward through 360, so halfway lies at 0. The long
        // way round would be near 180 at that point.
        obj.Transform.LocalEulerAngles = new Vector3(0, 350, 0);
        Tweens.RotateLocalTo(obj, new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);

        t.Run.Seconds(0.5);

        var yaw = obj.Transform.LocalEulerAngles.Y;
        // Yaw around zero may read as slightly above 0 or slightly below 360, so both sides are
        // accepted.
        Assert.True(yaw < 1f || yaw > 359f, $"yaw {yaw}");
    }

    [Fact]
    public void Tweens_hold_still_at_time_scale_zero_and_go_on_when_time_runs_again()
    {
        var tween = Tweens.MoveTo(obj, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        t.Run.Seconds(0.5);
        var halfway = obj.Transform.Position;

        t.Runtime.Time.TimeScale = 0f;
        // Five seconds is far longer than the tween, so any leak of real time would finish it.
        t.Run.Seconds(5);
        Assert.Equal(halfway, obj.Transform.Position);
        Assert.True(tween.IsActive);

        t.Runtime.Time.TimeScale = 1f;
        // The half second played before the pause still counts, so another half completes the one
        // second move.
        t.Run.Seconds(0.5);
        Assert.Equal(new Vector3(10, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_tween_that_ignores_the_time_scale_runs_while_the_game_is_paused()
    {
        t.Runtime.Time.TimeScale = 0f;
        // Runs on unscaled time, so 0.1 seconds is enough to finish it although the time scale is
        // zero.
        Tweens.ScaleTo(obj, 0.9f, 0.9f, 0.1f).SetIgnoreTimeScale();

        t.Run.Seconds(0.1);

        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_replaces_the_running_one()
    {
        var firstCompleted = false;
        var first = Tweens.MoveLocalTo(obj, new Vector3(-8, 1, 0), 0.8f).SetOnComplete(() => firstCompleted = true);
        t.Run.Seconds(0.2);

        var second = Tweens.MoveLocalTo(obj, new Vector3(8, 1, 0), 0.8f);
        // The first handle goes inactive as soon as the second tween is made, without waiting for
        // a frame.
        Assert.False(first.IsActive);

        t.Run.Seconds(1);
        // Being replaced is not completing: the first tween's callback must stay silent even after
        // its 0.8 seconds have gone by.
        Assert.False(firstCompleted);
        Assert.False(second.IsActive);
        Assert.Equal(new Vector3(8, 1, 0), obj.Transform.LocalPosition);
    }

    [Fact]
    public void Tweens_of_different_coordinates_or_properties_run_side_by_side()
    {
        // Axis moves of x and y count as separate properties, so neither replaces the other as two
        // moves of the same coordinate would.
        var x = Tweens.MoveTo(obj, Axis.X, 5f, 0.5f);
        var y = Tweens.MoveTo(obj, Axis.Y, 7f, 0.5f);
        var scale = Tweens.ScaleTo(obj, Vector3.Zero, 0.5f);
        Assert.True(x.IsActive && y.IsActive && scale.IsActive);

        t.Run.Seconds(0.5);

        Assert.Equal(new Vector3(5, 7, 0), obj.Transform.Position);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void A_delayed_tween_holds_still_and_reads_its_start_value_when_the_delay_ends()
    {
        Tweens.ScaleTo(obj, Vector3.Zero, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        t.Run.Seconds(0.25);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);

        // Changed during the delay, so the tween has to start from 2 and not from the 1 it was
        // created at.
        obj.Transform.LocalScale = new Vector3(2, 2, 2);
        // One second has now passed in all: 0.5 of delay and 0.5 of a one second tween. Halfway
        // from 2 to 0 is 1; a start value read at creation would give 0.5.
        t.Run.Seconds(0.25 + 0.5);

        Assert.Equal(1f, obj.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void A_move_from_puts_the_object_at_the_value_at_once_and_brings_it_home_after_its_delay()
    {
        obj.Transform.Position = new Vector3(640, 360, 0);
        // The object's current y of 360 becomes the end value, and 1000 the start. The jump to
        // 1000 does not wait for the delay.
        Tweens.MoveFrom(obj, Axis.Y, 1000f, 0.25f).SetDelay(0.35f).SetEase(Ease.EaseOutCirc);
        Assert.Equal(new Vector3(640, 1000, 0), obj.Transform.Position);

        // 0.3 seconds is still inside the 0.35 delay, so the object holds at 1000.
        t.Run.Seconds(0.3);
        Assert.Equal(new Vector3(640, 1000, 0), obj.Transform.Position);

        // The total of 0.6 seconds is exactly the 0.35 delay plus the 0.25 move.
        t.Run.Seconds(0.3);
        Assert.Equal(new Vector3(640, 360, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_zero_length_tween_made_in_an_update_lands_before_that_frame_is_drawn()
    {
        var snapper = obj.AddComponent(new SnapOnUpdate());
        t.Run.Frame();

        // Set between frames, so the tween is created in the next Update and must land within that
        // same frame.
        snapper.Snap = true;
        t.Run.Frame();

        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), obj.Transform.LocalScale);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_are_dropped_without_completing()
    {
        var completed = false;
        Tweens.MoveTo(obj, Vector3.One, 0.5f).SetOnComplete(() => completed = true);
        // This one loops without end, so a count of zero can only mean it was dropped along with
        // its object.
        Tweens.ScalePingPong(obj, 2f, 2f, 1f);
        t.Run.Frame();

        obj.Destroy();
        t.Run.Seconds(1);

        Assert.False(completed);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Cancelling_an_object_ends_all_its_tweens_and_leaves_others_running()
    {
        var other = t.Runtime.CreateObject("other");
        var mine = Tweens.MoveTo(obj, Vector3.One, 1f);
        var mineToo = Tweens.ScaleTo(obj, Vector3.Zero, 1f);
        var theirs = Tweens.MoveTo(other, Vector3.One, 1f);

        Tweens.Cancel(obj);

        // Cancelling works at once; no frame is run between the call and these checks.
        Assert.False(mine.IsActive || mineToo.IsActive);
        Assert.True(theirs.IsActive);
        Assert.False(Tweens.IsTweening(obj));
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_a_later_tween()
    {
        var old = Tweens.MoveTo(obj, Vector3.One, 0.1f);
        t.Run.Seconds(0.5);
        var current = Tweens.MoveTo(obj, new Vector3(5, 0, 0), 0.5f);

        // The old handle's tween has ended, perhaps leaving its place to the new one on the same
        // object. If these calls reached it, the cancel would stop the move, or the ten second
        // delay would keep it from finishing in time.
        old.Cancel();
        old.SetDelay(10f);
        t.Run.Seconds(0.5);

        Assert.False(current.IsActive);
        Assert.Equal(new Vector3(5, 0, 0), obj.Transform.Position);
    }

    [Fact]
    public void A_scale_ping_pong_swings_between_start_and_target_for_ever()
    {
        obj.Transform.LocalScale = new Vector3(1, 1, 3);
        var pulse = Tweens.ScalePingPong(obj, 1.1f, 1.1f, 0.5f);
        var low = float.MaxValue;
        var high = float.MinValue;
        var turns = 0;
        var last = 1f;
        var rising = true;

        // 1200 frames make 20 seconds at 60 frames a second.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            t.Run.Frame();
            var x = obj.Transform.LocalScale.X;
            low = MathF.Min(low, x);
            high = MathF.Max(high, x);
            // A step against the current direction is a turning point; counting them shows the
            // scale really swings and does not merely stay in range.
            if ((rising && x < last) || (!rising && x > last))
            {
                rising = !rising;
                turns++;
            }

            last = x;
        }

        Assert.True(pulse.IsActive);
        Assert.True(turns >= 40, $"turns {turns}");
        // The lowest and highest values must come close to 1 and 1.1 without going beyond either.
        Assert.InRange(low, 1f, 1.01f);
        Assert.InRange(high, 1.09f, 1.1f);
        Assert.Equal(3f, obj.Transform.LocalScale.Z);
    }

    [Fact]
    public void A_restart_loop_jumps_back_to_the_start_and_plays_again()
    {
        var completed = false;
        Tweens.ScaleTo(obj, 1.08f, 1.08f, 0.25f).SetLoopRestart().SetOnComplete(() => completed = true);
        var drops = 0;
        var last = 1f;

        for (var frame = 0; frame < 60 * 3; frame++)
        {
            t.Run.Frame();
            var x = obj.Transform.LocalScale.X;
            // Only the jump back from 1.08 to about 1 falls by more than 0.03 in one frame. A 0.25
            // second loop takes 15 frames, so 180 frames hold about 12 rounds, and the range
            // leaves room at the edges.
            drops += x < last - 0.03f ? 1 : 0;
            last = x;
            Assert.InRange(x, 1f, 1.08f);
        }

        Assert.InRange(drops, 10, 12);
        Assert.False(completed);
    }

    [Fact]
    public void A_counted_ping_pong_ends_back_at_its_start_and_completes()
    {
        var completed = 0;
        Tweens.MoveTo(obj, new Vector3(4, 0, 0), 0.25f).SetLoopPingPong(2).SetOnComplete(() => completed++);

        t.Run.Seconds(1);

        // A counted ping-pong finishes on its start value, not on the target of (4, 0, 0).
        Assert.Equal(Vector3.Zero, obj.Transform.Position);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        Tweens.ScalePingPong(obj, 1.2f, 1.2f, 1f);
        Tweens.ScaleTo(t.Runtime.CreateObject("b"), 1.08f, 1.08f, 0.25f).SetLoopRestart();
        Tweens.RotateTo(t.Runtime.CreateObject("c"), new Vector3(0, 90, 0), 0.3f).SetLoopPingPong();
        var sink = 0f;
        Tweens.Value(t.Runtime.CreateObject("d"), 0f, 1f, 0.4f, v => sink = v).SetLoopPingPong();
        // A warm-up: one-time allocations, such as lists growing, should be over before measuring
        // begins.
        t.Run.Seconds(2);

        // The counter covers the current thread only, so other tests running at the same time do
        // not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Run.Seconds(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.InRange(sink, 0f, 1f);
    }

    [Fact]
    public void Tweens_started_within_the_room_reserved_for_them_allocate_nothing()
    {
        // The array and the objects are made before the first reading, so they are not counted.
        var targets = new[] { obj, t.Runtime.CreateObject("b"), t.Runtime.CreateObject("c") };
        // Three targets with two tweens each need room for six.
        Tweens.Reserve(2 * targets.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var target in targets)
        {
            Tweens.MoveTo(target, Axis.Y, 2.5f, 0.45f).SetEase(Ease.EaseOutCirc);
            Tweens.ScaleTo(target, Vector3.Zero, 0.45f).SetEase(Ease.Linear);
        }

        // The measured stretch includes running and finishing the tweens, not only starting them.
        t.Run.Seconds(1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(targets, o => Assert.Equal(Vector3.Zero, o.Transform.LocalScale));
    }

    private sealed class SnapOnUpdate : Behaviour
    {
        public bool Snap { get; set; }

        protected internal override void Update()
        {
            if (Snap)
            {
                // Cleared first, so one request makes one tween and later frames leave the scale
                // alone.
                Snap = false;
                Tweens.ScaleTo(GameObject, 0.5f, 0.5f, 0f).SetIgnoreTimeScale();
            }
        }
    }
}
