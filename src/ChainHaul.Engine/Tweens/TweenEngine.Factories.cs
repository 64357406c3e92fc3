using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tweens;

// The factory methods: each starts one tween of a property, replacing the running ones that write the same coordinates.
public sealed partial class TweenEngine
{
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

    private static int AxisMask(Axis axis) => 1 << (int)axis;

    private static Vector3 Splat(Axis axis, float value) => axis switch
    {
        Axis.X => new Vector3(value, 0f, 0f),
        Axis.Y => new Vector3(0f, value, 0f),
        _ => new Vector3(0f, 0f, value),
    };
}
