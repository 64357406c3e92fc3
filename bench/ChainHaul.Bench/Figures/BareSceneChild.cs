using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace ChainHaul.Bench.Figures;

/// <summary>
/// The floor a level's frame is held against, in a process of its own: a bare Raylib-cs window
/// drawing a scene of the same number of triangles in the same number of draws with raylib's own
/// shader, each triangle drawn once: a ground grid filling the view below the horizon and round
/// objects standing on it from 10 to 200 m, the eye gliding over it, frames paced to 1/60 s as the
/// game's window paces them. Prints a <see cref="FrameTally"/> line.
/// </summary>
public static class BareSceneChild
{
    public const string Verb = "--figure-child-bare-scene";

    private const double FrameSeconds = 1.0 / 60.0;
    private const int Settle = 120;

    public static unsafe int Run(long triangles, int draws, int frames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare scene");
        Raylib.SetTargetFPS(0);
        draws = Math.Max(2, draws);

        // Half the triangles in the ground, the rest shared among the other draws.
        var groundCells = Math.Max(1, (int)MathF.Sqrt(triangles / 4f));
        var ground = Raylib.GenMeshPlane(600f, 600f, groundCells, groundCells);
        var each = Math.Max(8, (triangles - ground.TriangleCount) / (draws - 1));
        var slices = Math.Max(3, (int)MathF.Sqrt(each / 2f));
        var rings = Math.Max(2, (int)(each / (2 * slices)));
        var ball = Raylib.GenMeshSphere(1f, rings, slices);
        var material = Raylib.LoadMaterialDefault();
        var places = new Matrix4x4[draws - 1];
        var colours = new Color[draws - 1];
        for (var i = 0; i < places.Length; i++)
        {
            var distance = 10f + (190f * Spread(i, 1));
            var across = (Spread(i, 2) - 0.5f) * distance * 1.2f;
            var size = 0.8f + (3f * Spread(i, 3));
            places[i] = Matrix4x4.Transpose(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(across, size * 0.8f, -distance));
            colours[i] = new Color(60 + (int)(120 * Spread(i, 4)), 90 + (int)(120 * Spread(i, 5)), 50 + (int)(80 * Spread(i, 6)), 255);
        }

        var clock = Stopwatch.StartNew();
        var frameStart = 0.0;
        var tally = new FrameTally();
        for (var f = 0; f < Settle + frames && !Raylib.WindowShouldClose(); f++)
        {
            if (f == Settle)
            {
                tally.Begin();
            }

            var start = clock.Elapsed.TotalMilliseconds;
            var sway = MathF.Sin(f * 0.01f) * 2f;
            var camera = new Camera3D(new Vector3(sway, 6f, 12f), new Vector3(sway * 0.5f, 1.5f, -30f), Vector3.UnitY, 55f, CameraProjection.Perspective);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 190, 230, 255));
            Raylib.BeginMode3D(camera);
            material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(110, 150, 80, 255);
            Raylib.DrawMesh(ground, material, Matrix4x4.Identity);
            for (var i = 0; i < places.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colours[i];
                Raylib.DrawMesh(ball, material, places[i]);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            var work = clock.Elapsed.TotalMilliseconds - start;

            // The game window's pacing: wait out the 1/60 s, and a late frame does not make the next hurry.
            var left = frameStart + FrameSeconds - clock.Elapsed.TotalSeconds;
            if (left > 0)
            {
                Raylib.WaitTime(left);
            }

            frameStart = Math.Max(frameStart + FrameSeconds, clock.Elapsed.TotalSeconds - FrameSeconds);

            // Counted after the wait, as the game's frames are: a frame is late when its 1/60 s ran over.
            if (f >= Settle)
            {
                tally.Frame(work, ground.TriangleCount + ((long)ball.TriangleCount * places.Length), draws);
            }
        }

        tally.Print();
        Raylib.UnloadMesh(ground);
        Raylib.UnloadMesh(ball);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>A fixed scatter in [0, 1): the same scene every run.</summary>
    private static float Spread(int i, int k) => (float)(((i + 1) * (0.6180339887 + (k * 0.1414213562))) % 1.0);
}
