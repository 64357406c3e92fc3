/*
 * Checks the two ways GraphicsDriver recognises software drawing: from a renderer's name, and
 * beforehand from the environment, the platform and the render nodes in a folder. Environment and
 * folder are passed in, so results do not depend on the machine running the tests.
 */
using ChainHaul.Desktop.Hosting;
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.HostingTests;

public sealed class GraphicsDriverTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so a case starts with an empty folder and a
    /// node written by one is not seen by the next.
    /// </summary>
    private readonly string nodes = Directory.CreateTempSubdirectory("chainhaul-dri-").FullName;

    public void Dispose() => Directory.Delete(nodes, recursive: true);

    /// <summary>
    /// The Radeon name also contains LLVM, so that word alone must not count as software.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    public void A_renderer_name_tells_a_software_rasterizer_from_a_gpu(string renderer, bool software) =>
        Assert.Equal(software, GraphicsDriver.IsSoftware(renderer));

    /// <summary>
    /// A missing node is enough for software; with a node present, it takes the always-software
    /// variable or a software Gallium driver, and radeonsi is not one.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, true)]
    [InlineData(true, null, null, false)]
    [InlineData(true, "1", null, true)]
    [InlineData(true, null, "llvmpipe", true)]
    [InlineData(true, null, "radeonsi", false)]
    public void Without_a_render_node_or_when_mesa_is_told_to_draw_in_software_the_machine_is_taken_for_software(bool renderNode, string? alwaysSoftware, string? gallium, bool software)
    {
        if (renderNode)
        {
            // An empty file will do as a node, since only its presence in the folder matters here.
            File.WriteAllText(Path.Combine(nodes, "renderD128"), "");
        }

        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = gallium };

        Assert.Equal(software, GraphicsDriver.LikelySoftware(name => environment.GetValueOrDefault(name), DesktopPlatform.Linux, nodes));
    }

    [Theory]
    [InlineData(DesktopPlatform.Windows, null, false)]
    [InlineData(DesktopPlatform.MacOS, null, false)]
    [InlineData(DesktopPlatform.Windows, "1", true)]
    public void Windows_and_macos_are_taken_to_draw_on_a_gpu_without_render_nodes_unless_mesa_is_told_otherwise(DesktopPlatform platform, string? alwaysSoftware, bool software)
    {
        // The folder stays empty, which on Linux would already mean software.
        var environment = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware };

        Assert.Equal(software, GraphicsDriver.LikelySoftware(name => environment.GetValueOrDefault(name), platform, nodes));
    }
}
