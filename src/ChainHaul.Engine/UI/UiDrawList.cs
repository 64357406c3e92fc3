
namespace ChainHaul.Engine.UI;

/// <summary>
/// The active UI elements in draw order (bottom first, so the last drawn is topmost for hits),
/// with the clip rectangles of the scroll views they sit in. Filled by
/// <see cref="EventSystem.CollectDrawList"/>; reused from frame to frame without allocating.
/// </summary>
public sealed class UiDrawList
{
    public List<UiDrawItem> Items { get; } = [];

    /// <summary>Clip rectangles; entry 0 is <see cref="UiRect.Everything"/>.</summary>
    public List<UiRect> Clips { get; } = [UiRect.Everything];

    /// <summary>The object whose children each clip rectangle clips (a scroll view); null for entry 0.</summary>
    internal List<Objects.GameObject?> ClipOwners { get; } = [null];

    internal int AddClip(UiRect rect, Objects.GameObject owner)
    {
        Clips.Add(rect);
        ClipOwners.Add(owner);
        return Clips.Count - 1;
    }

    internal void Clear()
    {
        Items.Clear();
        Clips.RemoveRange(1, Clips.Count - 1);
        ClipOwners.RemoveRange(1, ClipOwners.Count - 1);
    }
}
