using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The invisible area of the driving HUD that turns the camera: a finger that comes down here,
/// and not on a driving button, belongs to the camera rig (<see cref="CameraTouchMovementControl"/>).
/// Sits beside a transparent image that catches the hits, beneath the buttons.
/// </summary>
public sealed class TouchRegion : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The most recently created region; the rig reads it every frame.</summary>
    public static TouchRegion? Instance;

    /// <summary>True from a press on the region until the next release.</summary>
    public bool ControlsPressed;

    /// <summary>Set by a release on the region; cleared on any frame with at most one touch on the screen.</summary>
    public bool ControlsReleased;

    /// <summary>The region alive, or null.</summary>
    public static TouchRegion? Live => Instance is { IsAlive: true } ? Instance : null;

    protected override void Awake() => Instance = this;

    public void OnPointerDown(PointerEventData data) => ControlsPressed = true;

    public void OnPointerUp(PointerEventData data)
    {
        ControlsPressed = false;
        ControlsReleased = true;
    }

    protected override void Update()
    {
        if (Runtime.Input.TouchCount <= 1)
        {
            ControlsReleased = false;
        }
    }

    internal static void ResetStatics() => Instance = null;
}
