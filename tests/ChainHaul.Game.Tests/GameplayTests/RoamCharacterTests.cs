/*
 * Checks an obstacle that patrols between two trigger markers, turning round when it touches one.
 * Route builds the markers at x -8 and 8 with the walker at x 4, and returns them with the rig,
 * which the test must dispose. The tests then advance time and read the walker's direction flags,
 * target and position.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.GameplayTests;

public sealed class RoamCharacterTests
{
    /// <summary>
    /// The builder callback fills the three null-initialised locals while the rig is constructed,
    /// so they are set by the time the tuple is returned. The speed is the only thing that varies
    /// between tests.
    /// </summary>
    private static (SceneRig Rig, RoamCharacter Walker, GameObject Up, GameObject Down) Route(float speed)
    {
        RoamCharacter walker = null!;
        GameObject up = null!, down = null!;
        var rig = new SceneRig(b =>
        {
            up = Marker(b.Create("Collider1"), new Vector3(-8f, 0f, 0f), -MathF.PI / 2f);
            down = Marker(b.Create("Collider2"), new Vector3(8f, 0f, 0f), MathF.PI / 2f);
            var cow = b.Create("Cow");
            cow.Transform.Position = new Vector3(4f, 0f, 0f);
            cow.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            cow.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 1.5f, 2f) });
            walker = cow.AddComponent(new RoamCharacter { speed = speed, moveUp = true, collider1 = up, collider2 = down });
        });
        return (rig, walker, up, down);

        static GameObject Marker(GameObject o, Vector3 at, float yaw)
        {
            o.Transform.Position = at;
            o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            // As on the courses: a weightless body that never sleeps carries the marker, so a
            // kinematic walker (which the world pairs only with moving bodies) meets it.
            o.AddComponent(new Rigidbody { UseGravity = false, CanSleep = false });
            o.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(1f, 3f, 3f) });
            return o;
        }
    }

    [Fact]
    public void A_roaming_obstacle_walks_to_the_up_marker_facing_it_turns_there_and_walks_back()
    {
        var (rig, walker, up, down) = Route(speed: 3f);
        using var _ = rig;
        // The instance is static, so it refers to the walker of the scene built last.
        Assert.Same(walker, RoamCharacter.instance);
        rig.Run.Seconds(1);
        Assert.True(walker.moveUp);
        Assert.Same(up, walker.target);
        // Facing is checked as an exact match with the marker's rotation, so each marker's yaw
        // also sets the heading of the walk towards it.
        Assert.Equal(up.Transform.Rotation, walker.Transform.Rotation);

        Assert.True(rig.Run.Until(() => walker.moveDown, 6), "It never turned at the up marker.");
        Assert.False(walker.moveUp);
        var turnedAt = walker.Transform.Position.X;
        // Both boxes are turned a quarter, so their Z sizes lie along X: half of 3 plus half of 2
        // makes contact 2.5 before the centre, near x -5.5.
        Assert.InRange(turnedAt, -8f, -5f);

        rig.Run.Seconds(1);
        Assert.Same(down, walker.target);
        // One second at speed 3 covers about 3 units; asking for 2 leaves room for the turn
        // itself.
        Assert.True(walker.Transform.Position.X > turnedAt + 2f);
        Assert.True(rig.Run.Until(() => walker.moveUp, 8), "It never turned back at the down marker.");
    }

    [Fact]
    public void A_roaming_obstacle_with_speed_0_never_reaches_a_marker_and_never_turns()
    {
        var (rig, walker, _, _) = Route(speed: 0f);
        using var _ = rig;
        rig.Run.Seconds(5);
        Assert.True(walker.moveUp);
        // Position is checked as well as the flag, since an unchanged flag alone would also fit a
        // walker still on its way.
        Assert.Equal(4f, walker.Transform.Position.X, 3);
    }
}
