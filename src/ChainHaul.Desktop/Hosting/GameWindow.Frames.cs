using System.Diagnostics;
using ChainHaul.Desktop.Drawing;
using ChainHaul.Engine;
using Raylib_cs;

namespace ChainHaul.Desktop.Hosting;

// Drawing a frame, or keeping the one on screen, and the frame pace.
public sealed partial class GameWindow
{
    private const double RefreshSeconds = 1.0;

    private readonly Stopwatch frameClock = Stopwatch.StartNew();
    private bool focused = true;
    private bool firstFrameShown;
    private double frameStart;
    private double lastDrawn = double.NegativeInfinity;
    private double stepMs;

    /// <summary>Draws every frame whole, kept or not (the benchmark measures what a moving screen costs with it).</summary>
    public bool RedrawEveryFrame { get; set; }

    /// <summary>
    /// Where the last frame's time went, in milliseconds: stepping the game, issuing its drawing,
    /// and presenting it (a software renderer rasterizes most of the frame there). For the benchmarks.
    /// </summary>
    public (double Step, double Draw, double Present) LastFrameCost { get; private set; }

    /// <summary>Frames drawn, and frames that kept the picture already on screen.</summary>
    public (long Drawn, long Kept) FrameCounts { get; private set; }

    /// <summary>
    /// Draws the frame, unless it would draw exactly what is on screen already (a menu standing
    /// still): then the window keeps showing that, while input is read as drawing would. A 3D
    /// view with a camera always redraws, and so do the frame after a resize or a regained focus
    /// and at least one frame a second (which repairs whatever the window system may have spoiled
    /// meanwhile). Either way the frame then waits out its time under the frame cap.
    /// </summary>
    private void Show(Runtime runtime)
    {
        var changed = Prepare(runtime);
        if (!firstFrameShown)
        {
            ShowBackdrop(runtime);
            Pace();
            return;
        }

        if (changed)
        {
            var drawStart = frameClock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Draw(runtime);
            var presentStart = frameClock.Elapsed.TotalMilliseconds;
            Raylib.EndDrawing();
            LastFrameCost = (stepMs, presentStart - drawStart, frameClock.Elapsed.TotalMilliseconds - presentStart);
            lastDrawn = frameClock.Elapsed.TotalSeconds;
            FrameCounts = (FrameCounts.Drawn + 1, FrameCounts.Kept);
        }
        else
        {
            Raylib.PollInputEvents();
            FrameCounts = (FrameCounts.Drawn, FrameCounts.Kept + 1);
        }

        Pace();
    }

    /// <summary>
    /// The window's first frame shows the screen's backdrop alone, at once: the first drawing of
    /// each kind of shape, picture and text costs a software renderer a shader of its own, and
    /// those come behind it, from the next frame on.
    /// </summary>
    private void ShowBackdrop(Runtime runtime)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ui!.Cover ?? barColor);
        Raylib.EndDrawing();
        ui.Invalidate();
        firstFrameShown = true;
        FrameCounts = (FrameCounts.Drawn + 1, FrameCounts.Kept);
        runtime.Log.Write($"First frame shown:: {GameLauncher.SinceLaunch().TotalMilliseconds:F0} ms after launch");
        OpenAudio(runtime);
    }

    /// <summary>Waits out the rest of this frame's time under the frame cap (1/60 s unless the player chose otherwise), as raylib's own pacing would.</summary>
    private void Pace()
    {
        var left = frameStart + frameSeconds - frameClock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Raylib.WaitTime(left);
        }

        // A late frame does not make the next ones hurry to catch up.
        frameStart = Math.Max(frameStart + frameSeconds, frameClock.Elapsed.TotalSeconds - frameSeconds);
    }

    /// <summary>Collects the frame; true when it must be drawn.</summary>
    private bool Prepare(Runtime runtime)
    {
        // A text drawn from a stand-in size while its own was rasterised is drawn again.
        var fontsArrived = fonts!.Poll();
        textures!.Pump();
        var nowFocused = Raylib.IsWindowFocused();
        if (fontsArrived || RedrawEveryFrame || Raylib.IsWindowResized() || nowFocused != focused || frameClock.Elapsed.TotalSeconds - lastDrawn >= RefreshSeconds)
        {
            ui!.Invalidate();
        }

        focused = nowFocused;
        var changed = ui!.Prepare(runtime, Box());

        // Behind the canvases the 3D view, unless a backdrop hides it; one with a camera moves.
        return changed || (ui.Cover is null && SceneProbe.HasMainCamera(runtime));
    }

    /// <summary>Collects the frame with every font and picture in place, for a screenshot.</summary>
    private void PrepareWhole(Runtime runtime)
    {
        fonts!.Poll(wait: true);
        textures!.Pump(wait: true);
        ui!.Invalidate();
        ui.Prepare(runtime, Box());
    }

    private void Draw(Runtime runtime)
    {
        var box = Box();
        if (ui!.Cover is { } cover)
        {
            // A backdrop covers the whole view: clearing the window to its colour is all it costs.
            Raylib.ClearBackground(cover);
        }
        else
        {
            // The 3D view fills the window whatever its shape; the UI keeps to the canvas inside it.
            Raylib.ClearBackground(barColor);
            Scene(runtime).Draw(runtime, 0, 0, box.WindowWidth, box.WindowHeight);
        }

        ui.Draw(runtime, box);
        textures!.EndFrame();
    }
}
