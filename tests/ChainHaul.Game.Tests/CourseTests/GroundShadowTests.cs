/*
 * Follows the shadow of one truck above a flat ground box through three states: standing, raised
 * and destroyed. Frames are run after each change, since the shadow is read only once the scene
 * has stepped.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class GroundShadowTests
{
    [Fact]
    public void The_shadow_lies_on_the_ground_under_the_vehicle_fades_as_it_rises_and_goes_with_it()
    {
        GameObject truck = null!;
        using var rig = new SceneRig(b =>
        {
            var ground = b.Create("Ground");
            // The box is 1 thick, so centring it at -0.5 puts its top at y 0, the height at which
            // the shadow is expected.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(100f, 1f, 100f) });
            truck = b.Create("Truck");
            truck.Layer = 8;
            truck.Transform.Position = new Vector3(3f, 0f, 2f);
            truck.AddComponent(new BoxCollider { Size = new Vector3(2f, 2f, 4f) });
            // The mask holds the bit of layer 8, the truck's own. The truck's box spans y -1 to 1
            // around the ground, so the shadow must not settle on it.
            truck.AddComponent(new GroundShadow { Size = new Vector2(3f, 6f), Opacity = 0.5f, IgnoreLayers = 1 << 8 });
        });
        rig.Run.Frames(2);
        var blob = truck.GetComponentInChildren<BlobShadow>()!;
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 2f), blob.Transform.Position) < 0.01f, $"The shadow lies at {blob.Transform.Position}.");
        Assert.Equal(0.5f, blob.Opacity, 0.01f);

        truck.Transform.Position = new Vector3(3f, 6.5f, 2f);
        rig.Run.Frames(1);
        // At 6.5 up the shadow must be fainter than its full 0.5 yet still visible, and wider than
        // its set 3.
        Assert.InRange(blob.Opacity, 0.1f, 0.4f);
        Assert.True(blob.Size.X > 3f);

        truck.Destroy();
        rig.Run.Frames(1);
        Assert.False(blob.GameObject.IsAlive);
    }
}
