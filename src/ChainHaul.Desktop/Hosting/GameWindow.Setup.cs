using ChainHaul.Desktop.Devices;
using ChainHaul.Desktop.Drawing;
using ChainHaul.Desktop.Launch;
using ChainHaul.Engine;
using Raylib_cs;

namespace ChainHaul.Desktop.Hosting;

// Creating the raylib window with the right multisampling, and what set-up has to say.
public sealed partial class GameWindow
{
    private readonly List<string> setUpNotes = [];

    /// <summary>The OpenGL renderer drawing the window.</summary>
    public string Renderer { get; private set; } = "";

    public bool IsMultisampled { get; private set; }

    /// <summary>
    /// Creates the raylib window, multisampled when <paramref name="multisampling"/> asks. Auto
    /// asks only where a GPU seems present, and takes it back (opening the window again without)
    /// when the context turns out to be drawn in software after all.
    /// </summary>
    private bool OpenRaylib(int width, int height, string title, Multisampling multisampling)
    {
        var want = multisampling == Multisampling.On
            || (multisampling == Multisampling.Auto && !GraphicsDriver.LikelySoftware(Environment.GetEnvironmentVariable));
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | (want ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Renderer = GraphicsDriver.RendererName();
        var software = GraphicsDriver.IsSoftware(Renderer);
        if (want && software && multisampling == Multisampling.Auto)
        {
            setUpNotes.Add($"Multisampling dropped: {Renderer} draws in software");
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
            Raylib.InitWindow(width, height, title);
            want = false;
            if (!Raylib.IsWindowReady())
            {
                return false;
            }
        }

        IsMultisampled = want;
        setUpNotes.Add($"Renderer:: {Renderer}{(software ? " (software)" : "")}, multisampling {(want ? "4x" : "off")}");
        return true;
    }

    /// <summary>Opens the audio device, behind the first frame; sounds asked for until then start now.</summary>
    private void OpenAudio(Runtime runtime)
    {
        SoundSystemMessages.Quietly(verbose, Raylib.InitAudioDevice, verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            Audio = new RaylibAudioOutput();
        }
        else
        {
            runtime.Log.Write("Audio device not available: playing silently");
        }

        Output.Attach(Audio);
    }

    /// <summary>The 3D view's renderer and its lighting shader, made the first time a frame shows a 3D view.</summary>
    private SceneRenderer Scene(Runtime runtime)
    {
        if (scene is null)
        {
            shader = new LightingShader();
            scene = new SceneRenderer(shader, textures!);
            if (!shader.IsValid)
            {
                runtime.Log.Write("Lighting shader did not compile: drawing unlit");
            }
        }

        return scene;
    }

    private void WriteSetUpNotes(Runtime runtime)
    {
        foreach (var note in setUpNotes)
        {
            runtime.Log.Write(note);
        }

        setUpNotes.Clear();
        fonts!.Ready += () =>
        {
            if (fonts.IsFallback)
            {
                runtime.Log.Write("UI font not found: drawing with raylib's built-in font");
            }
        };
        if (fonts.IsReady && fonts.IsFallback)
        {
            runtime.Log.Write("UI font not found: drawing with raylib's built-in font");
        }
    }
}
