using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;

namespace ChainHaul.Game.Screens.Startup;

/// <summary>
/// The entrance of a yes/no popup: the title slides in from the left, then the no, yes and
/// close buttons pop up one after another with an overshoot. The start pose is set once, when
/// the popup is created, so the entrance shows the first time the popup opens in a scene; later
/// openings find everything in place. The title's place is local x 0, the middle of its parent.
/// </summary>
public sealed class PopUpTween : Behaviour
{
    /// <summary>Local x the title starts from, off the popup's left.</summary>
    public const float TitleStartX = -1500f;

    public GameObject? yesBtn;
    public GameObject? noBtn;
    public GameObject? closeBtn;
    public GameObject? title;

    protected override void Awake()
    {
        if (title is not null)
        {
            var at = title.Transform.LocalPosition;
            title.Transform.LocalPosition = new Vector3(TitleStartX, at.Y, 0f);
        }

        Shrink(closeBtn);
        Shrink(yesBtn);
        Shrink(noBtn);
    }

    protected override void OnEnable()
    {
        if (title is not null)
        {
            Tweens.MoveLocalTo(title, Axis.X, 0f, 0.2f).SetDelay(0.1f).SetEase(Ease.EaseOutBack);
        }

        Grow(noBtn, 0.3f);
        Grow(yesBtn, 0.6f);
        Grow(closeBtn, 0.7f);
    }

    // Only x and y: the grow tween restores x and y, and a depth scale left at 0 would make the
    // button's transform singular for good.
    private static void Shrink(GameObject? button) => button?.Transform.LocalScale = button.Transform.LocalScale with { X = 0f, Y = 0f };

    private void Grow(GameObject? button, float delay)
    {
        if (button is not null)
        {
            Tweens.ScaleTo(button, 1f, 1f, 0.6f).SetDelay(delay).SetEase(Ease.EaseOutBack);
        }
    }
}
