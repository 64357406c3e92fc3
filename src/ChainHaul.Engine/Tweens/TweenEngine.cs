using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Timing;
using ChainHaul.Engine.UI;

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
public sealed class TweenEngine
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

    /// <summary>Moves the object's world position to <paramref name="to"/>.</summary>
    public Tween MoveTo(GameObject target, Vector3 to, float duration) =>
        Move(target, TweenProperty.Position, AllAxes, to, duration);

    /// <summary>Moves one coordinate of the object's world position; the others are left to whatever else moves them.</summary>
    public Tween MoveTo(GameObject target, Axis axis, float to, float duration) =>
        Move(target, TweenProperty.Position, AxisMask(axis), Splat(axis, to), duration);

    public Tween MoveLocalTo(GameObject target, Vector3 to, float duration) =>
        Move(target, TweenProperty.LocalPosition, AllAxes, to, duration);

    public Tween MoveLocalTo(GameObject target, Axis axis, float to, float duration) =>
        Move(target, TweenProperty.LocalPosition, AxisMask(axis), Splat(axis, to), duration);

    /// <summary>Puts the object at <paramref name="from"/> (world) at once, then moves it back to where it was.</summary>
    public Tween MoveFrom(GameObject target, Vector3 from, float duration) =>
        MoveFromCore(target, TweenProperty.Position, AllAxes, from, duration);

    /// <summary>Puts one world coordinate of the object at <paramref name="from"/> at once, then moves it back.</summary>
    public Tween MoveFrom(GameObject target, Axis axis, float from, float duration) =>
        MoveFromCore(target, TweenProperty.Position, AxisMask(axis), Splat(axis, from), duration);

    public Tween MoveLocalFrom(GameObject target, Vector3 from, float duration) =>
        MoveFromCore(target, TweenProperty.LocalPosition, AllAxes, from, duration);

    public Tween MoveLocalFrom(GameObject target, Axis axis, float from, float duration) =>
        MoveFromCore(target, TweenProperty.LocalPosition, AxisMask(axis), Splat(axis, from), duration);

    /// <summary>Changes the local scale from its value at the start to <paramref name="to"/>.</summary>
    public Tween ScaleTo(GameObject target, Vector3 to, float duration) =>
        Begin(target, TweenProperty.Scale, AllAxes, to, duration);

    /// <summary>Changes the local x and y scale; z is left alone.</summary>
    public Tween ScaleTo(GameObject target, float x, float y, float duration) =>
        Begin(target, TweenProperty.Scale, AxesXy, new Vector3(x, y, 0f), duration);

    /// <summary>
    /// Changes the object's <see cref="Transform.VisualScale"/>, the uniform factor on top of its
    /// local scale (a held button's shrink), so it composes with scale tweens and pulses.
    /// </summary>
    public Tween VisualScaleTo(GameObject target, float to, float duration) =>
        Begin(target, TweenProperty.VisualScale, AllAxes, new Vector3(to, 0f, 0f), duration);

    /// <summary>
    /// Pulses the local x and y scale between their value at the start and (<paramref name="x"/>,
    /// <paramref name="y"/>) for ever. One leg lasts the distance between the two scales divided
    /// by <paramref name="speed"/> (scale units per second).
    /// </summary>
    public Tween ScalePingPong(GameObject target, float x, float y, float speed)
    {
        var tween = Begin(target, TweenProperty.Scale, AxesXy, new Vector3(x, y, 0f), 0f);
        var s = running[^1];

        // A speed that is not positive never gets anywhere: the pulse holds still at its start.
        s.Speed = float.IsFinite(speed) && speed > 0f ? speed : float.Epsilon;
        return tween.SetLoopPingPong();
    }

    /// <summary>Turns the object to the world rotation given as Euler angles in degrees, the short way round.</summary>
    public Tween RotateTo(GameObject target, Vector3 eulerDegrees, float duration) =>
        Rotate(target, TweenProperty.Rotation, eulerDegrees, duration);

    public Tween RotateLocalTo(GameObject target, Vector3 eulerDegrees, float duration) =>
        Rotate(target, TweenProperty.LocalRotation, eulerDegrees, duration);

    /// <summary>Sets the camera's full-screen fade to <paramref name="from"/> at once and tweens it to <paramref name="to"/> (0 clear, 1 covered).</summary>
    public Tween CameraFade(Camera camera, float from, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var clampedFrom = Math.Clamp(from, 0f, 1f);
        camera.Fade = clampedFrom;
        var tween = Begin(camera.GameObject, TweenProperty.CameraFade, AllAxes, new Vector3(Math.Clamp(to, 0f, 1f), 0f, 0f), duration);
        running[^1].Camera = camera;
        return tween;
    }

    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onUpdate"/>; ends with <paramref name="owner"/>.</summary>
    public Tween Value(GameObject owner, float from, float to, float duration, Action<float> onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var tween = Begin(owner, TweenProperty.Value, 0, new Vector3(to, 0f, 0f), duration);
        var s = running[^1];
        s.From = new Vector3(from, 0f, 0f);
        s.OnUpdate = onUpdate;
        return tween;
    }

    /// <summary>Changes an image's tint or a text's colour, alpha included, to <paramref name="to"/>.</summary>
    public Tween ColorTo(IColored element, Color to, float duration) => Tint(element, ColorChannels | AlphaChannel, to, duration);

    /// <summary>Changes only the alpha of an image's tint or a text's colour.</summary>
    public Tween AlphaTo(IColored element, float alpha, float duration) => Tint(element, AlphaChannel, new Color(0, 0, 0, alpha), duration);

    /// <summary>Fades a whole panel: its group's alpha goes to <paramref name="alpha"/> (0 to 1).</summary>
    public Tween FadeTo(CanvasGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        var tween = Begin(group.GameObject, TweenProperty.GroupAlpha, AllAxes, new Vector3(Math.Clamp(alpha, 0f, 1f), 0f, 0f), duration);
        running[^1].Group = group;
        return tween;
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

    private Tween Move(GameObject target, TweenProperty property, int mask, Vector3 to, float duration) =>
        Begin(target, property, mask, to, duration);

    private Tween MoveFromCore(GameObject target, TweenProperty property, int mask, Vector3 from, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        ReplaceRunning(target, property, mask);
        var home = Read(target.Transform, property);
        Write(target.Transform, property, mask, from);
        return Begin(target, property, mask, home, duration);
    }

    private Tween Rotate(GameObject target, TweenProperty property, Vector3 eulerDegrees, float duration)
    {
        var tween = Begin(target, property, AllAxes, Vector3.Zero, duration);
        running[^1].ToRotation = EulerMath.FromEuler(eulerDegrees);
        return tween;
    }

    private Tween Tint(IColored element, int mask, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(element);
        ReplaceRunning(element.GameObject, TweenProperty.Color, mask, element);
        var tween = Begin(element.GameObject, TweenProperty.Color, mask, Vector3.Zero, duration);
        var s = running[^1];
        s.Colored = element;
        s.ToColor = to;
        return tween;
    }

    private Tween Begin(GameObject target, TweenProperty property, int mask, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (property is not TweenProperty.Value and not TweenProperty.Color)
        {
            ReplaceRunning(target, property, mask);
        }

        var s = pool.Count > 0 ? pool.Pop() : new TweenState();
        s.Reset();
        s.Live = true;
        s.Property = property;
        s.Mask = mask;
        s.Target = target;
        s.To = to;
        s.Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        s.CreatedFrame = time.FrameCount;
        running.Add(s);
        return new Tween(s);
    }

    private void ReplaceRunning(GameObject target, TweenProperty property, int mask, IColored? colored = null)
    {
        var family = Family(property);
        for (var i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s.Live && s.Target == target && Family(s.Property) == family && (s.Mask & mask) != 0 && s.Colored == colored)
            {
                Kill(s);
            }
        }
    }

    private static TweenProperty Family(TweenProperty property) => property switch
    {
        TweenProperty.LocalPosition => TweenProperty.Position,
        TweenProperty.LocalRotation => TweenProperty.Rotation,
        _ => property,
    };

    private static bool IsTargetAlive(TweenState s) =>
        s.Target is { IsAlive: true } && (s.Property != TweenProperty.CameraFade || s.Camera is { IsAlive: true });

    private void Step(TweenState s, float dt)
    {
        s.Elapsed += dt;
        if (!s.Begun)
        {
            if (s.Elapsed + EndTolerance < s.Delay)
            {
                return;
            }

            s.Elapsed = Math.Max(0d, s.Elapsed - s.Delay);
            Start(s);
        }

        var duration = s.Duration;
        if (s.Elapsed + EndTolerance < duration)
        {
            Apply(s, Easing.Evaluate(s.Ease, (float)(s.Elapsed / duration)), s.Backwards);
            return;
        }

        // One leg ended this frame. A longer frame than a whole leg does not skip legs: the rest
        // of the frame is carried into the next leg, at most up to its length.
        Apply(s, 1f, s.Backwards);
        s.LegsDone++;
        var legsPerCycle = s.Loop == LoopType.PingPong ? 2 : 1;
        if (s.Loop == LoopType.None || (s.Cycles >= 0 && s.LegsDone >= s.Cycles * legsPerCycle))
        {
            Finish(s);
            return;
        }

        var carry = Math.Max(0d, s.Elapsed - duration);
        s.Elapsed = duration > 0f ? Math.Min(carry, duration * 0.999) : 0d;
        if (s.Loop == LoopType.PingPong)
        {
            s.Backwards = !s.Backwards;
        }

        Apply(s, duration > 0f ? Easing.Evaluate(s.Ease, (float)(s.Elapsed / duration)) : 0f, s.Backwards);
    }

    private static void Start(TweenState s)
    {
        s.Begun = true;
        var transform = s.Target!.Transform;
        switch (s.Property)
        {
            case TweenProperty.Position:
            case TweenProperty.LocalPosition:
            case TweenProperty.Scale:
                s.From = Read(transform, s.Property);
                break;
            case TweenProperty.Rotation:
                s.FromRotation = transform.Rotation;
                break;
            case TweenProperty.LocalRotation:
                s.FromRotation = transform.LocalRotation;
                break;
            case TweenProperty.CameraFade:
                s.From = new Vector3(s.Camera!.Fade, 0f, 0f);
                break;
            case TweenProperty.Color:
                s.FromColor = s.Colored!.Color;
                break;
            case TweenProperty.GroupAlpha:
                s.From = new Vector3(s.Group!.Alpha, 0f, 0f);
                break;
            case TweenProperty.VisualScale:
                s.From = new Vector3(transform.VisualScale, 0f, 0f);
                break;
            default:
                break;
        }

        if (s.Speed > 0f)
        {
            var legLength = Distance(s.From, s.To, s.Mask) / s.Speed;
            s.Duration = float.IsFinite(legLength) ? legLength : float.MaxValue;
        }
    }

    private static void Finish(TweenState s)
    {
        var onComplete = s.OnComplete;
        Kill(s);

        // The record is already ended, so the callback may start, cancel or replace tweens freely.
        onComplete?.Invoke();
    }

    /// <summary>Sets the property at eased progress <paramref name="e"/>; progress 1 lands exactly on the end value.</summary>
    private static void Apply(TweenState s, float e, bool backwards)
    {
        var a = backwards ? s.To : s.From;
        var b = backwards ? s.From : s.To;
        switch (s.Property)
        {
            case TweenProperty.Position:
            case TweenProperty.LocalPosition:
            case TweenProperty.Scale:
                Write(s.Target!.Transform, s.Property, s.Mask, e >= 1f ? b : a + ((b - a) * e));
                break;
            case TweenProperty.Rotation:
            case TweenProperty.LocalRotation:
                {
                    var qa = backwards ? s.ToRotation : s.FromRotation;
                    var qb = backwards ? s.FromRotation : s.ToRotation;
                    var q = e >= 1f ? qb : Quaternion.Normalize(Quaternion.Slerp(qa, qb, e));
                    if (s.Property == TweenProperty.Rotation)
                    {
                        s.Target!.Transform.Rotation = q;
                    }
                    else
                    {
                        s.Target!.Transform.LocalRotation = q;
                    }

                    break;
                }

            case TweenProperty.CameraFade:
                s.Camera!.Fade = Math.Clamp(e >= 1f ? b.X : a.X + ((b.X - a.X) * e), 0f, 1f);
                break;
            case TweenProperty.Value:
                s.OnUpdate!(e >= 1f ? b.X : a.X + ((b.X - a.X) * e));
                break;
            case TweenProperty.GroupAlpha:
                s.Group!.Alpha = e >= 1f ? b.X : a.X + ((b.X - a.X) * e);
                break;
            case TweenProperty.VisualScale:
                s.Target!.Transform.VisualScale = e >= 1f ? b.X : a.X + ((b.X - a.X) * e);
                break;
            case TweenProperty.Color:
                ApplyColor(s, e, backwards);
                break;
            default:
                break;
        }
    }

    private static void ApplyColor(TweenState s, float e, bool backwards)
    {
        var from = backwards ? s.ToColor : s.FromColor;
        var to = backwards ? s.FromColor : s.ToColor;
        var mixed = e >= 1f ? to : Color.Lerp(from, to, e);
        var current = s.Colored!.Color;
        s.Colored.Color = (s.Mask & ColorChannels) != 0 ? mixed : current with { A = mixed.A };
    }

    private static Vector3 Read(Transform transform, TweenProperty property) => property switch
    {
        TweenProperty.Position => transform.Position,
        TweenProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private static void Write(Transform transform, TweenProperty property, int mask, Vector3 value)
    {
        var current = Read(transform, property);
        var next = new Vector3(
            (mask & 0b001) != 0 ? value.X : current.X,
            (mask & 0b010) != 0 ? value.Y : current.Y,
            (mask & 0b100) != 0 ? value.Z : current.Z);
        switch (property)
        {
            case TweenProperty.Position:
                transform.Position = next;
                break;
            case TweenProperty.LocalPosition:
                transform.LocalPosition = next;
                break;
            default:
                transform.LocalScale = next;
                break;
        }
    }

    private static float Distance(Vector3 a, Vector3 b, int mask)
    {
        var d = b - a;
        var sum = 0f;
        sum += (mask & 0b001) != 0 ? d.X * d.X : 0f;
        sum += (mask & 0b010) != 0 ? d.Y * d.Y : 0f;
        sum += (mask & 0b100) != 0 ? d.Z * d.Z : 0f;
        return MathF.Sqrt(sum);
    }

    private static int AxisMask(Axis axis) => 1 << (int)axis;

    private static Vector3 Splat(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0f, 0f),
        Axis.Y => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };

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
