using System.Runtime.Versioning;
using System.Security.Cryptography;
using ChainHaul.Desktop.Tests.DesktopHarness;
using ChainHaul.Engine;

namespace ChainHaul.Desktop.Tests.ProgramTests;

/// <summary>
/// A data folder the game cannot write: it starts, plays on with what was stored, keeps its
/// own writes for the run, says so once, and leaves the stored files as they were.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class UnsavedProgressTests : IDisposable
{
    private static readonly string[] play =
    [
        "wait 8", "expect scene MenuScene", "expect text totalCoinsText 750",
        "click SettingsBtnClicked", "click SoundBtnAct", "expect pref Sound Off",
        "expect toast not being saved", "expect log Store not saving", "print toasts",
    ];

    private readonly string folder = ChainhaulProcess.TempFolder();

    private string Data => Path.Combine(folder, "data");

    public void Dispose()
    {
        // Root or not, the folder can be removed again.
        File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("read-only data folder")]
    [InlineData("read-only store file")]
    [InlineData("file-size limit")]
    public async Task A_store_that_cannot_be_written_lets_the_game_play_on_says_so_once_and_changes_nothing_stored(string fault)
    {
        await Seed();
        var config = Path.Combine(Data, "HeavyLoadRun.xml");
        await File.WriteAllTextAsync(config, "<VeskBadgers><ShowAds showMenuAd=\"0\" AdsActive=\"0\"/></VeskBadgers>");
        var before = Fingerprint();
        var environment = new Dictionary<string, string?>();
        IReadOnlyList<string> prefix = Unprivileged();
        string[] server = ["--offline"];
        switch (fault)
        {
            case "read-only data folder":
                File.SetUnixFileMode(Data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
                break;
            case "read-only store file":
                File.SetUnixFileMode(Data, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(Path.Combine(Data, "prefs.db"), UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
                break;
            default:
                // 1 KiB: below the store's journal and the downloaded configuration (served by the
                // embedded server). The runtime's own double-mapped code memory would not fit either,
                // so it is off for this child; the game itself must cope with the limit.
                environment["DOTNET_EnableWriteXorExecute"] = "0";
                prefix = ["bash", "-c", "ulimit -f 1 && exec \"$0\" \"$@\""];
                server = [];
                break;
        }

        var script = Path.Combine(folder, "play.txt");
        await File.WriteAllLinesAsync(script, play);
        var (code, output) = await ChainhaulProcess.RunWith(environment, prefix, ChainhaulProcess.ProgramPath, needsDisplay: false, ["--headless", .. server, "--script", script, "--data-dir", Data]);

        Assert.True(code == 0, output);
        Assert.Single(output.Split('\n'), static l => l.Contains(Runtime.NotSavingToast, StringComparison.Ordinal));
        Assert.Equal(before, Fingerprint());
    }

    /// <summary>A returning player's store: agreement and bonus behind them, 750 coins.</summary>
    private async Task Seed()
    {
        var script = Path.Combine(folder, "seed.txt");
        await File.WriteAllLinesAsync(script, ["set pref useragreement string true", "set pref welcomeBonus string true", "set pref coins int 750", "frames 2"]);
        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--offline", "--script", script, "--data-dir", Data);
        Assert.True(code == 0, output);
    }

    private string Fingerprint() =>
        string.Join(" ", new[] { "prefs.db", "HeavyLoadRun.xml" }.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(Path.Combine(Data, f))))));

    /// <summary>File modes do not hold for root: a root test run drops to the unprivileged "nobody" for the game.</summary>
    private static string[] Unprivileged() =>
        Environment.IsPrivilegedProcess ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"] : [];
}
