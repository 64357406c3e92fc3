/*
 * Checks the physics world as a game sees it: contacts, triggers, layers, rays, joints, and how
 * bodies and transforms keep in step. Each test sets up a PhysicsStage, runs it for a number of
 * frames or seconds, and compares poses, ray hits or the journals of ContactProbes. A stage frame
 * lasts a sixtieth of a second, the same as one fixed step, so frame counts can be read as step
 * counts. The expected values follow from box sizes, free fall and speed times step length.
 */
using System.Numerics;
using ChainHaul.Engine.Physics;

namespace ChainHaul.Engine.Tests.PhysicsTests;

public sealed class WorldTests
{
    [Fact]
    public void A_box_dropped_on_a_mesh_floor_comes_to_rest_on_its_solid_side_and_falls_through_the_other()
    {
        using var stage = new PhysicsStage();
        stage.MeshFloor();
        var box = stage.Box("Box", new Vector3(0.3f, 2f, 0.7f));

        stage.Seconds(3);

        // The cube's half height is 0.5, and the comparison is to one decimal place.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(box.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);

        using var flipped = new PhysicsStage();
        flipped.MeshFloor(upsideDown: true);
        var sinking = flipped.Box("Box", new Vector3(0.3f, 2f, 0.7f));
        flipped.Seconds(2);
        // Free fall covers nearly 20 m in two seconds, so a box that is not held ends far below
        // this limit.
        Assert.True(sinking.Transform.Position.Y < -2f);
    }

    [Fact]
    public void A_trigger_reports_the_overlap_once_to_both_objects_with_the_other_and_does_not_push()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        var trigger = stage.TriggerBox("Finish", new Vector3(0, 0, 0), new Vector3(4, 4, 4));
        trigger.AddComponent(new ContactProbe { Journal = journal });
        var box = stage.Box("Truck", new Vector3(0, 6, 0));
        box.AddComponent(new ContactProbe { Journal = journal });

        stage.Seconds(2);

        // For each event the trigger's object hears first, then the body's. One entry per side
        // shows that the many steps spent inside add nothing.
        Assert.Equal(["Finish.TriggerEnter:Truck", "Truck.TriggerEnter:Finish", "Finish.TriggerExit:Truck", "Truck.TriggerExit:Finish"],
            journal.Where(e => e.Contains("Trigger", StringComparison.Ordinal)));
        Assert.True(box.Transform.Position.Y < -4f, "a trigger is not solid");
    }

    [Fact]
    public void Touching_bodies_report_the_collision_once_per_pair_with_the_other_tag()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        stage.MeshFloor();
        // The link lies across the diagonal where the floor's two triangles meet. Touching both
        // still has to count as one pair and give one report.
        var link = stage.Box("Link", new Vector3(0, 1, 0), 50f, new Vector3(1.5f, 0.2f, 0.2f));
        link.Tag = "Link";
        link.AddComponent(new ContactProbe { Journal = journal });

        stage.Seconds(3);

        Assert.Equal(["Link.CollisionEnter:Ground"], journal.Where(e => e.Contains("Collision", StringComparison.Ordinal)));
    }

    [Fact]
    public void Layers_set_not_to_collide_pass_through_each_other()
    {
        using var stage = new PhysicsStage();
        // Only the pair 8 and 9 is switched off, so the solid box, left on its default layer,
        // still lands on the same floor.
        stage.Runtime.PhysicsSettings.IgnoreLayerCollision(8, 9);
        var floor = stage.MeshFloor();
        floor.Layer = 9;
        var ghost = stage.Box("Ghost", new Vector3(0, 1, 0));
        ghost.Layer = 8;
        var solid = stage.Box("Solid", new Vector3(3, 1, 0));

        stage.Seconds(2);

        Assert.True(ghost.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_ray_finds_the_nearest_collider_on_the_mask_within_its_reach_and_skips_triggers()
    {
        using var stage = new PhysicsStage();
        var floor = stage.MeshFloor();
        floor.Layer = 3;
        var crate = stage.Box("Crate", new Vector3(0, 5, 0));
        crate.Tag = "Cargo";
        crate.Layer = 4;
        // Keeps gravity from moving the crate during the frame below, so its top stays at exactly
        // 5.5.
        crate.GetComponent<Rigidbody>()!.IsKinematic = true;
        stage.TriggerBox("Zone", new Vector3(0, 8, 0), new Vector3(2, 2, 2));
        stage.Frames(1);
        var world = stage.World;
        var from = new Vector3(0.2f, 10, 0.1f);

        Assert.True(world.Raycast(from, -Vector3.UnitY, out var hit));
        Assert.Equal(("Crate", "Cargo", 4), (hit.Name, hit.Tag, hit.Layer));
        // From y = 10 down to the crate's top at 5.5. The zone's top at 9 is nearer but is a
        // trigger, which a ray skips by default.
        Assert.Equal(4.5f, hit.Distance, 2);
        Assert.Equal(5.5f, hit.Point.Y, 3);

        // The mask has one bit per layer. Bit 3 alone leaves the floor, 10 m down, and hides the
        // crate on layer 4.
        Assert.True(world.Raycast(from, -Vector3.UnitY, out hit, layerMask: 1 << 3));
        Assert.Equal(("Floor", "Ground", 10f), (hit.Name, hit.Tag, MathF.Round(hit.Distance, 3)));
        // The crate is 4.5 m away, just out of reach.
        Assert.False(world.Raycast(from, -Vector3.UnitY, out _, maxDistance: 4f));
        Assert.True(world.Raycast(from, -Vector3.UnitY, out hit, hitTriggers: true));
        Assert.Equal("Zone", hit.Name);
    }

    [Fact]
    public void An_overloaded_joint_breaks_after_its_steps_and_removes_itself()
    {
        using var stage = new PhysicsStage();
        var light = stage.Box("Light", new Vector3(0, 5, 0), 10f);
        // No other body is named, so the joint holds the box in place in the world. At 10 kg it
        // carries about 98 N, far below the 500 N limit.
        light.AddComponent(new BallJoint { Anchor = new Vector3(0, 0.5f, 0), BreakForce = 500f, BreakSteps = 3 });
        var heavy = stage.Box("Heavy", new Vector3(3, 5, 0), 100f);
        // At 100 kg the load is about 981 N, above the limit from the start. The variable keeps
        // the joint readable after it has left its object.
        var heavyJoint = heavy.AddComponent(new BallJoint { Anchor = new Vector3(0, 0.5f, 0), BreakForce = 500f, BreakSteps = 3 });

        stage.Frames(2);
        // Two overloaded steps are fewer than BreakSteps, so the joint still holds. Two more
        // frames take it past the third.
        Assert.True(heavyJoint.IsConnected);
        Assert.InRange(heavyJoint.CurrentForce, 900f, 1100f);
        Assert.NotNull(heavy.GetComponent<BallJoint>());

        stage.Frames(2);

        Assert.Null(heavy.GetComponent<BallJoint>());
        Assert.True(heavyJoint.IsBroken);
        Assert.NotNull(light.GetComponent<BallJoint>());
        stage.Seconds(1);
        Assert.True(heavy.Transform.Position.Y < 2f);
        Assert.Equal(5f, light.Transform.Position.Y, 1);
    }

    [Fact]
    public void The_world_belongs_to_its_scene_and_goes_with_it()
    {
        using var stage = new PhysicsStage();
        var box = stage.Box("Box", new Vector3(0, 5, 0));
        stage.Frames(2);
        // Kept before the load, because the stage's World property would return the new scene's
        // world afterwards.
        var world = stage.World;
        stage.Runtime.Scenes.Register("Empty", _ => { });
        stage.Runtime.Scenes.Load("Empty");

        stage.Frames(1);

        Assert.True(world.IsDisposed);
        Assert.False(box.IsAlive);
        Assert.Null(stage.Runtime.Scenes.Active.PhysicsIfAny);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps()
    {
        using var stage = new PhysicsStage();
        var box = stage.Box("Box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Interpolate = true;
        rb.Velocity = new Vector3(6, 0, 0);
        stage.Frames(2);
        // At 6 m/s a step covers 0.1 m, so the last two steps stand at 0.1 and 0.2.
        var stepped = rb.Position.X;

        // Half a step of time runs no fixed step, so the body itself must not move.
        stage.Runtime.Step(1f / 120f);

        Assert.Equal(0.5f, stage.Runtime.Time.FixedStepFraction, 3);
        Assert.Equal(stepped, rb.Position.X);
        // Drawing trails the simulation: halfway between 0.1 and 0.2 is 0.15, which is 0.05 behind
        // the body.
        Assert.Equal(stepped - 0.05f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Moving_a_body_by_its_transform_teleports_it_and_keeps_its_velocity()
    {
        using var stage = new PhysicsStage();
        var box = stage.Box("Box", Vector3.Zero);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(0, 0, 3);
        stage.Frames(1);

        box.Transform.Position = new Vector3(10, 0, 0);
        stage.Frames(1);

        Assert.Equal(10f, box.Transform.Position.X, 4);
        // The first frame had already brought z to 0.05. The teleport sets it back to 0 and the
        // next step adds 3 / 60 = 0.05, whereas a move that kept the old z would give 0.1.
        Assert.Equal(0.05f, box.Transform.Position.Z, 4);
        Assert.Equal(3f, rb.Velocity.Z, 3);
    }

    [Fact]
    public void The_same_start_steps_to_exactly_the_same_poses()
    {
        static Vector3[] Run()
        {
            using var stage = new PhysicsStage();
            stage.MeshFloor();
            // Each box overlaps the one below sideways and starts 0.1 m above it, so the stack
            // collides and topples, and small differences between runs would grow.
            var boxes = Enumerable.Range(0, 6).Select(i => stage.Box($"B{i}", new Vector3(i * 0.3f, 1 + (i * 1.1f), i * 0.2f))).ToArray();
            stage.Seconds(3);
            return boxes.Select(b => b.Transform.Position).ToArray();
        }

        // Compares exactly, without a tolerance. Each run has a stage of its own, so nothing
        // carries over from the first.
        Assert.Equal(Run(), Run());
    }
}
