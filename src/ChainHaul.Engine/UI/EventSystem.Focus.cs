using System.Numerics;
using ChainHaul.Engine.Input;

namespace ChainHaul.Engine.UI;

// Keyboard and gamepad focus.
//
// The focus sits on a focusable, interactable button that a click could reach, so it always
// belongs to the topmost panel: a popup with a dimmed backdrop covers what is beneath it and
// takes the focus for its own buttons. When the focused button stops being reachable (hidden,
// covered, destroyed), the focus returns to the newest button it sat on before that is
// reachable again (closing a popup gives it back to the button that opened it), else goes to a
// button marked as first focus, else to the first button in reading order. A button inside a
// scroll view counts while the scroll view is reachable, even when scrolled out of sight; the
// scroll view brings it into view when it takes the focus.
public sealed partial class EventSystem
{
    // Enough distinct buttons for a walk through the largest page (the controls page has 26)
    // to keep the button that opened it, so closing the page gives the focus back there.
    private const int HistoryLength = 32;
    private const float OffLinePenalty = 100_000f;
    private const float MinShownAlpha = 0.05f;
    private const float MinShownScale = 0.1f;

    private readonly List<Button> history = [];
    private readonly List<Button> candidates = [];
    private Button? keyPressed;

    // The focus sits where nothing chose it (the first button in reading order, kept out of the
    // history): an earlier focus that is reachable again (a popup fading out has uncovered it)
    // or a main action that shows up later (a list marks its newest entry once it has scrolled
    // there) takes over.
    private bool onFallback;

    /// <summary>The button the keyboard and gamepad act on, or null when no button can take the focus.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focus ring is shown: the keyboard or gamepad was used since the mouse or a touch last was.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Puts the focus on <paramref name="button"/> if it can take it; returns whether it did.</summary>
    public bool SetFocus(Button button)
    {
        stale = true;
        Refresh();
        if (!CanFocus(button))
        {
            return false;
        }

        onFallback = false;
        MoveFocusTo(button);
        return true;
    }

    /// <summary>
    /// At the end of a frame: a focus that this frame's scene load, popup or hidden panel took
    /// away moves on now, so the ring is drawn where the next key press will act.
    /// </summary>
    internal void SettleFocus()
    {
        stale = true;
        Refresh();
        if (Focused is null || !CanFocus(Focused))
        {
            MoveFocusTo(PickFocus());
        }
        else if (onFallback && (HistoryCandidate() ?? MarkedCandidate()) is { } better)
        {
            onFallback = false;
            MoveFocusTo(better);
        }

        stale = true;
    }

    private void UpdateFocus(InputState input)
    {
        Refresh();
        if (Focused is null || !CanFocus(Focused))
        {
            MoveFocusTo(PickFocus());
        }

        var direction = NavigationDirection(input);
        var tab = input.UiKeyDown(Key.Tab);
        if (direction != Vector2.Zero || tab)
        {
            var shown = FocusVisible;
            FocusVisible = true;

            // The first key after the mouse only shows where the focus is.
            if (shown && Focused is not null)
            {
                var next = tab ? NextInReadingOrder(Focused, input.UiKey(Key.LeftShift) || input.UiKey(Key.RightShift) ? -1 : 1) : Nearest(Focused, direction);
                if (next is not null)
                {
                    EndKeyPress(click: false);
                    onFallback = false;
                    MoveFocusTo(next);
                }
            }
        }

        if (PressDown(input) && Focused is not null && keyPressed is null)
        {
            FocusVisible = true;
            keyPressed = Focused;
            keyPressed.Press(Button.KeyPointerId);
            stale = true;
        }

        if (PressUp(input) && keyPressed is not null)
        {
            EndKeyPress(click: true);
        }
        else if (keyPressed is not null && (keyPressed != Focused || !CanFocus(keyPressed)))
        {
            EndKeyPress(click: false);
        }
    }

    private static bool PressDown(InputState input) =>
        input.UiKeyDown(Key.Enter) || input.UiKeyDown(Key.Space) || input.UiPadButtonDown(PadButton.A) || input.UiPadButtonDown(PadButton.Start);

    private static bool PressUp(InputState input) =>
        input.UiKeyUp(Key.Enter) || input.UiKeyUp(Key.Space) || input.UiPadButtonUp(PadButton.A) || input.UiPadButtonUp(PadButton.Start);

    /// <summary>The direction asked for this frame, canvas axes (y up), or zero.</summary>
    private static Vector2 NavigationDirection(InputState input)
    {
        if (input.UiKeyDown(Key.Up) || input.UiPadButtonDown(PadButton.Up))
        {
            return Vector2.UnitY;
        }

        if (input.UiKeyDown(Key.Down) || input.UiPadButtonDown(PadButton.Down))
        {
            return -Vector2.UnitY;
        }

        if (input.UiKeyDown(Key.Left) || input.UiPadButtonDown(PadButton.Left))
        {
            return -Vector2.UnitX;
        }

        return input.UiKeyDown(Key.Right) || input.UiPadButtonDown(PadButton.Right) ? Vector2.UnitX : Vector2.Zero;
    }

    private void EndKeyPress(bool click)
    {
        var button = keyPressed;
        keyPressed = null;
        if (button is null)
        {
            return;
        }

        stale = true;
        try
        {
            if (click && button.IsAlive)
            {
                button.ReleaseKeyPress();
            }
            else
            {
                button.Release();
            }
        }
        catch (Exception ex)
        {
            faults.Report(ex, button, nameof(Button.Click));
        }
    }

    private void MoveFocusTo(Button? button)
    {
        if (button == Focused)
        {
            return;
        }

        Focused = button;
        if (button is null)
        {
            return;
        }

        if (!onFallback)
        {
            history.Remove(button);
            if (history.Count == HistoryLength)
            {
                history.RemoveAt(0);
            }

            history.Add(button);
        }
        // Only a focus the player sees pulls a scroll view after it: a mouse player's unshown
        // focus falling back (its button hid) must not scroll the view away from where they are.
        var clip = frame.Items[button.DrawSlot].Clip;
        if (clip != 0 && FocusVisible)
        {
            frame.ClipOwners[clip]?.GetComponent<ScrollView>()?.Reveal(button);
            stale = true;
        }
    }

    private Button? PickFocus()
    {
        onFallback = false;
        var chosen = HistoryCandidate() ?? MarkedCandidate();
        if (chosen is not null)
        {
            return chosen;
        }

        Button? first = null;
        foreach (var b in candidates)
        {
            if (first is null || ReadsBefore(b, first))
            {
                first = b;
            }
        }

        onFallback = first is not null;
        return first;
    }

    /// <summary>The newest button the focus sat on before (not counting mere fallbacks) that can take it again, or null.</summary>
    private Button? HistoryCandidate()
    {
        for (var i = history.Count - 1; i >= 0; i--)
        {
            if (!history[i].IsAlive)
            {
                history.RemoveAt(i);
            }
            else if (history[i] != Focused && CanFocus(history[i]))
            {
                return history[i];
            }
        }

        return null;
    }

    /// <summary>The first in reading order of the reachable buttons marked as first focus, or null; leaves every candidate in <see cref="candidates"/>.</summary>
    private Button? MarkedCandidate()
    {
        CollectCandidates();
        Button? marked = null;
        foreach (var b in candidates)
        {
            if (b.FirstFocus && (marked is null || ReadsBefore(b, marked)))
            {
                marked = b;
            }
        }

        return marked;
    }

    /// <summary>
    /// The button's own neighbour that way when it can take the focus, else the candidate nearest
    /// to <paramref name="from"/> in <paramref name="direction"/> (the nearest button the way the
    /// arrow points), preferring those in line with it; null keeps the focus where it is.
    /// </summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var chosen = direction.Y > 0f ? from.FocusUp : direction.Y < 0f ? from.FocusDown : direction.X < 0f ? from.FocusLeft : from.FocusRight;
        if (chosen == from)
        {
            return null;
        }

        if (chosen is not null && CanFocus(chosen) && Shown(chosen))
        {
            return chosen;
        }

        CollectCandidates();
        var origin = from.Center;
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from || !Shown(b))
            {
                continue;
            }

            var d = b.Center - origin;
            var along = Vector2.Dot(d, direction);
            if (along < 1f)
            {
                continue;
            }

            // Buttons within about 60° of the direction come first; the rest only when there are none.
            var across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            var score = along + (2f * across) + (across > 2f * along ? OffLinePenalty : 0f);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }

        return best;
    }

    private Button? NextInReadingOrder(Button from, int step)
    {
        CollectCandidates();
        candidates.Sort(static (a, b) => ReadsBefore(a, b) ? -1 : ReadsBefore(b, a) ? 1 : 0);
        var at = candidates.IndexOf(from);
        if (candidates.Count == 0)
        {
            return null;
        }

        var next = at < 0 ? 0 : (at + step + candidates.Count) % candidates.Count;
        return candidates[next];
    }

    /// <summary>Top to bottom, then left to right; centres within a few pixels of height share a row.</summary>
    private static bool ReadsBefore(Button a, Button b)
    {
        var ca = a.Center;
        var cb = b.Center;
        return MathF.Abs(ca.Y - cb.Y) > 8f ? ca.Y > cb.Y : ca.X < cb.X;
    }

    private void CollectCandidates()
    {
        candidates.Clear();
        var items = frame.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Element is Button b && CanFocus(b))
            {
                candidates.Add(b);
            }
        }
    }

    /// <summary>
    /// The button can be seen, so an arrow may move the focus onto it: a button an intro
    /// still holds beyond the screen's side, popping up from nothing or fading in from clear would
    /// take the focus with no ring the player can see. A screen's main action still takes the
    /// first focus while it pops up, so Enter acts on it at once.
    /// </summary>
    private bool Shown(Button b)
    {
        var item = frame.Items[b.DrawSlot];
        // Well beyond the screen's side: an intro's start, before the button slides in. A window
        // wider than the reference shows some of the canvas beyond it, so the margin is generous.
        var at = b.Center;
        if (at.X < -Canvas.ReferenceWidth / 2f || at.X > Canvas.ReferenceWidth * 1.5f || at.Y < -Canvas.ReferenceHeight / 2f || at.Y > Canvas.ReferenceHeight * 1.5f)
        {
            return false;
        }

        var scale = b.Transform.LossyScale;
        return item.Alpha >= MinShownAlpha && MathF.Abs(scale.X) >= MinShownScale && MathF.Abs(scale.Y) >= MinShownScale;
    }

    /// <summary>Focusable, interactable, and reachable by a click (inside a scroll view: the scroll view is reachable there).</summary>
    private bool CanFocus(Button b)
    {
        if (!b.Focusable || !b.Interactable || !IsCollected(b))
        {
            return false;
        }

        var item = frame.Items[b.DrawSlot];
        if (!item.Interactable)
        {
            return false;
        }

        if (item.Clip == 0)
        {
            return ClickReaches(b, b.Center);
        }

        var at = frame.Clips[item.Clip].Nearest(b.Center);
        var hit = TopmostAt(at);
        if (hit < 0 || !frame.Items[hit].Interactable)
        {
            return false;
        }

        var hitItem = frame.Items[hit];
        return hitItem.Clip == item.Clip || hitItem.Element.GameObject == frame.ClipOwners[item.Clip];
    }
}
