using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Timing;

namespace ChainHaul.Engine.Tweens;

/// <summary>
/// Runs the tweens of every live object, once per frame in the tween phase.
/// <list type="bullet">
/// <item>Tweens run on game time (they stop at time scale 0) unless set to ignore the time scale.</item>
/// <item>A tween created during a frame takes its first step in that frame's tween phase with no
/// time passed: it reads its start value there, and one of zero length ends there, before drawing.</item>
/// <item>A new tween of an object's position, scale, rotation or camera fade replaces the running
/// ones that write any of the same coordinates, as if they were cancelled.</item>
/// <item>Tweens of destroyed objects are dropped without their completion callbacks.</item>
/// </list>
/// Records are pooled: once the pool has grown, running tweens allocate nothing per frame.
/// Main thread only.
/// </summary>
public sealed partial class TweenEngine
{
    private const int AllAxes = 0b111;
    private const int AxesXy = 0b011;
    private const int ColorChannels = 0b0111;
    private const int AlphaChannel = 0b1000;

    // Float sums of frame times land a hair short of round durations; this keeps a 0.25 s tween
    // from needing a sixteenth frame at 60 frames per second.
    private const double EndTolerance = 1e-5;

    private readonly GameTime time;
    private readonly CallbackFaults faults;
    private readonly List<TweenState> running = [];
    private readonly Stack<TweenState> pool = new();

    internal TweenEngine(GameTime time, CallbackFaults faults)
    {
        this.time = time;
        this.faults = faults;
    }

    /// <summary>Tweens running or waiting for their delay.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            for (var i = 0; i < running.Count; i++)
            {
                if (running[i].Live)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> more tweens than run now, so that starting them
    /// later (an effect played in the middle of a level) allocates nothing.
    /// </summary>
    public void Reserve(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (var i = pool.Count; i < count; i++)
        {
            pool.Push(new TweenState());
        }

        running.EnsureCapacity(running.Count + count);
    }

    /// <summary>Cancels every tween of <paramref name="target"/>, without completion callbacks.</summary>
    public void Cancel(GameObject target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Live && s.Target == target)
            {
                Kill(s);
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with every tween running or waiting, in the order they were made.</summary>
    public void Snapshot(List<TweenInfo> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Live || s.Target is not { IsAlive: true } target)
            {
                continue;
            }

            var elapsed = s.Begun ? s.Delay + s.Elapsed : s.Elapsed;
            into.Add(new TweenInfo(target, KindOf(s), (float)elapsed, s.Duration, s.Delay, s.Loop != LoopType.None));
        }
    }

    private static TweenKind KindOf(TweenState s) => s.Property switch
    {
        TweenProperty.Position or TweenProperty.LocalPosition => TweenKind.Move,
        TweenProperty.Scale or TweenProperty.VisualScale => TweenKind.Scale,
        TweenProperty.Rotation or TweenProperty.LocalRotation => TweenKind.Rotate,
        TweenProperty.CameraFade => TweenKind.Fade,
        TweenProperty.Value => TweenKind.Value,
        TweenProperty.GroupAlpha => TweenKind.Alpha,
        _ => (s.Mask & ColorChannels) != 0 ? TweenKind.Colour : TweenKind.Alpha,
    };

    /// <summary>
    /// Whether a position tween that ends (not a loop) is running or waiting on
    /// <paramref name="target"/> or one of its parents: the object is still on its way somewhere.
    /// </summary>
    public bool IsMoving(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Live || s.Loop != LoopType.None || s.Property is not (TweenProperty.Position or TweenProperty.LocalPosition) || s.Target is null)
            {
                continue;
            }

            for (var t = target.Transform; t is not null; t = t.Parent)
            {
                if (t == s.Target.Transform)
                {
                    return true;
                }
            }
        }

        return false;
    }

    public bool IsTweening(GameObject target)
    {
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Live && s.Target == target)
            {
                return true;
            }
        }

        return false;
    }

    internal static void Kill(TweenState s)
    {
        s.Live = false;
        s.Generation++;
    }

    internal void RunPhase()
    {
        // Tweens created by completion callbacks are appended and take their zero step in this pass.
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (!s.Live)
            {
                continue;
            }

            if (!IsTargetAlive(s))
            {
                Kill(s);
                continue;
            }

            var dt = s.CreatedFrame == time.FrameCount ? 0f : s.IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
            try
            {
                Step(s, dt);
            }
            catch (Exception e)
            {
                // A value tween's update or a completion callback threw: that tween ends.
                Kill(s);
                faults.Report(e, s.Target, "tween");
            }
        }

        Compact();
    }

    private static bool IsTargetAlive(TweenState s) =>
        s.Target is { IsAlive: true } && (s.Property != TweenProperty.CameraFade || s.Camera is { IsAlive: true });

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < running.Count; read++)
        {
            var s = running[read];
            if (s.Live)
            {
                running[write++] = s;
            }
            else
            {
                s.Reset();
                pool.Push(s);
            }
        }

        running.RemoveRange(write, running.Count - write);
    }
}
