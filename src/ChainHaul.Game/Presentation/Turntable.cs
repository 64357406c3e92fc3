using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Presentation;

/// <summary>
/// Turns its object steadily about the vertical axis, as a showroom turntable does. Sitting on
/// a UI element as well (a clear panel behind the controls), it lets the player drag the
/// turntable round; the steady turn pauses while the finger is down.
/// </summary>
public sealed class Turntable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Degrees the turntable turns per canvas pixel dragged sideways.</summary>
    public const float DegreesPerPixel = 0.45f;

    private bool held;

    /// <summary>Degrees per second of game time; positive turns anticlockwise seen from above.</summary>
    public float DegreesPerSecond { get; set; } = 18f;

    /// <summary>The object that turns; this behaviour's own object when not set.</summary>
    public Transform? Target { get; set; }

    public void OnBeginDrag(PointerEventData data) => held = true;

    // The view looks along -z, so the near side follows the finger when the turn is against the drag's sign.
    public void OnDrag(PointerEventData data) => Turn(-data.Delta.X * DegreesPerPixel);

    public void OnEndDrag(PointerEventData data) => held = false;

    protected override void Update()
    {
        if (!held)
        {
            Turn(DegreesPerSecond * Time.DeltaTime);
        }
    }

    private void Turn(float degrees)
    {
        var t = Target ?? Transform;
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * (MathF.PI / 180f));
        t.LocalRotation = Quaternion.Normalize(step * t.LocalRotation);
    }
}
