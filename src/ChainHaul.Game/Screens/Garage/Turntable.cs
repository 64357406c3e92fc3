using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Screens.Garage;

/// <summary>
/// Lets the player drag a showroom turntable round: sitting on a UI element (a clear panel
/// behind the controls), it turns <see cref="Spin"/>'s object with the finger. The turntable's
/// steady turn is <see cref="Spin"/> (<see cref="RotateGameobj"/> on the object that turns); it
/// waits while the finger is down and goes on when it lifts.
/// </summary>
public sealed class Turntable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Degrees the turntable turns per canvas pixel dragged sideways.</summary>
    public const float DegreesPerPixel = 0.45f;

    /// <summary>The turntable's steady turn, on the object that turns.</summary>
    public RotateGameobj? Spin { get; set; }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Spin is { IsAlive: true } spin)
        {
            spin.CancelInvoke(nameof(RotateGameobj.StartNow));
            spin.isRotate = false;
        }
    }

    // The view looks along -z and the turn is about the downward axis, so the near side follows the finger.
    public void OnDrag(PointerEventData data) => Spin?.Turn(data.Delta.X * DegreesPerPixel);

    public void OnEndDrag(PointerEventData data) => Spin?.isRotate = true;
}
