using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Flow;

namespace ChainHaul.Game.Presentation;

/// <summary>
/// The level list as the player handles it: a scroll view to drag, wheel and page with the
/// arrows (each shown while levels lie beyond its side of the view), and the progress line. Once the opening move of
/// <see cref="LevelSelectionController.scrollContent"/> is over, its distance is handed to the
/// scroll view, so dragging reaches every level from there, and the newest playable level
/// becomes the screen's first focus (earlier, the scroll view's own glide to a focused card
/// would add to the opening move).
/// </summary>
public sealed class LevelListView : Behaviour
{
    /// <summary>Entries a page moves by.</summary>
    public const int PageEntries = 4;

    public required LevelSelectionController Levels { get; init; }

    public required ScrollView LevelScroll { get; init; }

    /// <summary>Canvas pixels per unit of the list's own axes (what the opening move is measured in).</summary>
    public required float PixelsPerUnit { get; init; }

    /// <summary>The start control of each entry, in entry order.</summary>
    public required IReadOnlyList<Button> StartButtons { get; init; }

    public required Text ProgressText { get; init; }

    public GameObject? PrevArrow { get; set; }

    public GameObject? NextArrow { get; set; }

    private float shownOffset = float.NaN;
    private bool opened;

    private int Playable => Math.Min(Levels.levelCount, Levels.TotalLevelNo);

    protected override void Start() =>
        ProgressText.Value = Playable.ToString(CultureInfo.InvariantCulture) + " / " + Levels.TotalLevelNo.ToString(CultureInfo.InvariantCulture);

    public void PrevPageClicked()
    {
        SoundManager.Click();
        var first = FirstInView();
        if (first > 0)
        {
            LevelScroll.Reveal(StartButtons[Math.Max(0, first - PageEntries)]);
        }
    }

    public void NextPageClicked()
    {
        SoundManager.Click();
        var last = LastInView();
        if (last < StartButtons.Count - 1)
        {
            LevelScroll.Reveal(StartButtons[Math.Min(StartButtons.Count - 1, last + PageEntries)]);
        }
    }

    protected override void LateUpdate()
    {
        HandOverOpeningMove();
        var offset = LevelScroll.Offset.X;
        if (offset == shownOffset)
        {
            return;
        }

        shownOffset = offset;
        PrevArrow?.SetActive(FirstInView() > 0);
        NextArrow?.SetActive(LastInView() < StartButtons.Count - 1);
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

    private int FirstInView()
    {
        var (min, _) = LevelScroll.Viewport!.Bounds;
        for (var i = 0; i < StartButtons.Count; i++)
        {
            if (StartButtons[i].Bounds.Min.X >= min.X - 1f)
            {
                return i;
            }
        }

        return StartButtons.Count - 1;
    }

    private int LastInView()
    {
        var (min, size) = LevelScroll.Viewport!.Bounds;
        for (var i = StartButtons.Count - 1; i >= 0; i--)
        {
            var (bMin, bSize) = StartButtons[i].Bounds;
            if (bMin.X + bSize.X <= min.X + size.X + 1f)
            {
                return i;
            }
        }

        return 0;
    }
}
