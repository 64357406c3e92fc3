using System.Runtime.InteropServices;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Hosting;

/// <summary>
/// What draws the window: a GPU, or a software rasterizer on the processor. Multisampling has
/// to be asked for before the window exists, so the first guess comes from the machine (a
/// kernel render node, Mesa's switches); the renderer named by the OpenGL context once the
/// window is open has the last word.
/// </summary>
public static partial class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] softwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe"];

    /// <summary>True when OpenGL can only be drawn on the processor here: no GPU render node, or Mesa told to draw in software.</summary>
    public static bool LikelySoftware(Func<string, string?> environment, string renderNodes = "/dev/dri") =>
        LikelySoftware(environment, DesktopPlatforms.Current, renderNodes);

    /// <inheritdoc cref="LikelySoftware(Func{string, string?}, string)"/>
    public static bool LikelySoftware(Func<string, string?> environment, DesktopPlatform platform, string renderNodes = "/dev/dri")
    {
        if (environment("LIBGL_ALWAYS_SOFTWARE") is "1" or "true" or "yes")
        {
            return true;
        }

        if (environment("GALLIUM_DRIVER") is { } driver && IsSoftware(driver))
        {
            return true;
        }

        // Only Linux lists its GPUs as render nodes; a Windows or macOS desktop draws on one
        // (a Mesa drop-in for opengl32.dll, as under Wine, is found out once the window is open).
        return platform == DesktopPlatform.Linux
            && (!Directory.Exists(renderNodes) || Directory.GetFiles(renderNodes, "renderD*").Length == 0);
    }

    /// <summary>Whether an OpenGL renderer name is that of a software rasterizer.</summary>
    public static bool IsSoftware(string renderer)
    {
        foreach (var name in softwareNames)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The current OpenGL context's renderer name (after the window opened, on its thread), or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        try
        {
            var name = DesktopPlatforms.Current switch
            {
                DesktopPlatform.Windows => WindowsGlGetString(GlRenderer),
                DesktopPlatform.MacOS => MacGlGetString(GlRenderer),
                _ => GlGetString(GlRenderer),
            };
            return name == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(name) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial IntPtr GlGetString(uint name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial IntPtr WindowsGlGetString(uint name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial IntPtr MacGlGetString(uint name);
}
