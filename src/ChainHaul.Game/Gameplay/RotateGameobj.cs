using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Turns its object about the world's downward axis, <see cref="camSpeed"/> degrees per second of
/// game time (clockwise seen from above; a negative speed turns the other way). It starts by
/// itself 0.2 s after the object is made, or at once when <see cref="isRotate"/> is set in the scene.
/// </summary>
public sealed class RotateGameobj : Behaviour
{
    public const float StartDelay = 0.2f;

    private static readonly Vector3 down = new(0f, -1f, 0f);

    /// <summary>Degrees per second.</summary>
    public float camSpeed;

    public bool isRotate;

    protected override void Awake() => Invoke(nameof(StartNow), StartDelay);

    public void StartNow() => isRotate = true;

    protected override void Update()
    {
        if (isRotate)
        {
            Turn(camSpeed * Time.DeltaTime);
        }
    }

    /// <summary>Turns the object by <paramref name="degrees"/> about the world's downward axis.</summary>
    public void Turn(float degrees)
    {
        var step = Quaternion.CreateFromAxisAngle(down, degrees * (MathF.PI / 180f));
        Transform.Rotation = Quaternion.Normalize(step * Transform.Rotation);
    }
}
