/*
 * Checks the choice between the light and full draw profiles, the thread count it depends on, and
 * the log line that explains it. The functions take the renderer kind, processor count and
 * variable lookup as arguments, so no graphics device is needed.
 */
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class DrawProfileChoiceTests
{
    /// <summary>
    /// Four threads is the last count that gets Light on a software renderer; five gets Full. A
    /// hardware renderer gets Full even with one thread.
    /// </summary>
    [Theory]
    [InlineData(DrawProfile.Auto, true, 1, DrawProfile.Light)]
    [InlineData(DrawProfile.Auto, true, 4, DrawProfile.Light)]
    [InlineData(DrawProfile.Auto, true, 5, DrawProfile.Full)]
    [InlineData(DrawProfile.Auto, false, 1, DrawProfile.Full)]
    [InlineData(DrawProfile.Full, true, 1, DrawProfile.Full)]
    [InlineData(DrawProfile.Light, false, 16, DrawProfile.Light)]
    public void Auto_takes_the_light_profile_on_a_software_renderer_with_few_threads_and_a_set_profile_stands(DrawProfile setting, bool software, int threads, DrawProfile chosen) =>
        Assert.Equal(chosen, DrawProfileChoice.Resolve(setting, software, threads));

    /// <summary>
    /// A set "0" yields one thread, not the processor count; text that is no number falls back to
    /// the processors.
    /// </summary>
    [Theory]
    [InlineData("1", 15, 1)]
    [InlineData("0", 15, 1)]
    [InlineData(null, 2, 2)]
    [InlineData("many", 8, 8)]
    public void The_rasterizer_threads_are_mesas_setting_else_one_per_processor(string? setting, int processors, int threads) =>
        Assert.Equal(threads, DrawProfileChoice.RasterizerThreads(name => name == "LP_NUM_THREADS" ? setting : null, processors));

    [Fact]
    public void The_developer_log_names_the_profile_and_why()
    {
        Assert.Equal("Draw profile:: light (auto: software renderer, 1 rasterizer thread)", DrawProfileChoice.Describe(DrawProfile.Auto, DrawProfile.Light, software: true, 1));
        Assert.Equal("Draw profile:: full (auto: software renderer, 15 rasterizer threads)", DrawProfileChoice.Describe(DrawProfile.Auto, DrawProfile.Full, software: true, 15));
        Assert.Equal("Draw profile:: light (set)", DrawProfileChoice.Describe(DrawProfile.Light, DrawProfile.Light, software: false, 8));
    }
}
