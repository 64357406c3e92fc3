
namespace ChainHaul.Engine.UI;

/// <summary>
/// One element as the event system collected it: the element, the opacity of the groups above
/// it, the clip rectangle it is drawn and hit inside (an index into <see cref="UiDrawList.Clips"/>;
/// 0 clips nothing), and the hover brightening of a button's own images (0 to 1).
/// </summary>
public readonly record struct UiDrawItem(RectElement Element, float Alpha, int Clip, float Highlight)
{
    /// <summary>The element takes hits: it is a raycast target and no group above lets hits through.</summary>
    internal bool CatchesHits { get; init; }

    /// <summary>No group above it is set not interactable.</summary>
    internal bool Interactable { get; init; }
}
