/*
 * Builds each shipped level in a SceneRig and checks that it can be played: triggers can be
 * recognised, the road leads from the start to the finish without meeting a fail volume, and the
 * ground carries a load. Level makes the scene, Triggers gathers its box triggers, and Inside
 * tests points along the CoursePath against them. Points are tested by geometry alone, so only the
 * crate test needs to run the simulation.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;
using ChainHaul.Game.Traffic;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class CourseSceneTests
{
    private static (SceneRig Rig, GameObject Level) Level(int level)
    {
        // Assigned inside the callback, which has to run during the rig's construction for the
        // returned root to be set. The caller owns the rig and must dispose it.
        GameObject root = null!;
        var rig = new SceneRig(b =>
        {
            root = CourseBuilder.CreateLevel(b.Runtime, ShippedCourses.Library, level);
            root.SetActive(true);
        });
        return (rig, root);
    }

    /// <summary>
    /// Walks the level's object tree depth first, parents before children. Only boxes are
    /// collected, so triggers of other shapes, such as the coins' spheres, need their own check.
    /// </summary>
    private static List<BoxCollider> Triggers(GameObject root)
    {
        var list = new List<BoxCollider>();
        Walk(root);
        return list;

        void Walk(GameObject o)
        {
            foreach (var c in o.Components)
            {
                if (c is BoxCollider { IsTrigger: true } box)
                {
                    list.Add(box);
                }
            }

            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                Walk(o.Transform.GetChild(i).GameObject);
            }
        }
    }

    private static bool Inside(BoxCollider box, Vector3 point)
    {
        var t = box.Transform;
        // Undoing the box's position and rotation brings the point into its own axes, where half
        // the size is the limit on each side and the surface counts as inside. With a width of 4
        // and no centre offset, a local X of 2 is inside and 2.1 is not. The transform's scale is
        // not applied.
        var local = Vector3.Transform(point - t.Position, Quaternion.Inverse(t.Rotation)) - box.Center;
        var half = box.Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }

    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void Every_trigger_carries_the_name_tag_or_behaviour_its_contact_is_known_by(int level)
    {
        var (rig, root) = Level(level);
        using var _ = rig;
        var triggers = Triggers(root);
        Assert.Single(triggers, t => t.GameObject is { Name: CourseBuilder.FinishName, Tag: CourseBuilder.FinishTag });
        Assert.Contains(triggers, t => t.GameObject is { Name: CourseBuilder.FailName, Tag: CourseBuilder.FailTag });
        foreach (var t in triggers)
        {
            var o = t.GameObject;
            // Name and tag must match together for the finish and fail volumes, and a JumpCollider
            // counts only when its camera is set. A new kind of trigger has to be added here.
            var known = o is { Name: CourseBuilder.FinishName, Tag: CourseBuilder.FinishTag }
                || o is { Name: CourseBuilder.FailName, Tag: CourseBuilder.FailTag }
                || o.Name is "Collider1" or "Collider2"
                || o.GetComponent<JumpCollider>() is { myCamera: not null }
                || o.GetComponent<CameraEffects>() is not null
                || o.GetComponent<HazardImpact>() is not null
                || o.GetComponent<TrafficSignal>() is not null;
            Assert.True(known, $"level {level}: trigger {o.Name} ({o.Tag}) is known by nothing");
        }

        var coins = new List<GameObject>();
        // Coins are looked up by tag through the whole scene, not just under the level's root.
        root.Scene.Visit(o => { if (o.Tag == CourseBuilder.CoinTag) coins.Add(o); });
        Assert.NotEmpty(coins);
        Assert.All(coins, c => Assert.True(c.GetComponent<SphereCollider>() is { IsTrigger: true }));
    }

    [Theory]
    [MemberData(nameof(ShippedCourses.Levels), MemberType = typeof(ShippedCourses))]
    public void The_road_from_the_start_runs_clear_of_fail_volumes_into_the_finish(int level)
    {
        var (rig, root) = Level(level);
        using var _ = rig;
        var path = root.GetComponent<CoursePath>()!;
        var triggers = Triggers(root);
        var finish = triggers.Single(t => t.GameObject.Name == CourseBuilder.FinishName);
        var fails = triggers.Where(t => t.GameObject.Name == CourseBuilder.FailName).ToList();
        var start = root.GetComponent<Gameplay.LevelData>()!.startPoint!.Transform.Position;
        Assert.InRange(path.NearestDistance(start), 0f, 20f);

        // The vehicle set's stretch of road at the start lies in no trigger at all.
        for (var d = 0f; d <= path.StartDistance + 30f; d += 1f)
        {
            // The point is raised 1 above the path so that it lies in the space a vehicle takes
            // up, not on the road surface. Sampling begins at distance 0, behind the start, and
            // ends 30 beyond it.
            var p = path.PointAt(d) + new Vector3(0f, 1f, 0f);
            Assert.DoesNotContain(triggers, t => Inside(t, p));
        }

        for (var d = 0f; d < path.FinishDistance; d += 1f)
        {
            var p = path.PointAt(d) + new Vector3(0f, 1f, 0f);
            Assert.DoesNotContain(fails, f => Inside(f, p));
        }

        // The loop above stops short of the finish distance, so the end point is tested here,
        // against the finish volume.
        Assert.True(Inside(finish, path.PointAt(path.FinishDistance) + new Vector3(0f, 1f, 0f)));
    }

    [Fact]
    public void A_crate_dropped_on_the_start_comes_to_rest_on_the_road()
    {
        var (rig, root) = Level(1);
        using var _ = rig;
        var start = root.GetComponent<Gameplay.LevelData>()!.startPoint!.Transform.Position;
        var crate = rig.Runtime.CreateObject("Crate");
        crate.Transform.Position = start + new Vector3(0.3f, 3f, 0.3f);
        var body = crate.AddComponent(new Rigidbody { Mass = 500f });
        crate.AddComponent(new BoxCollider { Size = new Vector3(2f, 1f, 2f) });
        rig.Run.Seconds(3);
        // The crate is 1 high, so at rest its centre is 0.5 above the road; the range allows 0.1
        // either way. The speed check below rules out a crate that is merely passing through that
        // height.
        Assert.InRange(body.Position.Y, start.Y + 0.4f, start.Y + 0.6f);
        Assert.True(body.Velocity.Length() < 0.05f);
    }
}
