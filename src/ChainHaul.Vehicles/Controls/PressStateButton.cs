using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Vehicles.Controls;

/// <summary>
/// An on-screen pedal or button of its object's UI element: <see cref="Input"/> rises from 0 to 1
/// while pressed (at <see cref="Sensitivity"/> per second) and falls back when released (at
/// <see cref="Gravity"/> per second), in real time, so a pause does not freeze a half-pressed pedal.
/// </summary>
public sealed class PressStateButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int pointer = -1;

    /// <summary>0 (released) to 1 (fully pressed).</summary>
    public float Input { get; private set; }

    public bool IsPressed => pointer >= 0;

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
        if (IsPressed && !Runtime.Input.IsPointerHeld(pointer))
        {
            pointer = -1;
        }

        var dt = Time.UnscaledDeltaTime;
        Input = IsPressed ? MathF.Min(1f, Input + (Sensitivity * dt)) : MathF.Max(0f, Input - (Gravity * dt));
    }
}
