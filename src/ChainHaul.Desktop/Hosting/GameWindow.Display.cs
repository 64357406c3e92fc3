using ChainHaul.Desktop.Launch;
using ChainHaul.Engine;
using ChainHaul.Engine.Options;
using Raylib_cs;

namespace ChainHaul.Desktop.Hosting;

// The player's display settings, applied to the window as they change, without a restart.
public sealed partial class GameWindow
{
    private bool vsyncApplied;

    /// <summary>The draw profile the renderer is (or will be) made with: the player's, or the program's when the player leaves it to it.</summary>
    private DrawProfile? profileAsked;

    /// <summary>Seconds a frame lasts at least, from the frame cap (0: as fast as the machine draws).</summary>
    private double frameSeconds = 1.0 / 60.0;

    /// <summary>
    /// Fullscreen follows F11 and the setting both ways: the key flips the window and the setting
    /// says so; a setting changed elsewhere (the settings card, a script) flips the window. The
    /// rest is read each frame, which costs a few comparisons.
    /// </summary>
    private void ApplyDisplay(Runtime runtime)
    {
        var settings = runtime.Settings;
        var isFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib.ToggleBorderlessWindowed();
            settings.Fullscreen = !isFullscreen;
        }
        else if (settings.Fullscreen != isFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        if (settings.Vsync != vsyncApplied)
        {
            vsyncApplied = settings.Vsync;
            if (vsyncApplied)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        // Another draw profile takes a new renderer and shader; the next frame with a 3D view makes them.
        var profile = settings.DrawProfile switch
        {
            DrawingProfile.Full => Launch.DrawProfile.Full,
            DrawingProfile.Light => Launch.DrawProfile.Light,
            _ => DrawProfile,
        };
        if (profile != profileAsked)
        {
            profileAsked = profile;
            scene?.Dispose();
            shader?.Dispose();
            scene = null;
            shader = null;
            ui?.Invalidate();
        }

        frameSeconds = FrameSecondsOf(settings.FrameCap);
        if (scene is not null)
        {
            scene.RenderScale = settings.RenderScale / 100f;
        }
    }

    /// <summary>The runtime's fullscreen setting starts as the window opened (the window keeps that state itself).</summary>
    private static void TakeWindowState(Runtime runtime) =>
        runtime.Settings.Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public static double FrameSecondsOf(FrameCap cap) => cap switch
    {
        FrameCap.Fps30 => 1.0 / 30.0,
        FrameCap.Fps60 => 1.0 / 60.0,
        _ => 0.0,
    };
}
