using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// Moves and spins its object every fixed step (every frame with <see cref="ignoreTimescale"/>); the spin follows the roaming obstacle's direction
/// (forwards while <see cref="RoamCharacter.instance"/> moves up, backwards otherwise), so a
/// swinging hazard turns back when its pacer does. Both motions use
/// <see cref="moveUnitsPerSecond"/>'s space; with <see cref="ignoreTimescale"/> they run in real time.
/// </summary>
public sealed class AutoMoveAndRotate : Behaviour
{
    public VectorInSpace moveUnitsPerSecond = new();

    public VectorInSpace rotateDegreesPerSecond = new();

    public bool ignoreTimescale;

    /// <summary>Real time at the previous frame, in seconds.</summary>
    public float m_LastRealTime;

    protected override void Awake() => m_LastRealTime = (float)Time.RealtimeSinceStartup;

    // In game time it moves by fixed steps, as the world it sweeps through moves: where a
    // swinging hazard meets a truck then does not hang on the frame rate. In real time (a time
    // scale of its own) it keeps to the frames.
    protected override void FixedUpdate()
    {
        if (!ignoreTimescale)
        {
            Move(Time.FixedDeltaTime);
        }
    }

    protected override void Update()
    {
        if (ignoreTimescale)
        {
            var now = (float)Time.RealtimeSinceStartup;
            Move(now - m_LastRealTime);
            m_LastRealTime = now;
        }
    }

    private void Move(float dt)
    {
        var space = moveUnitsPerSecond.space;
        Translate(moveUnitsPerSecond.value * dt, space);

        // Without a live roaming obstacle the spin runs backwards, as it does whenever none moves up.
        var forwards = RoamCharacter.instance is { IsAlive: true, moveUp: true };
        Rotate((forwards ? rotateDegreesPerSecond.value : -rotateDegreesPerSecond.value) * dt, space);
    }

    private void Translate(Vector3 by, Space space) =>
        Transform.Position += space == Space.Self ? Transform.TransformDirection(by) : by;

    private void Rotate(Vector3 degrees, Space space)
    {
        var r = degrees * (MathF.PI / 180f);
        var turn = Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
        Transform.Rotation = space == Space.Self
            ? Quaternion.Normalize(Transform.Rotation * turn)
            : Quaternion.Normalize(turn * Transform.Rotation);
    }

    /// <summary>A vector and the space it is measured in.</summary>
    public sealed class VectorInSpace
    {
        public Vector3 value;

        public Space space = Space.Self;
    }
}
