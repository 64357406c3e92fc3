/*
 * Builds a real level from the shipped course library and checks the late-draw flag on its
 * renderers. The land chunks must have it set and the road chunks must not. Both groups are
 * collected by object name from the level's whole tree.
 */
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class LandDrawOrderTests
{
    [Fact]
    public void The_land_is_drawn_after_the_road_and_what_stands_on_it_so_their_pixels_hide_it_unshaded()
    {
        GameObject root = null!;
        using var rig = new SceneRig(b =>
        {
            root = CourseBuilder.CreateLevel(b.Runtime, ShippedCourses.Library, 1);
            root.SetActive(true);
        });

        var land = Renderers(root, "LandChunk");
        var road = Renderers(root, "RoadChunk");
        // An assertion over all items passes on an empty list, so a renamed chunk would go
        // unnoticed without these two checks.
        Assert.NotEmpty(land);
        Assert.NotEmpty(road);
        Assert.All(land, static r => Assert.True(r.DrawLate));
        Assert.All(road, static r => Assert.False(r.DrawLate));
    }

    private static List<MeshRenderer> Renderers(GameObject root, string name)
    {
        var found = new List<MeshRenderer>();
        Walk(root);
        return found;

        // Depth first from the level root, adding to the enclosing method's list. Inactive objects
        // are visited too, and a match does not stop the descent into its children.
        void Walk(GameObject o)
        {
            if (o.Name == name && o.GetComponent<MeshRenderer>() is { } r)
            {
                found.Add(r);
            }

            for (var i = 0; i < o.Transform.ChildCount; i++)
            {
                Walk(o.Transform.GetChild(i).GameObject);
            }
        }
    }
}
