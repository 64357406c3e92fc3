using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Engine.UI;

/// <summary>
/// The one hit tester for the mouse, touches, the keyboard and gamepad focus and the script
/// runner. Each input phase it collects the active elements in draw order (with the alpha of
/// their groups and the clip rectangles of their scroll views), then:
/// <list type="bullet">
/// <item>sends each pointer press to the topmost element under it that catches hits, its moves
/// and release to whatever took the press, and turns a press that moves far enough into a drag
/// of the nearest drag handler above it (a scroll view), releasing a pressed button unclicked;</item>
/// <item>sends the mouse wheel to the scroll handler under the mouse, and marks the button
/// under the mouse as hovered;</item>
/// <item>keeps the focus on a button that a click could reach and moves it with the arrow keys,
/// Tab and the gamepad (see <c>EventSystem.Focus.cs</c>).</item>
/// </list>
/// An element that catches hits without a handler blocks what lies beneath it (a dimmed popup
/// background, say). Collections reuse their lists and allocate nothing once they have grown.
/// </summary>
public sealed partial class EventSystem
{
    private const float HoverLift = 0.22f;

    private readonly SceneManager scenes;
    private readonly InputState input;
    private readonly CallbackFaults faults;
    private readonly UiDrawList frame = new();
    private readonly List<Canvas> canvases = [];
    private readonly UiDrawList scratch = new();
    private int stamp;
    private bool stale = true;

    internal EventSystem(SceneManager scenes, InputState input, CallbackFaults faults)
    {
        this.scenes = scenes;
        this.input = input;
        this.faults = faults;
    }

    /// <summary>The button under the mouse that a click would reach, or null.</summary>
    public Button? Hovered { get; private set; }

    /// <summary>The mouse is over something clickable: the host shows a hand cursor.</summary>
    public bool PointerOverClickable => Hovered is not null;

    /// <summary>
    /// Fills <paramref name="into"/> with the active UI elements in draw order, with their group
    /// alpha, clip rectangles and hover brightening, as the renderer draws them.
    /// </summary>
    public void CollectDrawList(UiDrawList into) => Collect(into, mark: false);

    /// <summary>Fills <paramref name="into"/> with the active UI elements in draw order (bottom first).</summary>
    public void CollectDrawOrder(List<RectElement> into)
    {
        Collect(scratch, mark: false);
        into.Clear();
        foreach (var item in scratch.Items)
        {
            into.Add(item.Element);
        }
    }

    /// <summary>The topmost element that catches hits at <paramref name="canvasPoint"/>, or null.</summary>
    public RectElement? HitTest(Vector2 canvasPoint)
    {
        stale = true;
        Refresh();
        var i = TopmostAt(canvasPoint);
        return i < 0 ? null : frame.Items[i].Element;
    }

    /// <summary>
    /// The active, interactable button bound to <paramref name="handler"/> (and <paramref name="argument"/>
    /// when given) that a click at its centre would reach; null when none is visible on top. A
    /// button whose centre is off the canvas (one still waiting to fly in) is out of reach.
    /// </summary>
    public Button? FindClickable(string handler, string? argument)
    {
        stale = true;
        Refresh();
        var items = frame.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].Element is Button b && b.Handler == handler && (argument is null || b.Argument == argument) && OnCanvas(b.Center) && ClickReaches(b, b.Center))
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>Every button bound to <paramref name="handler"/>, active or not, for diagnostics.</summary>
    public List<Button> FindBound(string handler)
    {
        var found = new List<Button>();
        void Visit(GameObject o)
        {
            foreach (var c in o.Components)
            {
                if (c is Button b && b.Handler == handler)
                {
                    found.Add(b);
                }
            }
        }

        scenes.Active.Visit(Visit);
        scenes.Persistent.Visit(Visit);
        return found;
    }

    internal void Process(InputState input)
    {
        stale = true;
        ReleaseHidden();
        ProcessPointers(input);
        ProcessWheel(input);
        UpdateHover(input);
        UpdateFocus(input);
    }

    private static bool OnCanvas(Vector2 at) => at.X >= 0f && at.Y >= 0f && at.X <= Canvas.ReferenceWidth && at.Y <= Canvas.ReferenceHeight;

    /// <summary>Whether a click at <paramref name="at"/> reaches <paramref name="button"/>, which must be interactable.</summary>
    private bool ClickReaches(Button button, Vector2 at)
    {
        if (!IsCollected(button) || !button.Interactable || !frame.Items[button.DrawSlot].Interactable)
        {
            return false;
        }

        var hit = TopmostAt(at);
        return hit >= 0 && frame.Items[hit].Interactable && FindHandler<IPointerDownHandler>(frame.Items[hit].Element.GameObject) == button;
    }

    private bool IsCollected(RectElement element) => element.DrawStamp == stamp && element.IsAlive;

    /// <summary>
    /// Collects the frame's elements again when anything may have changed since the last
    /// collection: within the input phase after any handler ran; outside it, always.
    /// </summary>
    private void Refresh()
    {
        if (!stale)
        {
            return;
        }

        stamp++;
        Collect(frame, mark: true);
        stale = false;
    }

    /// <summary>Index of the topmost item that catches hits at <paramref name="canvasPoint"/> inside its clip, or -1.</summary>
    private int TopmostAt(Vector2 canvasPoint)
    {
        var items = frame.Items;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (item.CatchesHits && item.Element.Contains(canvasPoint) && (item.Clip == 0 || frame.Clips[item.Clip].Contains(canvasPoint)))
            {
                return i;
            }
        }

        return -1;
    }

    private static T? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var h = t.GameObject.GetComponent<T>();
            if (h is not null)
            {
                return h;
            }
        }

        return null;
    }

    private void Collect(UiDrawList into, bool mark)
    {
        into.Clear();
        canvases.Clear();
        CollectCanvases(scenes.Active);
        CollectCanvases(scenes.Persistent);
        canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var canvas in canvases)
        {
            // While a layer holds the input, what lies outside it still blocks hits but takes none.
            var reachable = !input.HeldByOverlay || canvas.HoldsInput;
            CollectElements(canvas.GameObject, into, new Inherited(1f, 0, reachable, true), mark);
        }
    }

    private void CollectCanvases(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            FindCanvases(roots[i]);
        }
    }

    private void FindCanvases(GameObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            canvases.Add(canvas);
            return;
        }

        var kids = obj.Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            FindCanvases(kids[i].GameObject);
        }
    }

    private void CollectElements(GameObject obj, UiDrawList into, Inherited up, bool mark)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        var comps = obj.Components;
        Button? button = null;
        ScrollView? scroll = null;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g:
                    up = new Inherited(up.Alpha * g.Alpha, up.Clip, up.Interactable && g.Interactable, up.BlocksRaycasts && g.BlocksRaycasts);
                    break;
                case Button b:
                    button = b;
                    break;
                case ScrollView s when s.Enabled:
                    scroll = s;
                    break;
            }
        }

        var highlight = button is { IsHovered: true, Interactable: true } && up.Interactable ? HoverLift : 0f;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RectElement r)
            {
                continue;
            }

            if (mark)
            {
                r.DrawSlot = into.Items.Count;
                r.DrawStamp = stamp;
            }

            into.Items.Add(new UiDrawItem(r, up.Alpha, up.Clip, r is Image ? highlight : 0f)
            {
                CatchesHits = r.RaycastTarget && up.BlocksRaycasts,
                Interactable = up.Interactable,
            });
        }

        if (scroll?.Viewport is { } viewport)
        {
            var (min, size) = viewport.Bounds;
            var clip = new UiRect(min, min + size).Intersect(into.Clips[up.Clip]);
            up = up with { Clip = into.AddClip(clip, obj) };
        }

        var kids = obj.Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            CollectElements(kids[i].GameObject, into, up, mark);
        }
    }

    /// <summary>What a parent hands down to its children while collecting.</summary>
    private readonly record struct Inherited(float Alpha, int Clip, bool Interactable, bool BlocksRaycasts);
}
