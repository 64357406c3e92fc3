using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.UI;

/// <summary>
/// A clipped viewport over a larger content. The viewport is the element on the scroll view's
/// own object (an image, transparent or not, that catches the drags between the items); the
/// event system clips <see cref="Content"/> and everything else below the object to it, for
/// drawing and for hits. The content moves by drag (with inertia after release), by the mouse
/// wheel and by <see cref="Reveal"/> (the focus moving onto an item out of sight).
/// <para>
/// <see cref="Content"/>'s origin sits at the viewport's top-left corner when
/// <see cref="Offset"/> is zero: place items from there rightwards (x up to
/// <see cref="ContentSize"/>.X) and downwards (y down to −ContentSize.Y). Offset x grows as the
/// view scrolls right, y as it scrolls down, from 0 to <see cref="MaxOffset"/>. Runs on
/// unscaled time, so it scrolls while the game is paused.
/// </para>
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float DecelerationPerSecond = 0.135f;
    private const float SpringRate = 14f;
    private const float RevealRate = 12f;
    private const float RevealMargin = 12f;

    private Vector2 contentSize;
    private Vector2 offset;
    private Vector2 velocity;
    private Vector2 dragOffset;
    private Vector2 dragMoved;
    private Vector2? revealTarget;
    private bool dragging;

    /// <summary>The object the scroll view moves; a child of the scroll view's object.</summary>
    public Transform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Size of the content in canvas pixels; while zero, the extent of a <see cref="LayoutGroup"/> on the content.</summary>
    public Vector2 ContentSize
    {
        get => contentSize != Vector2.Zero ? contentSize : Content?.GameObject.GetComponent<LayoutGroup>()?.Extent ?? Vector2.Zero;
        set => contentSize = value;
    }

    public ScrollEnds Ends { get; set; } = ScrollEnds.Elastic;

    /// <summary>Canvas pixels one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 90f;

    /// <summary>The element whose rectangle is the viewport: the first one on this object.</summary>
    public RectElement? Viewport => IsAlive ? GameObject.GetComponent<RectElement>() : null;

    public Vector2 ViewportSize => Viewport?.Size ?? Vector2.Zero;

    public Vector2 MaxOffset => Vector2.Max(Vector2.Zero, ContentSize - ViewportSize) * new Vector2(Horizontal ? 1 : 0, Vertical ? 1 : 0);

    /// <summary>How far the view is scrolled from the content's top-left, in canvas pixels; past the ends only while a drag pulls elastically.</summary>
    public Vector2 Offset => offset;

    public bool IsDragging => dragging;

    /// <summary>Scrolls to <paramref name="to"/> at once, clamped to the content.</summary>
    public void ScrollTo(Vector2 to)
    {
        velocity = Vector2.Zero;
        revealTarget = null;
        offset = Clamp(to);
        Apply();
    }

    /// <summary>Glides to <paramref name="to"/>, clamped to the content (as <see cref="Reveal"/> glides).</summary>
    public void GlideTo(Vector2 to)
    {
        velocity = Vector2.Zero;
        revealTarget = Clamp(to);
    }

    /// <summary>Glides so that <paramref name="element"/> (inside the content) is fully in view.</summary>
    public void Reveal(RectElement element)
    {
        var viewport = Viewport;
        if (viewport is null || !element.IsAlive)
        {
            return;
        }

        var (vMin, vSize) = viewport.Bounds;
        var (eMin, eSize) = element.Bounds;
        var target = revealTarget ?? offset;
        if (Horizontal)
        {
            var left = eMin.X - vMin.X - RevealMargin;
            var right = eMin.X + eSize.X - (vMin.X + vSize.X) + RevealMargin;
            target.X += left < 0 ? left : right > 0 ? right : 0;
        }

        if (Vertical)
        {
            var above = eMin.Y + eSize.Y - (vMin.Y + vSize.Y) + RevealMargin;
            var below = eMin.Y - vMin.Y - RevealMargin;
            target.Y += above > 0 ? -above : below < 0 ? -below : 0;
        }

        velocity = Vector2.Zero;
        revealTarget = Clamp(target);
    }

    public void OnBeginDrag(PointerEventData data)
    {
        dragging = true;
        velocity = Vector2.Zero;
        revealTarget = null;
        dragOffset = offset;
        dragMoved = Vector2.Zero;
    }

    public void OnDrag(PointerEventData data)
    {
        // The content follows the finger: moving it left or up scrolls right or down.
        var step = new Vector2(Horizontal ? -data.Delta.X : 0, Vertical ? data.Delta.Y : 0);
        dragOffset += step;
        dragMoved += step;
        offset = Ends == ScrollEnds.Elastic ? Rubber(dragOffset) : Clamp(dragOffset);
        Apply();
    }

    public void OnEndDrag(PointerEventData data) => dragging = false;

    public void OnScroll(PointerEventData data)
    {
        // Wheel up scrolls towards the start; a view that only scrolls sideways takes the wheel sideways.
        var notches = data.Delta;
        var step = Vertical ? new Vector2(Horizontal ? notches.X : 0, -notches.Y) : new Vector2(notches.X - notches.Y, 0);
        velocity = Vector2.Zero;
        var from = revealTarget ?? offset;
        revealTarget = null;
        offset = Clamp(from + (step * WheelStep));
        Apply();
    }

    protected override void OnEnable() => Apply();

    protected internal override void LateUpdate()
    {
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        if (dragging)
        {
            // Release speed: the movement of the last frames, smoothed.
            velocity = Vector2.Lerp(velocity, dragMoved / dt, 0.6f);
            dragMoved = Vector2.Zero;
            return;
        }

        var before = offset;
        if (revealTarget is { } target)
        {
            offset = Approach(offset, target, RevealRate, dt);
            if (offset == target)
            {
                revealTarget = null;
            }
        }
        else if (velocity != Vector2.Zero)
        {
            offset += velocity * dt;
            velocity *= MathF.Pow(DecelerationPerSecond, dt);
            var within = Clamp(offset);
            if (within != offset)
            {
                // Past an end: a clamped view stops there; an elastic one runs out quickly and springs back.
                offset = Ends == ScrollEnds.Clamped ? within : offset;
                velocity = Ends == ScrollEnds.Clamped ? Vector2.Zero : velocity * 0.5f;
            }

            if (velocity.Length() < 8f)
            {
                velocity = Vector2.Zero;
            }
        }

        var inside = Clamp(offset);
        if (inside != offset && velocity == Vector2.Zero)
        {
            offset = Approach(offset, inside, SpringRate, dt);
        }

        if (offset != before)
        {
            Apply();
        }
    }

    private Vector2 Clamp(Vector2 o) => Vector2.Clamp(o, Vector2.Zero, MaxOffset);

    /// <summary>Past an end the content moves ever less than the finger, up to about a third of the viewport.</summary>
    private Vector2 Rubber(Vector2 raw)
    {
        var inside = Clamp(raw);
        var over = raw - inside;
        var view = Vector2.Max(ViewportSize, Vector2.One);
        return inside + new Vector2(Resist(over.X, view.X), Resist(over.Y, view.Y));
    }

    private static float Resist(float over, float view) =>
        over == 0f ? 0f : MathF.Sign(over) * (1f - (1f / ((MathF.Abs(over) * 0.55f / view) + 1f))) * view;

    private static Vector2 Approach(Vector2 from, Vector2 to, float rate, float dt)
    {
        var next = Vector2.Lerp(from, to, 1f - MathF.Exp(-rate * dt));
        return Vector2.Distance(next, to) < 0.5f ? to : next;
    }

    private void Apply()
    {
        if (Content is null || !IsAlive)
        {
            return;
        }

        var view = ViewportSize;
        Content.LocalPosition = new Vector3((-view.X / 2f) - offset.X, (view.Y / 2f) + offset.Y, Content.LocalPosition.Z);
    }
}
