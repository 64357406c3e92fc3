using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// A theme's far horizon: two rings of ridges around the eye (the far one paler with haze), their
/// feet in the horizon colour so they rise out of the fog. Drawn around the eye, so they keep their
/// place at the horizon however far the vehicle drives.
/// </summary>
public static class Backdrop
{
    private const float Radius = Atmosphere.BackdropRadius;
    private const int Columns = 120;

    public static Mesh Build(Theme theme)
    {
        var b = new MeshBuilder();
        // The near ring first: drawn with depth, it leaves the far ring's hidden parts unshaded.
        Ring(b, theme, radius: Radius * 0.96f, angle: theme.RidgeHeight / 900f, haze: 0.25f, seed: theme.Index * 13 + 2);
        Ring(b, theme, radius: Radius, angle: theme.RidgeHeight / 620f, haze: 0.55f, seed: theme.Index * 13 + 1);
        return b.BuildOne();
    }

    private static void Ring(MeshBuilder b, Theme theme, float radius, float angle, float haze, int seed)
    {
        var top = Shapes.Mix(theme.Ridge, theme.SkyHorizon, haze);
        var cap = Shapes.Mix(theme.RidgeCap, theme.SkyHorizon, haze * 0.8f);
        var foot = theme.SkyHorizon;
        var heights = new float[Columns];
        for (var k = 0; k < Columns; k++)
        {
            var t = k / (float)Columns;
            var broad = Noise.Smooth(seed, t * 900f, 0f, 110f);
            var sharp = Noise.Unit(seed + 1, k);
            heights[k] = radius * angle * (0.25f + (0.75f * broad * broad) + (0.12f * sharp));
        }

        for (var k = 0; k < Columns; k++)
        {
            var a0 = k * MathF.Tau / Columns;
            var a1 = (k + 1) * MathF.Tau / Columns;
            var h0 = heights[k];
            var h1 = heights[(k + 1) % Columns];
            var d0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0)) * radius;
            var d1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1)) * radius;
            var below = new Vector3(0f, -radius * 0.2f, 0f);
            b.Reserve(6);
            var f0 = b.Vertex(d0 + below, foot);
            var f1 = b.Vertex(d1 + below, foot);
            var m0 = b.Vertex(d0 + new Vector3(0f, h0 * 0.55f, 0f), Shapes.Mix(foot, top, 0.7f));
            var m1 = b.Vertex(d1 + new Vector3(0f, h1 * 0.55f, 0f), Shapes.Mix(foot, top, 0.7f));
            var t0 = b.Vertex(d0 + new Vector3(0f, h0, 0f), h0 > radius * angle * 0.7f ? cap : top);
            var t1 = b.Vertex(d1 + new Vector3(0f, h1, 0f), h1 > radius * angle * 0.7f ? cap : top);

            // Faces look in towards the eye at the centre.
            b.Quad(f0, m0, m1, f1);
            b.Quad(m0, t0, t1, m1);
        }
    }
}
