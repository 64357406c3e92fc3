using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Vehicles.Controls;

/// <summary>
/// An on-screen steering wheel of its object's UI element: drag it round to steer. <see cref="Input"/>
/// runs from −1 (full left) to 1 (full right) over <see cref="MaxAngle"/> degrees of turn each way;
/// released, the wheel winds back to the middle at <see cref="ReturnSpeed"/> degrees a second.
/// The drawn wheel turns with it (about the screen's z axis). A gamepad stick or the steering keys
/// turn it through <see cref="ExternalSteer"/> while no pointer holds it.
/// </summary>
public sealed class SteeringWheelControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private int pointer = -1;
    private float lastAngle;
    private float externalSteer;

    public float Angle { get; private set; }

    public float Input => Math.Clamp(Angle / MaxAngle, -1f, 1f);

    public float MaxAngle { get; set; } = 200f;

    public float ReturnSpeed { get; set; } = 400f;

    public bool IsHeld => pointer >= 0;

    /// <summary>
    /// Steering asked for by a stick or the keys, −1 to 1 (0 for none); it stays until set again.
    /// While it is off centre and no pointer holds the wheel, the wheel stands at that share of
    /// its turn; back at 0 the wheel winds back as when let go.
    /// </summary>
    public float ExternalSteer
    {
        get => externalSteer;
        set => externalSteer = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    public void OnPointerDown(PointerEventData data)
    {
        pointer = data.PointerId;
        lastAngle = AngleOf(data.Position);
    }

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
        Angle = 0f;
        Turn();
    }

    protected override void Update()
    {
        if (IsHeld && Position(pointer) is { } at)
        {
            var now = AngleOf(at);
            var delta = now - lastAngle;
            delta -= 360f * MathF.Round(delta / 360f);
            lastAngle = now;

            // Dragging clockwise on screen (a falling screen angle) steers right.
            Angle = Math.Clamp(Angle - delta, -MaxAngle, MaxAngle);
        }
        else if (externalSteer != 0f)
        {
            pointer = -1;
            Angle = externalSteer * MaxAngle;
        }
        else
        {
            pointer = -1;
            var back = ReturnSpeed * Time.UnscaledDeltaTime;
            Angle = MathF.Abs(Angle) <= back ? 0f : Angle - (MathF.Sign(Angle) * back);
        }

        Turn();
    }

    private void Turn() => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -Angle * (MathF.PI / 180f));

    private float AngleOf(Vector2 at)
    {
        var centre = Transform.Position;
        return MathF.Atan2(at.Y - centre.Y, at.X - centre.X) * (180f / MathF.PI);
    }

    private Vector2? Position(int id)
    {
        var touches = Runtime.Input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == id && touches[i].Phase != Engine.Input.PointerPhase.Up)
            {
                return touches[i].Position;
            }
        }

        return null;
    }
}
