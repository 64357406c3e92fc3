using System.Numerics;
using Raylib_cs;
using EngineColor = ChainHaul.Engine.Rendering.Color;
using RayMesh = Raylib_cs.Mesh;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// The sky around the eye: a dome shading from the horizon colour at eye level up to the zenith
/// colour. It stops at the horizon: below it the view is cleared to the horizon colour (where
/// the fogged land meets it), so the dome touches only the pixels above the horizon line, which
/// from a chase camera looking down is a thin band at the top of the view. Rebuilt only when the
/// colours change.
/// </summary>
public sealed unsafe class SkyDome : IDisposable
{
    private const int Sides = 24;
    /// <summary>Radius of the dome mesh; the renderer scales it to just inside the far plane.</summary>
    public const float Radius = 50f;
    private static readonly float[] elevations = [0f, 4f, 10f, 20f, 35f, 55f, 90f];

    private RayMesh mesh;
    private bool built;
    private EngineColor top;
    private EngineColor horizon;

    public RayMesh Dome(EngineColor zenith, EngineColor atHorizon)
    {
        if (built && zenith == top && atHorizon == horizon)
        {
            return mesh;
        }

        Dispose();
        top = zenith;
        horizon = atHorizon;
        mesh = Build(zenith, atHorizon);
        built = true;
        return mesh;
    }

    public void Dispose()
    {
        // The flag makes a repeated call do nothing, and lets Dome build again afterwards.
        if (built)
        {
            Raylib.UnloadMesh(mesh);
            built = false;
        }
    }

    private static RayMesh Build(EngineColor zenith, EngineColor atHorizon)
    {
        var rings = elevations.Length;
        // 9 rings of 25 vertices give 225, and 8 bands give 384 triangles. The Alloc calls size
        // their buffers from these counts.
        var result = new RayMesh { VertexCount = rings * (Sides + 1), TriangleCount = (rings - 1) * Sides * 2 };
        result.AllocVertices();
        result.AllocColors();
        result.AllocIndices();
        var v = 0;
        for (var r = 0; r < rings; r++)
        {
            var e = elevations[r] * (MathF.PI / 180f);
            // The power below 1 makes the colour change fastest near the horizon: 10 degrees gives
            // about 0.27, not 0.11.
            var t = elevations[r] <= 0f ? 0f : MathF.Pow(elevations[r] / 90f, 0.6f);
            var c = ColorConversion.ToRay(EngineColor.Lerp(atHorizon, zenith, t) with { A = 1f });
            // The extra vertex repeats the first position, so k + 1 below needs no wrap-around.
            for (var k = 0; k <= Sides; k++, v++)
            {
                var a = k * MathF.Tau / Sides;
                var p = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a)) * Radius;
                result.Vertices[(v * 3) + 0] = p.X;
                result.Vertices[(v * 3) + 1] = p.Y;
                result.Vertices[(v * 3) + 2] = p.Z;
                result.Colors[(v * 4) + 0] = c.R;
                result.Colors[(v * 4) + 1] = c.G;
                result.Colors[(v * 4) + 2] = c.B;
                result.Colors[(v * 4) + 3] = 255;
            }
        }

        var i = 0;
        for (var r = 0; r < rings - 1; r++)
        {
            for (var k = 0; k < Sides; k++)
            {
                var a = (ushort)((r * (Sides + 1)) + k);
                var b = (ushort)(a + Sides + 1);
                // Counter-clockwise seen from inside, raylib's default front face, so culling
                // keeps the inner side.
                result.Indices[i++] = a;
                result.Indices[i++] = b;
                result.Indices[i++] = (ushort)(b + 1);
                result.Indices[i++] = a;
                result.Indices[i++] = (ushort)(b + 1);
                result.Indices[i++] = (ushort)(a + 1);
            }
        }

        Raylib.UploadMesh(ref result, false);
        return result;
    }
}
