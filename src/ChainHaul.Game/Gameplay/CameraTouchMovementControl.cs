using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// A camera rig (its first child holds the camera) that the player turns by dragging a finger
/// that came down on the HUD's <see cref="TouchRegion"/>; the turn coasts on after the finger
/// stops and dies away frame by frame (yaw by 5 %, pitch by 10 % each decay). With
/// <see cref="LevelFailRoateCam"/> set it orbits by itself. Its pitch (world Euler x) stays
/// within <see cref="yMinLimit"/> … <see cref="yMaxLimit"/> and its roll at 0; its local position
/// eases back to its parent's origin. A gamepad's right stick turns it as a finger would.
/// Angles in degrees, finger movement in canvas pixels; the decay is per frame, not per second.
/// </summary>
public sealed class CameraTouchMovementControl : Behaviour
{
    /// <summary>Layers the main camera draws only within <see cref="NearLayerDistance"/> metres.</summary>
    public static readonly int[] NearLayers = [13, 19, 28];

    public const float NearLayerDistance = 50f;

    /// <summary>Canvas pixels per second the right stick moves the virtual finger at full lean.</summary>
    public const float StickPixelsPerSecond = 900f;

    /// <summary>The most recently created rig.</summary>
    public static CameraTouchMovementControl? Instance;

    public float xDiff;
    public float yDiff;

    /// <summary>Yaw step, degrees, applied by every orbit step and decayed every frame.</summary>
    public float xOffset;

    /// <summary>Pitch step, degrees (positive lowers the pitch angle), applied and decayed likewise.</summary>
    public float yOffset;

    public Vector3 eulerAngle;

    /// <summary>Degrees per pixel of finger movement.</summary>
    public float response = 0.1f;

    public float yMinLimit = 10f;
    public float yMaxLimit = 80f;

    /// <summary>Finger id of the finger that is not the camera's, or −1.</summary>
    public int positionFingerId = -1;

    /// <summary>Last seen position of the rotation finger (z is 0).</summary>
    public Vector3 rotationRef;

    /// <summary>Finger id of the camera's finger, or −1.</summary>
    public int rotationFingerId = -1;

    /// <summary>True while no rotation finger is held, so a new one may be taken.</summary>
    public bool StoreFingerID = true;

    /// <summary>Orbit by itself every frame (a scene setting).</summary>
    public bool LevelFailRoateCam;

    /// <summary>The local position the rig eases towards.</summary>
    public Vector3 targetPos;

    /// <summary>Easing rate of the local position, per second.</summary>
    public float f_PosLerpSpeed = 2f;

    protected override void Awake()
    {
        Instance = this;
        if (SceneSearch.FindActive(Runtime, "Main Camera")?.GetComponent<Camera>() is { } main)
        {
            var distances = main.LayerCullDistances;
            Array.Clear(distances);
            foreach (var layer in NearLayers)
            {
                distances[layer] = NearLayerDistance;
            }
        }
    }

    protected override void Start() => eulerAngle = Transform.EulerAngles;

    protected override void Update()
    {
        if (LevelFailRoateCam)
        {
            LevelFailCam();
        }

        TouchCamMovement();
        Decay();
        OrbitStep();
        CheckForLerpingPosition();
    }

    /// <summary>The automatic orbit: the same step as a finger moving 3 pixels right and up every frame.</summary>
    public void LevelFailCam()
    {
        xDiff = 3f;
        yDiff = 3f;
        TakeMovement();
        Decay();
        OrbitStep();
    }

    /// <summary>Sorts the touches into the rotation and the position finger and turns the rig by the rotation finger.</summary>
    public void TouchCamMovement()
    {
        var input = Runtime.Input;
        var region = TouchRegion.Live;
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Began)
            {
                if (region is { ControlsPressed: true } && StoreFingerID)
                {
                    rotationRef = new Vector3(touch.Position, 0f);
                    rotationFingerId = touch.Id;
                    StoreFingerID = false;
                }
                else
                {
                    positionFingerId = touch.Id;
                }
            }

            if (touch.Phase == PointerPhase.Up || region is { ControlsReleased: true })
            {
                if (touch.Id == positionFingerId)
                {
                    positionFingerId = -1;
                }

                if (touch.Id == rotationFingerId)
                {
                    rotationFingerId = -1;
                    StoreFingerID = true;
                }

                continue;
            }

            if (touch.Id == positionFingerId)
            {
                Log.Write("Controls Pressed");
            }

            if (touch.Id == rotationFingerId)
            {
                xDiff = touch.Position.X - rotationRef.X;
                yDiff = touch.Position.Y - rotationRef.Y;
                rotationRef = new Vector3(touch.Position, 0f);
                TakeMovement();
                Decay();
                OrbitStep();
            }
        }

        StickMovement(input);
    }

    /// <summary>Eases the rig's local position towards <see cref="targetPos"/>.</summary>
    public void CheckForLerpingPosition()
    {
        var local = Transform.LocalPosition;
        if (local != targetPos)
        {
            Transform.LocalPosition = Vector3.Lerp(local, targetPos, Time.DeltaTime * f_PosLerpSpeed);
        }
    }

    /// <summary>Wraps <paramref name="angle"/> once into (−360, 360] and clamps it to [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle > 360f)
        {
            angle -= 360f;
        }
        else if (angle < -360f)
        {
            angle += 360f;
        }

        return Math.Clamp(angle, min, max);
    }

    /// <summary>The right stick moves a virtual camera finger when no real one holds the camera.</summary>
    private void StickMovement(InputState input)
    {
        var x = input.GetAxis(PadAxis.RightStickX);
        var y = input.GetAxis(PadAxis.RightStickY);
        if ((x == 0f && y == 0f) || rotationFingerId >= 0)
        {
            return;
        }

        var pixels = StickPixelsPerSecond * Time.UnscaledDeltaTime;
        xDiff = x * pixels;
        yDiff = y * pixels;
        TakeMovement();
        Decay();
        OrbitStep();
    }

    private void TakeMovement()
    {
        if (MathF.Abs(xDiff) > 0.01f)
        {
            xOffset = xDiff * response;
        }

        if (MathF.Abs(yDiff) > 0.01f)
        {
            yOffset = yDiff * response;
        }
    }

    private void Decay()
    {
        xOffset *= 0.95f;
        yOffset *= 0.9f;
    }

    private void OrbitStep()
    {
        var world = Transform.EulerAngles;
        eulerAngle = world;
        var pitch = Math.Clamp(world.X - yOffset, yMinLimit, yMaxLimit);
        eulerAngle += new Vector3(0f, xOffset, 0f);
        Transform.EulerAngles = new Vector3(pitch, eulerAngle.Y, 0f);
    }

    internal static void ResetStatics() => Instance = null;
}
