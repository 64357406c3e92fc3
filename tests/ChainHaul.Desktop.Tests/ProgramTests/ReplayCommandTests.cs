/*
 * Checks the `replay` command against runs of the real program. One test plays level 1 headless
 * with the autopilot, takes the finish time and step count from the printed log, then replays the
 * recorded file in a second process and expects the same figures. The other feeds the command
 * files it must refuse. The recording has to be complete before the replay starts, since only the
 * file in the `runs` folder carries the run from one process to the other.
 */
using System.Text.RegularExpressions;
using ChainHaul.Desktop.Tests.DesktopHarness;

namespace ChainHaul.Desktop.Tests.ProgramTests;

public sealed partial class ReplayCommandTests
{
    /// <summary>Level 1 from the menu, driven to the finish by the autopilot.</summary>
    private static readonly string[] levelOne =
    [
        "set pref useragreement string true",
        "set pref welcomeBonus string true",
        "wait 6",
        "click PlayBtnClicked",
        "wait 4",
        "click CollecctBonus",
        "click DR_ClaimedBtnClicked",
        "wait 0.5",
        "click LevelIconClicked 1",
        "wait 3",
        "click SelectBtnClicked",
        "click OkBtn",
        "autopilot on",
        "wait 100",
        "expect scene LevelComplete",
        "print log",
    ];

    /// <summary>
    /// The replay process gets the run file alone, without script or data folder, so matching
    /// figures must come from the recording itself.
    /// </summary>
    [Fact]
    public async Task A_run_recorded_in_play_replays_headless_to_the_finish_the_developer_log_gave()
    {
        var folder = ChainhaulProcess.TempFolder();
        var script = Path.Combine(folder, "level-one.txt");
        await File.WriteAllLinesAsync(script, levelOne);
        var data = Path.Combine(folder, "data");
        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "--headless", "--script", script, "--offline", "--data-dir", data);
        Assert.True(code == 0, output);
        var finished = RunFinished().Match(output);
        Assert.True(finished.Success, output);
        // A first finish leaves two files for the level: the run itself and the best run. Sorting
        // puts `level01-v0-best.run` second, so `runs[0]` is the run just played.
        var runs = Directory.GetFiles(Path.Combine(data, "runs"), "level01-v0-*.run").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(2, runs.Count);
        Assert.Equal("level01-v0-best.run", runs[1]);
        var run = Path.Combine(data, "runs", runs[0]!);
        // With only one run finished, that run is also the best, so both files must match byte for
        // byte.
        Assert.Equal(await File.ReadAllBytesAsync(run), await File.ReadAllBytesAsync(Path.Combine(data, "runs", runs[1]!)));

        var (replayCode, replayOutput) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "replay", run, "--headless");

        Assert.True(replayCode == 0, replayOutput);
        // Time and steps are compared as text, so the log and the replay must also format the time
        // alike.
        Assert.Contains($"replay level=1 finish={finished.Groups["time"].Value} steps={finished.Groups["steps"].Value}", replayOutput, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("cut")]
    [InlineData("flipped")]
    [InlineData("junk")]
    public async Task A_damaged_or_truncated_run_file_is_refused_with_one_line_and_exit_code_2(string damage)
    {
        var folder = ChainhaulProcess.TempFolder();
        var path = Path.Combine(folder, "bad.run");
        // The array is 48 bytes long: 16 written out and 32 zeros. "cut" keeps the first 20,
        // "flipped" writes all 48, and any other case writes a plain sentence.
        byte[] good = [.. "CHRN"u8, 1, 0, 0, 0, 4, 0, 0, 0, 1, 2, 3, 4, .. new byte[32]];
        await File.WriteAllBytesAsync(path, damage switch
        {
            "cut" => good[..20],
            "flipped" => good,
            _ => "hello, not a run"u8.ToArray(),
        });

        var (code, output) = await ChainhaulProcess.Run(ChainhaulProcess.ProgramPath, needsDisplay: false, "replay", path, "--headless");

        Assert.Equal(2, code);
        // `Single` fails on a second non-empty line, so a stack trace or an extra log line after
        // the refusal would be caught too.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("replay refused: bad.run: ", line, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"Run finished:: level=1 time=(?<time>[0-9.]+) steps=(?<steps>[0-9]+)")]
    private static partial Regex RunFinished();
}
