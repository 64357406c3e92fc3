using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// A short note that pops up beside a button for a moment ("COMING SOON" under a button whose
/// feature is not there yet), so a press that changes nothing still reads as heard. It only
/// shows and hides <see cref="Tag"/>; it lives on an object that stays active.
/// </summary>
public sealed class NoticeTag : Behaviour
{
    /// <summary>Seconds the note stays up after the last press.</summary>
    public float ShowSeconds = 1.6f;

    /// <summary>The note itself, hidden until a press.</summary>
    public GameObject? Tag;

    /// <summary>Shows the note centred at canvas x <paramref name="x"/> (its height stays), for <see cref="ShowSeconds"/>.</summary>
    public void Show(float x)
    {
        if (Tag is null)
        {
            return;
        }

        var at = Tag.Transform.LocalPosition;
        Tag.Transform.LocalPosition = new Vector3(x, at.Y, at.Z);
        Tag.SetActive(true);
        Tag.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Tweens.ScaleTo(Tag, Vector3.One, 0.15f).SetEase(Ease.EaseOutBack);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => Tag?.SetActive(false);
}
