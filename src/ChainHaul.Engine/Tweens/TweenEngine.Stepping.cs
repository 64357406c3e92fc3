/*
 * Advances one tween by the time it is given, from its delay to its last leg. Step waits out the
 * delay, lets Start capture the start value, then has Apply write the eased value and decides at
 * the end of a leg whether to loop or Finish. Start has to run before the first Apply, which mixes
 * between the captured start and the target set by the factory methods. Progress is kept in the
 * TweenState, so a step depends on what earlier steps left there. Read and Write move vector
 * properties in and out of the transform, and the factories use them too.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Engine.Tweens;

// One tween's step: its start value read on the first step, eased progress written, loops and completion.
public sealed partial class TweenEngine
{
    /// <summary>
    /// Elapsed measures the delay until the tween has begun, and the current leg after that.
    /// </summary>
    private void Step(TweenState s, float dt)
    {
        s.Elapsed += dt;
        if (!s.Begun)
        {
            if (s.Elapsed + EndTolerance < s.Delay)
            {
                return;
            }

            // Time past the delay counts towards the first leg: a 0.5 s delay passed at 0.52 s
            // starts the leg 0.02 s in. The tolerance can let Elapsed through slightly below the
            // delay, hence the floor at 0.
            s.Elapsed = Math.Max(0d, s.Elapsed - s.Delay);
            Start(s);
        }

        // Read only after Start, which replaces the duration of a tween that has a speed. A
        // duration of 0 goes straight to the end of the leg, so the division below is not reached.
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
        // A ping-pong cycle is two legs, so 3 cycles finish after 6 legs; negative Cycles never
        // finish.
        var legsPerCycle = s.Loop == LoopType.PingPong ? 2 : 1;
        if (s.Loop == LoopType.None || (s.Cycles >= 0 && s.LegsDone >= s.Cycles * legsPerCycle))
        {
            Finish(s);
            return;
        }

        var carry = Math.Max(0d, s.Elapsed - duration);
        // The cap keeps one step from ending more than one leg: with a 1 s leg and 2.5 s elapsed,
        // the carry of 1.5 s becomes 0.999 s and the rest is dropped.
        s.Elapsed = duration > 0f ? Math.Min(carry, duration * 0.999) : 0d;
        if (s.Loop == LoopType.PingPong)
        {
            // Only the two ends swap; progress runs from 0 again, so the way back is eased from
            // its own start.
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
            // A Value tween got its From from the factory, so there is nothing to read.
            default:
                break;
        }

        if (s.Speed > 0f)
        {
            // Scale (1, 1) to (1.3, 1.4) is a distance of 0.5, which at speed 0.25 takes 2 s. The
            // tiny speed used for a pulse that must hold still overflows the division, and the
            // longest finite duration keeps its progress near 0.
            var legLength = Distance(s.From, s.To, s.Mask) / s.Speed;
            s.Duration = float.IsFinite(legLength) ? legLength : float.MaxValue;
        }
    }

    private static void Finish(TweenState s)
    {
        // Taken before Kill, so the call does not rely on what an ended record still holds.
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
                    // Slerp takes the shorter arc; normalizing keeps rounding from leaving a
                    // quaternion that is not of unit length.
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
        // An alpha-only tween keeps the element's current red, green and blue, so the black in its
        // target colour is not written.
        s.Colored.Color = (s.Mask & ColorChannels) != 0 ? mixed : current with { A = mixed.A };
    }

    /// <summary>
    /// Anything but a position reads the local scale, so pass only position and scale properties.
    /// </summary>
    private static Vector3 Read(Transform transform, TweenProperty property) => property switch
    {
        TweenProperty.Position => transform.Position,
        TweenProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    private static void Write(Transform transform, TweenProperty property, int mask, Vector3 value)
    {
        var current = Read(transform, property);
        // Coordinates outside the mask keep their current value, which lets separate tweens drive
        // x and y of one object: mask 0b001 with value (5, 0, 0) over (1, 2, 3) writes (5, 2, 3).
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

    /// <summary>
    /// Counts only masked coordinates; otherwise the unused z of 0 in an x and y pulse would
    /// lengthen its leg.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b, int mask)
    {
        var d = b - a;
        var sum = 0f;
        sum += (mask & 0b001) != 0 ? d.X * d.X : 0f;
        sum += (mask & 0b010) != 0 ? d.Y * d.Y : 0f;
        sum += (mask & 0b100) != 0 ? d.Z * d.Z : 0f;
        return MathF.Sqrt(sum);
    }
}
