using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>
/// The level list as the player handles it: a scroll view to drag, wheel and page with the
/// arrows (each shown while the list goes on beyond its side of the view; a page is a whole
/// view of places, and ends with whole cards in every place), and the progress line. Once the opening move of
/// <see cref="LevelSelectionController.scrollContent"/> is over, its distance is handed to the
/// scroll view, so dragging reaches every level from there, and the newest playable level
/// becomes the screen's first focus (earlier, the scroll view's own glide to a focused card
/// would add to the opening move).
/// </summary>
public sealed class LevelListView : Behaviour
{
    /// <summary>The sidebar's hint while levels are still locked, and once every one is open.</summary>
    public const string MoreToOpenHint = "Finish one to open the next.";
    public const string AllOpenHint = "Every road is open!";

    public required LevelSelectionController Levels { get; init; }

    public required ScrollView LevelScroll { get; init; }

    /// <summary>Canvas pixels per unit of the list's own axes (what the opening move is measured in).</summary>
    public required float PixelsPerUnit { get; init; }

    /// <summary>The start control of each entry, in entry order.</summary>
    public required IReadOnlyList<Button> StartButtons { get; init; }

    public required Text ProgressText { get; init; }

    public Text? HintText { get; init; }

    /// <summary>Places a page moves by (the places the view shows).</summary>
    public int PagePlaces { get; init; } = 3;

    /// <summary>Canvas pixels from one place of the list to the next.</summary>
    public float PlaceWidth { get; init; } = 262f;

    public GameObject? PrevArrow { get; set; }

    public GameObject? NextArrow { get; set; }

    private float shownOffset = float.NaN;
    private float lastOffset = float.NaN;
    private bool opened;
    private bool snapPending;

    private int Playable => Math.Min(Levels.levelCount, Levels.TotalLevelNo);

    protected override void Start()
    {
        ProgressText.Value = Playable.ToString(CultureInfo.InvariantCulture) + " / " + Levels.TotalLevelNo.ToString(CultureInfo.InvariantCulture);
        HintText?.Value = Playable >= Levels.TotalLevelNo ? AllOpenHint : MoreToOpenHint;
    }

    public void PrevPageClicked()
    {
        SoundManager.Click();
        Page(-1);
    }

    public void NextPageClicked()
    {
        SoundManager.Click();
        Page(1);
    }

    /// <summary>Glides a page on, from the place at the view's left edge (a dragged view snaps to whole places).</summary>
    private void Page(int direction)
    {
        var last = MathF.Round(LevelScroll.MaxOffset.X / PlaceWidth);
        var place = MathF.Round(LevelScroll.Offset.X / PlaceWidth);
        var to = Math.Clamp(place + (direction * PagePlaces), 0f, last);
        LevelScroll.GlideTo(new Vector2(MathF.Min(to * PlaceWidth, LevelScroll.MaxOffset.X), LevelScroll.Offset.Y));
    }

    protected override void LateUpdate()
    {
        HandOverOpeningMove();
        SnapAfterDrag();
        var offset = LevelScroll.Offset.X;
        if (offset == shownOffset)
        {
            return;
        }

        shownOffset = offset;
        var prevShown = offset > 1f;
        var nextShown = offset < LevelScroll.MaxOffset.X - 1f;
        PrevArrow?.SetActive(prevShown);
        NextArrow?.SetActive(nextShown);
        HandFocusAcross(NextArrow, nextShown, PrevArrow);
        HandFocusAcross(PrevArrow, prevShown, NextArrow);
    }

    /// <summary>
    /// An arrow that hid at its end of the list while it had the focus hands it to the other
    /// arrow: left to fall back on its own, the focus would go to a card it sat on earlier and the
    /// list would scroll back to that card, away from the end the player paged to.
    /// </summary>
    private void HandFocusAcross(GameObject? arrow, bool shown, GameObject? other)
    {
        if (shown || arrow?.GetComponent<Button>() is not { } hidden || Runtime.Events.Focused != hidden)
        {
            return;
        }

        if (other?.GetComponent<Button>() is { } across)
        {
            Runtime.Events.SetFocus(across);
        }
    }

    /// <summary>Pixels a second under which a list let go after a drag stops coasting and settles.</summary>
    private const float SettleSpeed = 150f;

    /// <summary>Once a drag has let go and the list has slowed down, it glides to the nearest whole place.</summary>
    private void SnapAfterDrag()
    {
        var offset = LevelScroll.Offset.X;
        var moved = MathF.Abs(offset - lastOffset);
        lastOffset = offset;
        if (LevelScroll.IsDragging)
        {
            snapPending = true;
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (!snapPending || dt <= 0f || !(moved < SettleSpeed * dt))
        {
            return;
        }

        snapPending = false;
        var to = MathF.Min(MathF.Round(offset / PlaceWidth) * PlaceWidth, LevelScroll.MaxOffset.X);
        if (MathF.Abs(to - offset) > 0.5f)
        {
            LevelScroll.GlideTo(new Vector2(to, LevelScroll.Offset.Y));
        }
    }

    private void HandOverOpeningMove()
    {
        if (Levels.scrollContent is not { } content || Tweens.IsTweening(content))
        {
            return;
        }

        if (!opened)
        {
            opened = true;
            FocusNewest();
        }

        var t = content.Transform;
        var moved = t.LocalPosition.X;
        if (moved == 0f)
        {
            return;
        }

        // The scroll view takes what its range allows; whatever is left stays with the content.
        var before = LevelScroll.Offset;
        LevelScroll.ScrollTo(before - new Vector2(moved * PixelsPerUnit, 0));
        var taken = (LevelScroll.Offset.X - before.X) / PixelsPerUnit;
        t.LocalPosition = new Vector3(moved + taken, t.LocalPosition.Y, t.LocalPosition.Z);
    }

    private void FocusNewest()
    {
        if (Playable <= 0)
        {
            return;
        }

        var newest = StartButtons[Playable - 1];
        newest.FirstFocus = true;
        if (!Runtime.Events.FocusVisible)
        {
            Runtime.Events.SetFocus(newest);
        }
    }
}
