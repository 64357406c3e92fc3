using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A vertical stack of items (its direct children, <see cref="_distance"/> apart) that the player
/// moves up and down with a finger inside the touch area <see cref="backBoard"/>, gliding to the
/// target height between <see cref="_min"/> and <see cref="_max"/> (world y). Marked
/// <see cref="xDir"/>, it is a timed switch instead: it only turns swipe control on 2 s (game time)
/// after it is enabled. Swipe control (<see cref="canControl"/>) is one flag for every instance,
/// and the orbit camera (<see cref="CameraRotate"/>) stands still while it is set.
/// </summary>
public sealed class SwipeScript : Behaviour
{
    /// <summary>Game seconds after a switch is enabled until it turns swipe control on.</summary>
    public const float SwitchDelay = 2f;

    /// <summary>Share of a mouse drag's pixels the vertical mouse axis ("Mouse Y") reports.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    /// <summary>Swipe control is on.</summary>
    public static bool canControl;

    public float _min;
    public float _max;
    public float _distance;
    public Vector3 _targetVal;

    /// <summary>The touch area, by its screen rectangle.</summary>
    public Image? backBoard;

    /// <summary>A timed switch rather than a scrolling stack.</summary>
    public bool xDir;

    public void After() => canControl = true;

    protected override void OnEnable()
    {
        if (xDir)
        {
            Invoke(nameof(After), SwitchDelay);
        }
        else
        {
            canControl = false;
        }
    }

    protected override void Update()
    {
        if (xDir)
        {
            return;
        }

        var input = Runtime.Input;
        var pointer = PrimaryPointer.Of(input);
        if (pointer.Held)
        {
            canControl = backBoard is { IsAlive: true } board && board.Contains(pointer.Position);
        }

        if (!canControl)
        {
            if (_targetVal.Y != 0f)
            {
                _targetVal.Y = 0f;
            }

            return;
        }

        var dt = Time.DeltaTime;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            // Fingers only: the mouse is the pointer of the axis below.
            if (touches[i].Id != 0 && touches[i].Phase == PointerPhase.Move && !touches[i].Began)
            {
                _targetVal.Y += touches[i].DeltaPosition.Y * dt * 0.5f;
            }
        }

        if (pointer.Held)
        {
            _targetVal.Y += MouseY(input) * dt;
        }

        _targetVal.Y = Math.Clamp(_targetVal.Y, _min, _max);
        Transform.Position = Vector3.Lerp(Transform.Position, _targetVal, 2f * dt);
    }

    /// <summary>A stack, on its first frame: the target at the stack's place and lowest height, the items stacked.</summary>
    protected override void Start()
    {
        if (xDir)
        {
            return;
        }

        _targetVal = Transform.Position;
        _targetVal.Y = _min;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalPosition = new Vector3(0f, _distance * i, 0f);
        }
    }

    /// <summary>The vertical mouse axis: the mouse's movement this frame, scaled as such an axis reports it.</summary>
    private static float MouseY(InputState input)
    {
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].Id == 0)
            {
                return touches[i].DeltaPosition.Y * MouseAxisPerPixel;
            }
        }

        return 0f;
    }

    internal static void ResetStatics() => canControl = false;
}
