using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Vehicles.Controls;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// How an on-screen driving control looks while pressed, by a finger or by the key or gamepad
/// control that stands for it: it shrinks a little and its translucent face lights up in the
/// control's colour.
/// </summary>
public sealed class DriveControlLook : Behaviour
{
    public const float PressedScale = 0.9f;

    public required Image Face { get; init; }

    /// <summary>The face's colour at rest (translucent).</summary>
    public required Color Rest { get; init; }

    /// <summary>The face's colour while pressed.</summary>
    public required Color Pressed { get; init; }

    private PressStateButton? button;
    private bool shownPressed;

    protected override void Awake() => button = GameObject.GetComponent<PressStateButton>();

    protected override void OnEnable() => Show(false);

    protected override void LateUpdate()
    {
        var pressed = button is { IsPressed: true };
        if (pressed != shownPressed)
        {
            Show(pressed);
        }
    }

    private void Show(bool pressed)
    {
        shownPressed = pressed;
        Transform.VisualScale = pressed ? PressedScale : 1f;
        Face.Color = pressed ? Pressed : Rest;
    }
}
