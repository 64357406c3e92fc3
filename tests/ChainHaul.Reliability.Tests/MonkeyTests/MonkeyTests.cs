/*
 * Plays the monkey once per seed over a temporary folder, then checks that the run was broad
 * enough to count: it must have shown the menu and a level. Broken rules surface earlier, as a
 * MonkeyFailure thrown out of Play.
 */
using ChainHaul.Game.Core;
using ChainHaul.Reliability.Tests.Harness;

namespace ChainHaul.Reliability.Tests.MonkeyTests;

[Collection(InProcessGame.Name)]
public sealed class MonkeyTests
{
    /// <summary>
    /// Play drives a level soon after frame 1500 and again 2500 frames after each drive ends, so
    /// this length leaves room for about nine drives.
    /// </summary>
    private const int FramesPerSeed = 26_000;

    // Set CHAINHAUL_MONKEY_SEED to replay one failing seed.
    public static TheoryData<int> Seeds =>
        int.TryParse(Environment.GetEnvironmentVariable("CHAINHAUL_MONKEY_SEED"), out var replay) ? [replay] : [11, 22, 37, 40];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_random_player_logs_no_exception_finds_a_way_back_to_the_menu_everywhere_and_moves_coins_only_by_named_rewards(int seed)
    {
        // Odd seeds play against the shipped configuration server (ads and cross-promotion on), even ones offline.
        using var server = new HostileServer(Fault.None, Target.Xml);
        using var folder = new TempFolder("chainhaul-monkey-");
        var monkey = new Monkey(seed, folder.Path, seed % 2 == 1 ? server.BaseUrl : "");

        monkey.Play(FramesPerSeed);

        Assert.True(monkey.Frames >= FramesPerSeed);
        Assert.Contains(SceneNames.Menu, monkey.ScenesSeen);
        Assert.Contains(SceneNames.InGame, monkey.ScenesSeen);
        Assert.True(monkey.LevelsDriven.Count >= 5, $"seed {seed} drove only levels {string.Join(", ", monkey.LevelsDriven)}");
    }
}
