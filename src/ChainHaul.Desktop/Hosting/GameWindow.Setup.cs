using ChainHaul.Desktop.Devices;
using ChainHaul.Desktop.Drawing;
using ChainHaul.Desktop.Launch;
using ChainHaul.Engine;
using Raylib_cs;

namespace ChainHaul.Desktop.Hosting;

// Creating the raylib window with the right multisampling and the 3D view in its draw profile, and what set-up has to say.
public sealed partial class GameWindow
{
    private readonly List<string> setUpNotes = [];
    private bool software3D;

    /// <summary>The OpenGL renderer drawing the window.</summary>
    public string Renderer { get; private set; } = "";

    public bool IsMultisampled { get; private set; }

    /// <summary>The draw profile asked for (<see cref="Launch.DrawProfile"/>); set before the first frame with a 3D view.</summary>
    public DrawProfile DrawProfile { get; set; }

    /// <summary>The profile the 3D view draws with, once a frame has shown one.</summary>
    public DrawProfile? DrawnProfile { get; private set; }

    /// <summary>
    /// Creates the raylib window, multisampled when <paramref name="multisampling"/> asks. Auto
    /// asks only where the renderer turns out to be a GPU: where one seems present, the window
    /// first opens hidden and without, and opens again multisampled once its renderer is seen
    /// to be a GPU (raylib keeps a multisampling request for every later window, so it is made
    /// only when it is meant to stay).
    /// </summary>
    private bool OpenRaylib(int width, int height, string title, Multisampling multisampling)
    {
        const ConfigFlags plain = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        var probe = multisampling == Multisampling.Auto && !GraphicsDriver.LikelySoftware(Environment.GetEnvironmentVariable);
        var want = multisampling == Multisampling.On;
        Raylib.SetConfigFlags(plain | (want ? ConfigFlags.Msaa4xHint : 0) | (probe ? ConfigFlags.HiddenWindow : 0));
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Renderer = GraphicsDriver.RendererName();
        var software = GraphicsDriver.IsSoftware(Renderer);
        if (probe && software)
        {
            setUpNotes.Add($"Multisampling left off: {Renderer} draws in software");
        }
        else if (probe)
        {
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(width, height, title);
            want = true;
            if (!Raylib.IsWindowReady())
            {
                return false;
            }
        }

        if (probe)
        {
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }

        IsMultisampled = want;
        software3D = software;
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

    /// <summary>The 3D view's renderer and its lighting shader in the draw profile's form, made the first time a frame shows a 3D view.</summary>
    private SceneRenderer Scene(Runtime runtime)
    {
        if (scene is null)
        {
            var threads = DrawProfileChoice.RasterizerThreads(Environment.GetEnvironmentVariable, Environment.ProcessorCount);
            var chosen = DrawProfileChoice.Resolve(profileAsked ?? DrawProfile, software3D, threads);
            DrawnProfile = chosen;
            runtime.Log.Write(DrawProfileChoice.Describe(profileAsked ?? DrawProfile, chosen, software3D, threads));
            shader = new LightingShader(perVertex: chosen == DrawProfile.Light);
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
