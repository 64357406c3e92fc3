/*
 * Crosses the local files with each Damage and checks that the damage does no more harm than
 * losing the file's content. The game test lets a first run against a well-behaved server fill the
 * data folder, closes it, damages one file, then starts a second run on the same folder without a
 * server. The host test skips the game and hands the damaged file straight to its loader. Both
 * take their replacement text from wrongKinds and end with a memory check on the whole test
 * process.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using ChainHaul.AdNetworks;
using ChainHaul.Desktop.Launch;
using ChainHaul.Engine.Services;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Reliability.Tests.Harness;

namespace ChainHaul.Reliability.Tests.DamagedFileTests;

/// <summary>
/// One table over the files the game keeps in its data folder and the settings files beside the
/// program: each damaged in turn, the game still reaches the menu and plays (or the reader gives
/// its defaults), logs no exception and stays within its memory bound.
/// </summary>
[Collection(InProcessGame.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class DamagedLocalFileTests
{
    /// <summary>
    /// 1 GiB, which is less than the 1200 MiB length Damage.Huge gives a file, so reading such a
    /// file whole into memory would break the bound.
    /// </summary>
    private const long MemoryBound = 1L << 30;

    /// <summary>
    /// Keyed by file name. Both tests look the text up for each damage, not just WrongKinds, so a
    /// file added to a table without an entry here fails with KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, string> wrongKinds = new()
    {
        ["prefs.db"] = "SQLite format 3\0 but not a database",
        [NotificationList.FileName] = "[1, 2, 3]\n{\"Id\": \"one\", \"Title\": 5}\n\"text\"\n",
        ["settings.json"] = "{\"musicVolume\": \"loud\", \"uiScale\": [1], \"keys\": 7, \"frameCap\": 1e999}",
        [VESKConfigs.ConfigFileName] = "<VeskBadgers><ShowAds showMenuAd=\"yes\" AdsActive=\"[]\"/><MoreGames count=\"-9e99\"/></VeskBadgers>",
        [VESKConfigs.CategoryFileName] = "<GameCategory><commongame MenuAdImageurl=\"file:///etc/passwd\" MenuAdImgLink=\"javascript:alert(1)\"/></GameCategory>",
        [AdsController.OrderFileName] = "<Veskbadgers><AdNetworkPriority interstitialPriority=\"9_9_9\" rewardedPriority=\"-1\" interstitialAdInterval=\"1e99\" rewardedAdInterval=\"x\"/></Veskbadgers>",
        [WindowPlacement.FileName] = "{\"width\": \"wide\", \"height\": 1e999, \"fullscreen\": \"yes\"}",
        [DesktopSettings.FileName] = "{\"configServerBaseUrl\": 5, \"controls\": [\"x\"], \"multisampling\": {}}",
        [AdNetworkSettings.FileName] = "{\"net1\": {\"banner\": {\"fillRate\": \"all\", \"latencySeconds\": [1e999, -1e999]}}, \"net9\": 1}",
    };

    public static TheoryData<string, Damage> GameFiles => Table("prefs.db", NotificationList.FileName, "settings.json", VESKConfigs.ConfigFileName, VESKConfigs.CategoryFileName, AdsController.OrderFileName);

    public static TheoryData<string, Damage> HostFiles => Table(WindowPlacement.FileName, DesktopSettings.FileName, AdNetworkSettings.FileName);

    [Theory]
    [MemberData(nameof(GameFiles))]
    public void A_damaged_file_in_the_data_folder_leaves_the_game_reaching_the_menu_and_playing(string file, Damage damage)
    {
        using var folder = new TempFolder("chainhaul-damaged-");
        var data = folder.Path;
        // Both are disposed before the damage is done, the run ahead of its server, so the second
        // run has to read its state back from the disk.
        using (var good = new HostileServer(Fault.None, Target.Xml))
        using (var first = new GameRun(data, good.BaseUrl))
        {
            first.ToMenuAsReturningPlayer();
            first.Runtime.Platform.Notifications.Schedule(new LocalNotification(1, "ChainHaul", "Come back", first.Clock.GetUtcNow().AddDays(1), "small", "large", "x"));
        }

        // False means the damage could not be made, as with NoPermission under root; the case then
        // passes with nothing checked.
        if (!Damaging.Apply(Path.Combine(data, file), damage, wrongKinds[file]))
        {
            return;
        }

        using (var game = new GameRun(data))
        {
            game.ToMenuAsReturningPlayer();
            game.Run.Seconds(3);
            game.PlayLevelOne();

            // Exceptions is filtered from the runtime's log on each read, so it is checked while
            // the run is still open.
            Assert.Empty(game.Exceptions);
        }

        AssertMemoryBounded();
    }

    [Theory]
    [MemberData(nameof(HostFiles))]
    public void A_damaged_host_file_gives_its_defaults_without_an_exception(string file, Damage damage)
    {
        using var temp = new TempFolder("chainhaul-damaged-host-");
        var folder = temp.Path;
        var path = Path.Combine(folder, file);
        // The folder is new, so Damaging starts from its own 30-byte sample; Cut, for example,
        // leaves the first 15 bytes, {"width": 1600, which is not complete JSON.
        if (!Damaging.Apply(path, damage, wrongKinds[file]))
        {
            return;
        }

        switch (file)
        {
            case WindowPlacement.FileName:
                Assert.Null(WindowPlacement.Load(folder, out _));
                break;
            case DesktopSettings.FileName:
                var settings = DesktopSettings.Load(path, out var problem);
                Assert.Equal(new DesktopSettings().ProductName, settings.ProductName);
                // The WrongKinds text is still well-formed JSON, so a reported problem is not
                // demanded for it; the other damages must give one.
                Assert.True(damage == Damage.WrongKinds || problem is not null, $"no line says why {file} was not used");
                break;
            default:
                var ads = AdNetworkSettings.Load(path, out var adProblem);
                // Checks the range rather than one default value. Unlike the desktop settings, a
                // problem must be reported here for WrongKinds too.
                Assert.InRange(ads.For(1, AdFormat.Banner).FillRate, 0f, 1f);
                Assert.NotNull(adProblem);
                break;
        }

        AssertMemoryBounded();
    }

    /// <summary>
    /// Full cross product: with seven damages, the six game files give 42 cases and the three host
    /// files 21. A new Damage value joins both tables by itself.
    /// </summary>
    private static TheoryData<string, Damage> Table(params string[] files)
    {
        var table = new TheoryData<string, Damage>();
        foreach (var file in files)
        {
            foreach (var damage in Enum.GetValues<Damage>())
            {
                table.Add(file, damage);
            }
        }

        return table;
    }

    private static void AssertMemoryBounded()
    {
        // The peak is the highest since the process started and never falls, so memory used by an
        // earlier test in the same process counts against this one.
        using var self = Process.GetCurrentProcess();
        Assert.True(self.PeakWorkingSet64 < MemoryBound, $"the process peaked at {self.PeakWorkingSet64} bytes");
    }
}
