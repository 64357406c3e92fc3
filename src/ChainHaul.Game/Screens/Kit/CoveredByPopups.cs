using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// On a layer drawn above the screens (the house ads): its parts step back, invisible and out of
/// reach, while a popup that dims a screen is open (<see cref="PopupCoversAds"/>), so the dim
/// covers them as it covers the rest of the screen. The parts keep their own shown or hidden
/// state; only a <see cref="CanvasGroup"/> on each changes.
/// </summary>
public sealed class CoveredByPopups : Behaviour
{
    private readonly List<PopupCoversAds> open = [];
    private readonly List<CanvasGroup> parts = [];

    /// <summary>A popup that dims its screen is open now.</summary>
    public bool IsCovered => open.Count > 0;

    /// <summary>Makes <paramref name="part"/> step back while a popup is open.</summary>
    public void Add(GameObject part)
    {
        var group = part.GetComponent<CanvasGroup>() ?? part.AddComponent(new CanvasGroup());
        parts.Add(group);
        Apply(group);
    }

    internal void Cover(PopupCoversAds popup)
    {
        if (!open.Contains(popup))
        {
            open.Add(popup);
            ApplyAll();
        }
    }

    internal void Uncover(PopupCoversAds popup)
    {
        if (open.Remove(popup))
        {
            ApplyAll();
        }
    }

    private void ApplyAll()
    {
        for (var i = 0; i < parts.Count; i++)
        {
            Apply(parts[i]);
        }
    }

    private void Apply(CanvasGroup group)
    {
        var shown = open.Count == 0;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksRaycasts = shown;
    }
}
