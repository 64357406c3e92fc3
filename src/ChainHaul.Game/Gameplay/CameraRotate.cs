using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Screens.Garage;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A camera that keeps looking at the player's vehicle (found 2 s after it is created). With
/// rotate-around mode on, dragging the pointer swings it around the vehicle: horizontally by
/// turning <see cref="_tempTransform"/> (its holder) about the vertical through the vehicle,
/// vertically by tilting itself within a band. It fades the view in from half black when
/// created, and stands still while <see cref="SwipeScript.canControl"/> is set. Angles in
/// degrees; the drag rates are halved every frame (not per second).
/// </summary>
public sealed class CameraRotate : Behaviour
{
    /// <summary>Seconds after creation until the vehicle is looked for.</summary>
    public const float FindPlayerDelay = 2f;

    /// <summary>Degrees per second per unit of swing rate.</summary>
    public const float SwingDegrees = 20f;

    private GameObject? target;

    /// <summary>The player's vehicle, once found (or as a scene control sets it).</summary>
    public GameObject? Target
    {
        get => target;
        set => target = value;
    }

    /// <summary>Distance behind the vehicle used by <see cref="SetCameraDistance"/> (a scene setting).</summary>
    public float startCameraDis;

    public bool _rotateAround;

    public bool isSingleTouchEnabled;

    public Vector3 initialPos;

    public float xDiff;
    public float yDiff;

    /// <summary>Horizontal swing rate.</summary>
    public float xOffset;

    public float touchRightLimit;
    public float touchLeftLimit;

    /// <summary>Swing rate units per pixel of pointer movement.</summary>
    public float response = 2f;

    /// <summary>Vertical swing rate, within −10 … 10.</summary>
    public float yOffset1;

    /// <summary>The pivot swung horizontally around the vehicle (the camera's holder; a scene setting).</summary>
    public GameObject? _tempTransform;

    protected override void Awake()
    {
        Invoke(nameof(SetPlayer), FindPlayerDelay);
        touchLeftLimit = 0f;
        touchRightLimit = Engine.UI.Canvas.ReferenceWidth;
        _rotateAround = false;
        if (GameObject.GetComponent<Camera>() is { } camera)
        {
            Tweens.CameraFade(camera, 0.5f, 0f, 1f);
        }
    }

    public void SetPlayer()
    {
        if (GameManager.Live is { } manager && UpgradeManager.carIndex >= 0 && UpgradeManager.carIndex < manager.myCars.Count)
        {
            target = manager.myCars[UpgradeManager.carIndex];
        }
    }

    /// <summary>Places the camera 10 m above and <see cref="startCameraDis"/> behind the vehicle (world axes), looking at it.</summary>
    public void SetCameraDistance()
    {
        if (target is not { IsAlive: true } t)
        {
            return;
        }

        Transform.Position = t.Transform.Position + new Vector3(0f, 10f, -startCameraDis);
        Transform.LookAt(t.Transform.Position);
    }

    /// <summary>A half-turn spin impulse (seen while rotate-around mode is on).</summary>
    public void MoveTheCamera() => xOffset -= 180f;

    protected override void Update()
    {
        if (SwipeScript.canControl)
        {
            return;
        }

        var local = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Math.Clamp(local.X, 0f, 50f), local.Y, local.Z);
        var hasTarget = target is { IsAlive: true };
        var pointer = PrimaryPointer.Of(Runtime.Input);
        if (_rotateAround)
        {
            if (hasTarget)
            {
                Swing();
            }

            var inside = pointer.Held && pointer.Position.X > touchLeftLimit && pointer.Position.X < touchRightLimit;
            if (inside)
            {
                if (pointer.Pressed)
                {
                    initialPos = new Vector3(pointer.Position, 0f);
                    isSingleTouchEnabled = true;
                }
                else if (pointer.Released && isSingleTouchEnabled)
                {
                    isSingleTouchEnabled = false;
                }
            }
            else
            {
                isSingleTouchEnabled = false;
            }
        }

        if (isSingleTouchEnabled)
        {
            xDiff = pointer.Position.X - initialPos.X;
            yDiff = pointer.Position.Y - initialPos.Y;
            initialPos = new Vector3(pointer.Position, 0f);
            if (MathF.Abs(xDiff) > 0.01f)
            {
                xOffset = xDiff * response;
            }

            if (MathF.Abs(yDiff) > 0.01f)
            {
                yOffset1 = yDiff * response;
            }

            yOffset1 = Math.Clamp(yOffset1, -10f, 10f);
        }

        xOffset *= 0.5f;
        yOffset1 *= 0.5f;
        if (hasTarget)
        {
            Transform.LookAt(target!.Transform.Position);
        }
    }

    private void Swing()
    {
        var centre = target!.Transform.Position;
        var dt = Time.DeltaTime;
        if (_tempTransform is { IsAlive: true } pivot)
        {
            RotateAround(pivot.Transform, centre, Vector3.UnitY, xOffset * SwingDegrees * dt);
        }

        var pitch = Transform.LocalEulerAngles.X;
        if ((yOffset1 < 0f && pitch < 25f) || (yOffset1 > 0f && pitch > 15f))
        {
            RotateAround(Transform, centre, Transform.Right, yOffset1 * -SwingDegrees * dt);
        }
    }

    /// <summary>Turns <paramref name="t"/> by <paramref name="degrees"/> about <paramref name="axis"/> (world) through <paramref name="point"/>.</summary>
    private static void RotateAround(Transform t, Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        t.Position = point + Vector3.Transform(t.Position - point, q);
        t.Rotation = Quaternion.Normalize(q * t.Rotation);
    }
}
