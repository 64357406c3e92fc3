using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// The press of a button: it shrinks a little while held and snaps back when let go, on
/// unscaled time so it works while the game is paused. It follows its button's press (pointer,
/// or the keyboard and gamepad press key) and takes over the button's own shrink, so a button
/// shrinks once. The shrink is the object's visual scale, so it composes with a pulse or an
/// intro on the local scale. Once per press however long the button is held; a press that
/// slides off the button stays shrunk until the pointer is released.
/// </summary>
public sealed class ButtonAnimation : Behaviour
{
    /// <summary>The held size, as a factor of the button's size.</summary>
    public const float DownScale = 0.9f;

    /// <summary>Seconds (unscaled) the shrink takes.</summary>
    public const float DownSeconds = 0.1f;

    public Ease effectType = Ease.EaseOutExpo;

    public bool _pressed;

    public bool mb_btnDown;

    private Button? button;

    protected override void Awake()
    {
        button = GameObject.GetComponent<Button>();
        if (button is not null)
        {
            button.ShrinkWhenHeld = false;
            button.PressChanged += OnPress;
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null)
        {
            button.PressChanged -= OnPress;
        }
    }

    private void OnPress(bool down) => _pressed = down;

    protected override void Update()
    {
        if (_pressed && !mb_btnDown)
        {
            ButtonDownAnim();
        }
        else if (!_pressed && mb_btnDown)
        {
            ButtonUpAnim();
        }
    }

    public void ButtonDownAnim()
    {
        mb_btnDown = true;
        Tweens.VisualScaleTo(GameObject, DownScale, DownSeconds).SetEase(effectType).SetIgnoreTimeScale();
    }

    public void ButtonUpAnim()
    {
        mb_btnDown = false;
        Tweens.VisualScaleTo(GameObject, 1f, 0f).SetEase(effectType).SetIgnoreTimeScale();
    }
}
