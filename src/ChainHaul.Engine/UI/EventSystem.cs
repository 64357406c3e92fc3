using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;

namespace ChainHaul.Engine.UI;

/// <summary>
/// The one hit tester for the mouse, touches and the script runner. In the input phase it
/// sends each pointer press to the topmost active element under it that catches hits, and the
/// release to whatever took the press. An element that catches hits without a handler blocks
/// what lies beneath it (a dimmed popup background, say).
/// </summary>
public sealed class EventSystem
{
    private readonly SceneManager scenes;
    private readonly CallbackFaults faults;
    private readonly List<RectElement> drawOrder = [];
    private readonly List<Canvas> canvases = [];
    private readonly Dictionary<int, IPointerUpHandler> pressed = [];
    private readonly List<int> stale = [];

    internal EventSystem(SceneManager scenes, CallbackFaults faults)
    {
        this.scenes = scenes;
        this.faults = faults;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the active UI elements in draw order (bottom first).
    /// Reuses the list; allocates nothing once it has grown.
    /// </summary>
    public void CollectDrawOrder(List<RectElement> into)
    {
        into.Clear();
        canvases.Clear();
        CollectCanvases(scenes.Active);
        CollectCanvases(scenes.Persistent);
        canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        foreach (var canvas in canvases)
        {
            CollectElements(canvas.GameObject, into);
        }
    }

    /// <summary>The topmost element that catches hits at <paramref name="canvasPoint"/>, or null.</summary>
    public RectElement? HitTest(Vector2 canvasPoint)
    {
        CollectDrawOrder(drawOrder);
        return TopmostAt(canvasPoint);
    }

    private RectElement? TopmostAt(Vector2 canvasPoint)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var e = drawOrder[i];
            if (e.RaycastTarget && e.Contains(canvasPoint))
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>
    /// The active, interactable button bound to <paramref name="handler"/> (and <paramref name="argument"/>
    /// when given) that a click at its centre would reach; null when none is visible on top.
    /// </summary>
    public Button? FindClickable(string handler, string? argument)
    {
        CollectDrawOrder(drawOrder);
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            if (drawOrder[i] is Button b && b.Handler == handler && (argument is null || b.Argument == argument) && b.Interactable)
            {
                // The list is collected once: a fresh hit test here would refill it mid-walk.
                var hit = TopmostAt(b.Center);
                if (hit is not null && FindHandler<IPointerDownHandler>(hit.GameObject) == b)
                {
                    return b;
                }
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
        ReleaseHidden();
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            var data = new PointerEventData(e.Id, e.Position);
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    var hit = HitTest(e.Position);
                    if (hit is null)
                    {
                        break;
                    }

                    var down = FindHandler<IPointerDownHandler>(hit.GameObject);
                    try
                    {
                        down?.OnPointerDown(data);
                    }
                    catch (Exception ex)
                    {
                        faults.Report(ex, down, nameof(IPointerDownHandler.OnPointerDown));
                    }

                    if (down is IPointerUpHandler up)
                    {
                        pressed[e.Id] = up;
                    }
                    else
                    {
                        var upOnly = FindHandler<IPointerUpHandler>(hit.GameObject);
                        if (upOnly is not null)
                        {
                            pressed[e.Id] = upOnly;
                        }
                    }

                    break;
                case PointerPhase.Up:
                    if (pressed.Remove(e.Id, out var target))
                    {
                        try
                        {
                            target.OnPointerUp(data);
                        }
                        catch (Exception ex)
                        {
                            faults.Report(ex, target, nameof(IPointerUpHandler.OnPointerUp));
                        }
                    }

                    break;
                case PointerPhase.Move:
                    break;
            }
        }
    }

    private void ReleaseHidden()
    {
        if (pressed.Count == 0)
        {
            return;
        }

        foreach (var (id, handler) in pressed)
        {
            if (handler is Component c && (!c.IsAlive || !c.GameObject.ActiveInHierarchy))
            {
                stale.Add(id);
                (handler as Button)?.Release();
            }
        }

        foreach (var id in stale)
        {
            pressed.Remove(id);
        }

        stale.Clear();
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

    private static void CollectElements(GameObject obj, List<RectElement> into)
    {
        if (!obj.ActiveSelf || !obj.IsAlive)
        {
            return;
        }

        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is RectElement r)
            {
                into.Add(r);
            }
        }

        var kids = obj.Transform.ChildList;
        for (var i = 0; i < kids.Count; i++)
        {
            CollectElements(kids[i].GameObject, into);
        }
    }
}
