/*
 * Checks how player settings are read from, checked against and written to a settings file. Most
 * tests write a file into a temporary folder, load it with a fresh DevLog, and look at both the
 * settings and the logged lines. Loading is expected to yield usable settings whatever the file
 * holds, falling back to defaults for the whole file or for single values. Others cover saving,
 * the delayed save of a live runtime, and TrySet.
 */
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Logging;
using ChainHaul.Engine.Options;
using ChainHaul.Engine.Tests.EngineHarness;

namespace ChainHaul.Engine.Tests.OptionsTests;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("chainhaul-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string FilePath => Path.Combine(folder, SettingsFile.FileName);

    /// <summary>
    /// Covers an empty file, plain text, JSON cut short, JSON whose root is not an object, and NUL
    /// characters.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "not json at all",
        "{\"musicVolume\": 40,",
        "[1, 2, 3]",
        "\"a string\"",
        "\0\0\0\0",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_settings_file_gives_the_defaults_and_one_log_line(string contents)
    {
        File.WriteAllText(FilePath, contents);
        var log = new DevLog();

        var settings = SettingsFile.Load(folder, log);

        AssertDefaults(settings);
        Assert.Single(log.TakeSince(0), line => line.StartsWith("Settings file damaged, using defaults::", StringComparison.Ordinal));
        // Together with the check above, this means the damage line is the only line logged.
        Assert.Equal(1, log.TotalLines);
    }

    [Fact]
    public void A_settings_file_over_the_size_cap_is_not_read_and_gives_the_defaults()
    {
        // The padding alone takes the file over MaxBytes. Had it been read, the music volume could
        // show up as 10.
        File.WriteAllText(FilePath, "{\"musicVolume\": 10," + new string(' ', SettingsFile.MaxBytes) + "}");
        var log = new DevLog();

        var settings = SettingsFile.Load(folder, log);

        AssertDefaults(settings);
        Assert.Contains("larger than", Assert.Single(log.TakeSince(0)));
    }

    [Fact]
    public void A_missing_settings_file_gives_the_defaults_quietly()
    {
        var log = new DevLog();

        AssertDefaults(SettingsFile.Load(folder, log));
        Assert.Equal(0, log.TotalLines);
    }

    [Fact]
    public void A_value_wrong_on_its_own_keeps_its_default_while_the_others_are_taken()
    {
        // Three entries are bad in different ways: 250 is out of range, "45" is a string where a
        // number belongs, and Escape cannot be bound.
        File.WriteAllText(FilePath, """{"musicVolume": 250, "effectsVolume": 30, "frameCap": "45", "vsync": true, "keys": {"gas": ["Escape"]}}""");
        var log = new DevLog();

        var settings = SettingsFile.Load(folder, log);

        Assert.Equal(100, settings.MusicVolume);
        Assert.Equal(30, settings.EffectsVolume);
        Assert.Equal(FrameCap.Fps60, settings.FrameCap);
        Assert.True(settings.Vsync);
        Assert.True(settings.Bindings.IsDefault());
        var line = Assert.Single(log.TakeSince(0));
        // The default volume is 100, so the value alone could not tell a refusal from clamping
        // 250; the name in this line does. The refused names share one line, in file order.
        Assert.Contains("musicVolume, frameCap, keys", line);
    }

    [Fact]
    public void Key_tables_that_would_bind_one_key_twice_are_refused_whole()
    {
        // S is already a Brake key by default, so giving it to Gas would bind it twice. Loading
        // does not swap as BindKey does; the table is dropped.
        File.WriteAllText(FilePath, """{"keys": {"gas": ["S"]}}""");

        var settings = SettingsFile.Load(folder, new DevLog());

        Assert.True(settings.Bindings.IsDefault());
    }

    [Fact]
    public void Saved_settings_read_back_the_same()
    {
        var settings = new PlayerSettings { MusicVolume = 35, EffectsVolume = 70, UiScale = 130, FrameCap = FrameCap.Unlimited, Vsync = true, RenderScale = 75 };
        settings.Bindings.BindKey(DriveAction.Gas, 0, Key.I);
        settings.Bindings.ClearSecondKey(DriveAction.Boost);
        settings.Bindings.BindPad(DriveAction.Camera, PadControl.RightBumper);
        settings.Bindings.BindBackKey(Key.Backspace);

        Assert.True(SettingsFile.Save(folder, settings));
        var loaded = SettingsFile.Load(folder, new DevLog());

        // Compares the settings by their formatted text, with fullscreen left out.
        foreach (var name in PlayerSettings.Names)
        {
            if (name != PlayerSettings.FullscreenName)
            {
                Assert.Equal(settings.Format(name), loaded.Format(name));
            }
        }
    }

    [Fact]
    public void A_changed_setting_is_kept_for_the_next_run_once_it_rests()
    {
        using (var t = new TestRuntime())
        {
            t.Runtime.Settings.MusicVolume = 40;
            // A change is not written at once; the file appears only after the setting has been
            // left alone for a while, here within 0.6 s.
            Assert.False(File.Exists(Path.Combine(t.DataPath, SettingsFile.FileName)));
            t.Run.Seconds(0.6);
            Assert.True(File.Exists(Path.Combine(t.DataPath, SettingsFile.FileName)));
            // Copied out before the using block ends, because disposing the runtime deletes its
            // data folder.
            File.Copy(Path.Combine(t.DataPath, SettingsFile.FileName), FilePath);
        }

        Assert.Equal(40, SettingsFile.Load(folder, new DevLog()).MusicVolume);
    }

    [Theory]
    [InlineData("musicVolume", "101")]
    [InlineData("uiScale", "90")]
    [InlineData("renderScale", "40")]
    [InlineData("frameCap", "120")]
    [InlineData("vsync", "maybe")]
    [InlineData("key.gas", "Escape")]
    [InlineData("key.jump", "J")]
    public void A_value_out_of_range_or_an_unknown_name_is_refused_and_changes_nothing(string name, string value)
    {
        var settings = new PlayerSettings();

        Assert.False(settings.TrySet(name, value, out var error));
        Assert.NotNull(error);
        // Checks the whole set of names, so a refused value may not alter any other setting
        // either.
        AssertDefaults(settings);
    }

    /// <summary>
    /// Compares with a new PlayerSettings by formatted text, so the tests need no list of default
    /// values.
    /// </summary>
    private static void AssertDefaults(PlayerSettings settings)
    {
        var defaults = new PlayerSettings();
        foreach (var name in PlayerSettings.Names)
        {
            Assert.Equal(defaults.Format(name), settings.Format(name));
        }
    }
}
