using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Vehicles.Controls;

/// <summary>
/// An on-screen pedal or button of its object's UI element: <see cref="Input"/> rises from 0 to 1
/// while pressed (at <see cref="Sensitivity"/> per second) and falls back when released (at
/// <see cref="Gravity"/> per second), in real time, so a pause does not freeze a half-pressed pedal.
/// Besides a pointer, a key or a gamepad control that stands for the button can press it through
/// <see cref="ExternalPress"/>; the button then reads and looks as if a finger held it that far.
/// </summary>
public sealed class PressStateButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int pointer = -1;
    private float externalPress;

    /// <summary>0 (released) to 1 (fully pressed).</summary>
    public float Input { get; private set; }

    /// <summary>A pointer holds the button, or <see cref="ExternalPress"/> presses it.</summary>
    public bool IsPressed => pointer >= 0 || externalPress > 0f;

    /// <summary>
    /// How far a key or gamepad control presses the button, 0 to 1 (a key 1, a trigger as far as it
    /// is pulled); it stays until set again. <see cref="Input"/> moves towards the larger of this and
    /// a pointer's full press at the usual rates.
    /// </summary>
    public float ExternalPress
    {
        get => externalPress;
        set => externalPress = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Sensitivity { get; set; } = 6f;

    public float Gravity { get; set; } = 8f;

    public void OnPointerDown(PointerEventData data) => pointer = data.PointerId;

    public void OnPointerUp(PointerEventData data)
    {
        if (data.PointerId == pointer)
        {
            pointer = -1;
        }
    }

    protected override void OnDisable()
    {
        pointer = -1;
        Input = 0f;
    }

    protected override void Update()
    {
        if (pointer >= 0 && !Runtime.Input.IsPointerHeld(pointer))
        {
            pointer = -1;
        }

        var dt = Time.UnscaledDeltaTime;
        var target = pointer >= 0 ? 1f : externalPress;
        Input = Input < target ? MathF.Min(target, Input + (Sensitivity * dt)) : MathF.Max(target, Input - (Gravity * dt));
    }
}
