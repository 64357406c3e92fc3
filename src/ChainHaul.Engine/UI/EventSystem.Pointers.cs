/*
 * Turns pointer, wheel and mouse-position input into handler calls on the topmost element that
 * catches hits. A press lives in `presses` under its pointer id: PointerDown creates it,
 * PointerMove may turn it into a drag, and PointerUp or ReleaseHidden ends it and returns it to
 * the pool. Process runs ReleaseHidden first, then pointers, wheel and hover, so presses on
 * vanished elements end before new events arrive. Handlers can change the UI, so `stale` is set
 * around their calls and Refresh collects the elements again before the next hit test.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.UI;

// Pointer presses, drags, the wheel and hover.
public sealed partial class EventSystem
{
    /// <summary>
    /// How far (canvas pixels) a press must move before a drag handler above the pressed element
    /// takes it over; a handler on the pressed element itself gets the drag at the first move.
    /// </summary>
    public const float DragThreshold = 10f;

    /// <summary>
    /// Keyed by pointer id; a press that found no handler gets no entry, so its later moves and
    /// release are ignored.
    /// </summary>
    private readonly Dictionary<int, Press> presses = [];
    private readonly Stack<Press> pressPool = new();
    /// <summary>
    /// Scratch list for ReleaseHidden, empty between calls.
    /// </summary>
    private readonly List<int> ended = [];

    private void ProcessPointers(InputState input)
    {
        var events = input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    PointerDown(e.Id, e.Position);
                    FocusVisible = false;
                    break;
                case PointerPhase.Move:
                    PointerMove(e.Id, e.Position);
                    break;
                case PointerPhase.Up:
                    PointerUp(e.Id, e.Position);
                    break;
            }
        }
    }

    private void PointerDown(int id, Vector2 at)
    {
        Refresh();
        if (presses.ContainsKey(id))
        {
            // A second Down without an Up finishes the earlier press first; overwriting its entry
            // would lose its release. The handlers run here may change the UI, hence the second
            // Refresh.
            PointerUp(id, at);
            Refresh();
        }

        var hit = TopmostAt(at);
        // Only the topmost hit counts: if it is not interactable the press is swallowed, not
        // passed to what lies beneath.
        if (hit < 0 || !frame.Items[hit].Interactable)
        {
            return;
        }

        var obj = frame.Items[hit].Element.GameObject;
        var data = new PointerEventData(id, at);
        var down = FindHandler<IPointerDownHandler>(obj);
        // The object that took the press is preferred for the release; otherwise the nearest up
        // handler among the element and its parents gets it.
        var up = down as IPointerUpHandler ?? FindHandler<IPointerUpHandler>(obj);
        var drag = FindHandler<IDragHandler>(obj);
        if (down is null && up is null && drag is null)
        {
            return;
        }

        var press = pressPool.Count > 0 ? pressPool.Pop() : new Press();
        press.Up = up;
        press.Drag = drag;
        press.Start = at;
        press.Last = at;
        press.Dragging = false;
        // True when one object takes both the press and the drag. A scroll view found above a
        // button is a different object, so it waits for DragThreshold.
        press.DragOnFirstMove = drag is not null && ReferenceEquals(drag, (object?)down ?? up);
        // Stored before OnPointerDown runs, so the release is still delivered if that handler
        // throws.
        presses[id] = press;
        if (down is Button pressed && CanFocus(pressed))
        {
            // A pressed button takes the focus (unshown), so closing what it opens returns there.
            onFallback = false;
            MoveFocusTo(pressed);
        }

        stale = true;
        try
        {
            down?.OnPointerDown(data);
        }
        catch (Exception ex)
        {
            faults.Report(ex, down, nameof(IPointerDownHandler.OnPointerDown));
        }
    }

    private void PointerMove(int id, Vector2 at)
    {
        if (!presses.TryGetValue(id, out var p) || p.Drag is null)
        {
            if (p is not null)
            {
                p.Last = at;
            }

            return;
        }

        var delta = at - p.Last;
        p.Last = at;
        if (!p.Dragging)
        {
            // A distance of exactly DragThreshold already starts the drag.
            if (!p.DragOnFirstMove && Vector2.Distance(at, p.Start) < DragThreshold)
            {
                return;
            }

            p.Dragging = true;
            // Last also advanced during moves below the threshold, so the first delta is measured
            // from Start. Pressed at y 0 and moved to 6, then 12, the first OnDrag gets 12 rather
            // than 6.
            delta = at - p.Start;
            if (!p.DragOnFirstMove && p.Up is Button pressedButton)
            {
                // The drag belongs to the scroll view now: the button under the finger lets go unclicked.
                pressedButton.Release();
                // Without this, PointerUp would still send the button its release at the end of
                // the drag.
                p.Up = null;
            }

            try
            {
                (p.Drag as IBeginDragHandler)?.OnBeginDrag(new PointerEventData(id, at));
            }
            catch (Exception ex)
            {
                faults.Report(ex, p.Drag, nameof(IBeginDragHandler.OnBeginDrag));
            }
        }

        stale = true;
        try
        {
            p.Drag.OnDrag(new PointerEventData(id, at, delta));
        }
        catch (Exception ex)
        {
            faults.Report(ex, p.Drag, nameof(IDragHandler.OnDrag));
        }
    }

    private void PointerUp(int id, Vector2 at)
    {
        if (!presses.Remove(id, out var p))
        {
            return;
        }

        var data = new PointerEventData(id, at);
        try
        {
            if (p.Dragging)
            {
                (p.Drag as IEndDragHandler)?.OnEndDrag(data);
            }
        }
        catch (Exception ex)
        {
            faults.Report(ex, p.Drag, nameof(IEndDragHandler.OnEndDrag));
        }

        // Has its own try, so a failing OnEndDrag does not keep the release from its handler.
        try
        {
            p.Up?.OnPointerUp(data);
        }
        catch (Exception ex)
        {
            faults.Report(ex, p.Up, nameof(IPointerUpHandler.OnPointerUp));
        }

        // Must follow the handler calls, because Recycle clears the fields they use.
        Recycle(p);
        stale = true;
    }

    /// <summary>Presses whose element was hidden or destroyed end at once: a button is released unclicked, a drag ends.</summary>
    private void ReleaseHidden()
    {
        if (presses.Count == 0)
        {
            return;
        }

        foreach (var (id, p) in presses)
        {
            var upGone = p.Up is Component u && (!u.IsAlive || !u.GameObject.ActiveInHierarchy);
            var dragGone = p.Drag is Component d && (!d.IsAlive || !d.GameObject.ActiveInHierarchy);
            // Losing either handler ends the whole press. One with neither, such as a press only a
            // down handler took, also ends here, since nothing remains to be delivered.
            if (!upGone && !dragGone && (p.Up is not null || p.Drag is not null))
            {
                continue;
            }

            // Removal waits until the loop is over, so the dictionary keeps its entries while it
            // is walked.
            ended.Add(id);
            (p.Up as Button)?.Release();
            // Reached when the release handler vanished but the drag handler is still active. No
            // event supplies a position, so the last known one is sent.
            if (p.Dragging && !dragGone && p.Drag is IEndDragHandler end)
            {
                try
                {
                    end.OnEndDrag(new PointerEventData(id, p.Last));
                }
                catch (Exception ex)
                {
                    faults.Report(ex, end, nameof(IEndDragHandler.OnEndDrag));
                }
            }
        }

        foreach (var id in ended)
        {
            if (presses.Remove(id, out var p))
            {
                Recycle(p);
            }
        }

        ended.Clear();
    }

    private void Recycle(Press p)
    {
        // Keeps pooled presses from holding on to UI objects; PointerDown sets the remaining
        // fields on reuse.
        p.Up = null;
        p.Drag = null;
        pressPool.Push(p);
    }

    private void ProcessWheel(InputState input)
    {
        if (input.ScrollDelta == Vector2.Zero || !input.HasMouse)
        {
            return;
        }

        Refresh();
        var hit = TopmostAt(input.MousePosition);
        if (hit >= 0 && frame.Items[hit].Interactable)
        {
            // The search climbs through the parents, so the wheel over a child of a scroll view
            // still reaches the view.
            var handler = FindHandler<IScrollHandler>(frame.Items[hit].Element.GameObject);
            stale = true;
            try
            {
                handler?.OnScroll(new PointerEventData(0, input.MousePosition, input.ScrollDelta));
            }
            catch (Exception ex)
            {
                faults.Report(ex, handler, nameof(IScrollHandler.OnScroll));
            }
        }
    }

    private void UpdateHover(InputState input)
    {
        Button? over = null;
        if (input.HasMouse)
        {
            Refresh();
            var hit = TopmostAt(input.MousePosition);
            // The nearest down handler must itself be a button; ClickReaches then also rejects one
            // that is disabled directly or through its group.
            if (hit >= 0 && FindHandler<IPointerDownHandler>(frame.Items[hit].Element.GameObject) is Button b && ClickReaches(b, input.MousePosition))
            {
                over = b;
            }

            // A resting mouse leaves the focus visible, so keyboard or gamepad navigation is not
            // disturbed by it.
            if (input.MouseMoved)
            {
                FocusVisible = false;
            }
        }

        if (over == Hovered)
        {
            return;
        }

        // The old mark is cleared before the new one is set, keeping IsHovered in step with
        // Hovered; Collect reads that flag to brighten the button's images.
        if (Hovered is not null)
        {
            Hovered.IsHovered = false;
        }

        Hovered = over;
        if (over is not null)
        {
            over.IsHovered = true;
        }
    }

    /// <summary>One pointer's press: who takes its release and its drag.</summary>
    private sealed class Press
    {
        public IPointerUpHandler? Up;
        public IDragHandler? Drag;
        public Vector2 Start;
        public Vector2 Last;
        /// <summary>
        /// Once true it stays so until the press ends, even if the pointer returns to Start.
        /// </summary>
        public bool Dragging;
        public bool DragOnFirstMove;
    }
}
