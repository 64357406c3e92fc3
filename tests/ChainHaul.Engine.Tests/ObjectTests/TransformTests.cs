/*
 * Checks the transform hierarchy and the conversion between Euler angles and rotations. Most tests
 * build the same three-level chain, change one transform through a local or world property, and
 * compare the world values of others with a result worked out by separate arithmetic or read
 * before the change. Results are floats, so nearly all comparisons go through Near and
 * SameRotation, which allow small errors. Each test gets its own runtime, created with the class
 * instance and released by Dispose.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.ObjectTests;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly TestRuntime t = new();

    public TransformTests() => t.StartScene("A", _ => { });

    public void Dispose() => t.Dispose();

    private Transform Node(string name, Transform? parent, Vector3 position, Vector3 euler, Vector3 scale)
    {
        var tr = t.Runtime.CreateObject(name, parent).Transform;
        tr.LocalPosition = position;
        tr.LocalEulerAngles = euler;
        tr.LocalScale = scale;
        return tr;
    }

    /// <summary>A turned, scaled, moved chain of three.</summary>
    private (Transform Root, Transform Middle, Transform Leaf) Chain()
    {
        // The quarter turn and the scale of 2 make mistakes in the order of operations visible.
        // The middle's local (1, 2, 3) scales to (2, 4, 6), turns to (6, 4, -2) and moves to world
        // (16, 2, 3).
        var root = Node("root", null, new Vector3(10, -2, 5), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        var middle = Node("middle", root, new Vector3(1, 2, 3), new Vector3(30, 0, 45), Vector3.One);
        var leaf = Node("leaf", middle, new Vector3(0, 0, 4), new Vector3(0, 0, 0), new Vector3(1, 0.5f, 1));
        return (root, middle, leaf);
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between the two, so the limit allows about half a
    /// degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1f - 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_world_position_set_under_a_turned_scaled_parent_reads_back_and_matches_the_matrix()
    {
        var (_, middle, leaf) = Chain();
        var target = new Vector3(-3.5f, 7.25f, 12f);

        leaf.Position = target;

        Near(target, leaf.Position);
        // Takes three more routes to the same point: the parent's matrix, the leaf's own matrix
        // and the inverse. A setter and getter that shared one mistake would still agree on the
        // line above.
        Near(target, Vector3.Transform(leaf.LocalPosition, middle.LocalToWorld));
        Near(target, leaf.LocalToWorld.Translation);
        Near(leaf.LocalPosition, middle.InverseTransformPoint(target));
    }

    [Fact]
    public void A_world_rotation_set_under_a_turned_parent_reads_back()
    {
        var (_, _, leaf) = Chain();
        var target = EulerMath.FromEuler(new Vector3(10, 200, 33));

        leaf.Rotation = target;

        SameRotation(target, leaf.Rotation);
        Near(new Vector3(10, 200, 33), leaf.EulerAngles, 0.01f);
    }

    [Fact]
    public void Moving_turning_or_scaling_an_ancestor_moves_every_cached_descendant()
    {
        var (root, middle, leaf) = Chain();
        var before = leaf.Position;
        // Read only to have the world values worked out before the root changes, so that a stale
        // cached one would be noticed below.
        _ = middle.Position;

        root.LocalPosition += new Vector3(0, 100, 0);
        Near(before + new Vector3(0, 100, 0), leaf.Position);

        root.LocalScale = Vector3.One;
        root.LocalRotation = Quaternion.Identity;
        // With the root unscaled and unturned, only the middle's rotation still acts on the leaf's
        // offset, and the positions simply add up.
        var expected = Vector3.Transform(leaf.LocalPosition, middle.LocalRotation) + middle.LocalPosition + root.LocalPosition;
        Near(expected, leaf.Position);
        Near(new Vector3(1, 0.5f, 1), leaf.LossyScale);
    }

    [Fact]
    public void Re_parenting_moves_the_child_with_its_new_parent_or_keeps_its_world_place_when_asked()
    {
        var (_, middle, leaf) = Chain();
        var other = Node("other", null, new Vector3(50, 0, 0), Vector3.Zero, Vector3.One);
        var world = leaf.Position;
        var worldRotation = leaf.Rotation;

        leaf.SetParent(other, keepWorld: true);
        Near(world, leaf.Position);
        SameRotation(worldRotation, leaf.Rotation);

        // Without keepWorld the local position stays (1, 2, 3), which under a parent at x = 50
        // gives (51, 2, 3).
        middle.SetParent(other);
        Near(new Vector3(51, 2, 3), middle.Position);
        other.LocalPosition = Vector3.Zero;
        Near(new Vector3(1, 2, 3), middle.Position);
        Assert.Same(other, leaf.Root);
    }

    [Fact]
    public void The_visual_scale_multiplies_the_local_scale_for_the_object_and_its_children()
    {
        var (_, middle, leaf) = Chain();
        var scale = leaf.LossyScale;
        var offset = leaf.Position - middle.Position;

        middle.VisualScale = 0.5f;

        // The leaf's scale goes from (2, 1, 2) to (1, 0.5, 1) and its distance from the middle
        // from 8 to 4, while LocalScale keeps its value.
        Near(scale * 0.5f, leaf.LossyScale);
        Near(offset * 0.5f, leaf.Position - middle.Position);
        Assert.Equal(Vector3.One, middle.LocalScale);
    }

    [Fact]
    public void A_zero_scale_gives_points_back_unchanged_instead_of_nonsense()
    {
        var flat = Node("flat", null, new Vector3(1, 2, 3), Vector3.Zero, Vector3.Zero);

        // A zero scale has no inverse. The point comes back as it went in, without even the
        // object's position taken off.
        Assert.Equal(new Vector3(7, 8, 9), flat.InverseTransformPoint(new Vector3(7, 8, 9)));
    }

    /// <summary>
    /// Each x lies below 90 or above 270. Beyond that range another triple describes the same
    /// rotation, so the angles could not be expected back unchanged.
    /// </summary>
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 0, 0 },
        { 10, 20, 30 },
        { 89, 45, 0 },
        { 280, 359, 1 },
        { 45, 180, 90 },
        { 300, 10, 200 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_convert_to_a_rotation_and_back_in_zero_to_360(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(new Vector3(x, y, z));
        var back = EulerMath.ToEuler(q);

        Assert.All([back.X, back.Y, back.Z], a => Assert.InRange(a, 0f, 359.999f));
        SameRotation(q, EulerMath.FromEuler(back));
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // The order matters: with y first, forward would turn to +x, and the x turn would leave it
        // there instead of pointing it down.
        var q = EulerMath.FromEuler(new Vector3(90, 90, 0));

        // x 90 turns forward (z) to down; y 90 then turns down to down; right (x) goes to -z after y 90.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Near(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
    }

    [Theory]
    [InlineData(90)]
    [InlineData(270)]
    public void Looking_straight_up_or_down_keeps_the_rotation_though_the_angles_fold(float x)
    {
        var q = EulerMath.FromEuler(new Vector3(x, 30, 0));

        var back = EulerMath.ToEuler(q);

        // At 90 or 270 the y and z turns share one axis, so only their combination can be
        // recovered. The test therefore compares x and the whole rotation, not y and z.
        Assert.Equal(x, back.X, 0.05f);
        SameRotation(q, EulerMath.FromEuler(back));
    }
}
