/*
 * Checks how many software rasterizer threads the game asks for, how the setting is parsed from
 * text and from the settings file, and how the choice is logged. Zero means auto throughout, and a
 * null result from Choose means the game asks for nothing because the environment variable already
 * decides.
 */
using ChainHaul.Desktop.Launch;

namespace ChainHaul.Desktop.Tests.LaunchTests;

public sealed class RasterizerThreadChoiceTests
{
    /// <summary>
    /// Auto asks for three threads but no more than there are processors, so 2 gives 2 and 1 gives
    /// 1. A set variable beats even an explicit setting, while an empty one counts as unset.
    /// </summary>
    [Theory]
    [InlineData(0, null, 15, 3)]
    [InlineData(0, null, 2, 2)]
    [InlineData(0, null, 1, 1)]
    [InlineData(6, null, 15, 6)]
    [InlineData(0, "8", 15, null)]
    [InlineData(2, "1", 15, null)]
    [InlineData(0, "", 15, 3)]
    public void Auto_asks_for_few_threads_a_set_number_stands_and_a_set_variable_is_left_alone(int setting, string? variable, int processors, int? asked) =>
        Assert.Equal(asked, RasterizerThreadChoice.Choose(setting, name => name == RasterizerThreadChoice.Variable ? variable : null, processors));

    /// <summary>
    /// Numbers from 1 to 64 are accepted. "0" is refused as text although 0 is the stored value for
    /// auto.
    /// </summary>
    [Theory]
    [InlineData(null, true, 0)]
    [InlineData("auto", true, 0)]
    [InlineData("AUTO", true, 0)]
    [InlineData("4", true, 4)]
    [InlineData("64", true, 64)]
    [InlineData("0", false, 0)]
    [InlineData("65", false, 0)]
    [InlineData("-2", false, 0)]
    [InlineData("2.5", false, 0)]
    [InlineData("many", false, 0)]
    public void The_setting_is_auto_or_a_number_of_threads(string? text, bool valid, int setting)
    {
        Assert.Equal(valid, RasterizerThreadChoice.TryParse(text, out var parsed));
        // The out value is only compared when parsing succeeds.
        Assert.Equal(setting, valid ? parsed : 0);
    }

    [Fact]
    public void The_settings_file_reads_a_number_a_text_or_falls_back_to_auto()
    {
        var folder = Directory.CreateTempSubdirectory("chainhaul-threads-").FullName;
        try
        {
            // Each call overwrites the same file, so the cases run one after another and share
            // nothing but the folder.
            int Read(string json)
            {
                var path = Path.Combine(folder, DesktopSettings.FileName);
                File.WriteAllText(path, json);
                return DesktopSettings.Load(path, out _).RasterizerThreads;
            }

            Assert.Equal(4, Read("""{ "rasterizerThreads": 4 }"""));
            Assert.Equal(2, Read("""{ "rasterizerThreads": "2" }"""));
            Assert.Equal(0, Read("""{ "rasterizerThreads": "auto" }"""));
            // Out of range, like the wrong type on the next line, falls back to auto instead of
            // failing the load.
            Assert.Equal(0, Read("""{ "rasterizerThreads": 1000 }"""));
            Assert.Equal(0, Read("""{ "rasterizerThreads": true }"""));
            Assert.Equal(0, Read("""{ }"""));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_developer_log_says_how_many_threads_and_why()
    {
        Assert.Equal("Rasterizer threads:: 3 (auto, 15 processors)", RasterizerThreadChoice.Describe(0, 3, _ => null, 15));
        Assert.Equal("Rasterizer threads:: 5 (set)", RasterizerThreadChoice.Describe(5, 5, _ => null, 15));
        // The null count matches what Choose returns when the variable is set; the number shown is
        // then read from the variable.
        Assert.Equal("Rasterizer threads:: 1 (LP_NUM_THREADS set)", RasterizerThreadChoice.Describe(0, null, _ => "1", 15));
    }
}
