/*
 * Pins the draw order packed into SceneRenderer's float sort keys: the keys are meant to be sorted
 * ascending, and Blends tells from a key alone whether its mesh is see-through.
 */
using ChainHaul.Desktop.Drawing;

namespace ChainHaul.Desktop.Tests.DrawingTests;

public sealed class DrawOrderTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(4f)]
    [InlineData(160f)]
    [InlineData(5000f)]
    public void A_see_through_mesh_more_than_half_a_metre_away_is_no_longer_drawn_unblended(float distance)
    {
        Assert.True(SceneRenderer.Blends(SceneRenderer.SortKey(seeThrough: true, drawLate: false, distance)));
        Assert.False(SceneRenderer.Blends(SceneRenderer.SortKey(seeThrough: false, drawLate: false, distance)));
        Assert.False(SceneRenderer.Blends(SceneRenderer.SortKey(seeThrough: false, drawLate: true, distance)));
    }

    [Fact]
    public void Opaque_meshes_come_nearest_first_then_the_late_ones_then_see_through_ones_farthest_first()
    {
        // The keys are listed in the expected draw order; opaque distances rise (3, 900) while
        // see-through distances fall (900, 2).
        float[] keys =
        [
            SceneRenderer.SortKey(false, false, 3f),
            SceneRenderer.SortKey(false, false, 900f),
            SceneRenderer.SortKey(false, true, 1f),
            SceneRenderer.SortKey(false, true, 800f),
            SceneRenderer.SortKey(true, false, 900f),
            SceneRenderer.SortKey(true, false, 2f),
        ];

        // Sorting ascending must leave the list as it is, which proves the order across and within
        // the three groups.
        Assert.Equal(keys.Order(), keys);
    }
}
