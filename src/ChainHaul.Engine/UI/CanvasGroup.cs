using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.UI;

/// <summary>
/// Settings for a whole panel: its object and everything below it are drawn at
/// <see cref="Alpha"/> (groups inside groups multiply), take no clicks or focus while not
/// <see cref="Interactable"/>, and let hits through to what lies beneath while not
/// <see cref="BlocksRaycasts"/>. Fade a panel in or out with <c>Tweens.FadeTo</c>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity from 0 (invisible) to 1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;
}
