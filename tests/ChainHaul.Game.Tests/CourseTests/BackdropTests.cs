using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Courses;

namespace ChainHaul.Game.Tests.CourseTests;

public sealed class BackdropTests
{
    public static TheoryData<int> ThemeIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < Themes.All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    /// <summary>The ridges are drawn with depth in the order of their faces: the near ring must come first to hide the far one's covered parts.</summary>
    [Theory]
    [MemberData(nameof(ThemeIndices))]
    public void The_near_ring_of_ridges_comes_before_the_far_ring(int theme)
    {
        var mesh = Backdrop.Build(Themes.All[theme]);

        var half = mesh.TriangleCount / 2;
        var nearest = float.MaxValue;
        var farthest = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var reach = Reach(mesh, t);
            if (t < half)
            {
                farthest = MathF.Max(farthest, reach);
            }
            else
            {
                nearest = MathF.Min(nearest, reach);
            }
        }

        Assert.True(farthest < nearest, $"first ring reaches {farthest} m, second starts at {nearest} m");
    }

    /// <summary>How far a face lies from the axis the rings stand around.</summary>
    private static float Reach(Mesh mesh, int triangle)
    {
        var sum = Vector2.Zero;
        for (var k = 0; k < 3; k++)
        {
            var v = mesh.Vertices[mesh.Indices[(triangle * 3) + k]];
            sum += new Vector2(v.X, v.Z);
        }

        return (sum / 3f).Length();
    }
}
