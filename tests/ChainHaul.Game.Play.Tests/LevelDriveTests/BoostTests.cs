/*
 * Runs level 1 twice, alike except for the boost in the last 1.5 s, and compares the gaps between
 * the trucks, so that whatever the runs share cancels out.
 */
using System.Numerics;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

public sealed class BoostTests
{
    [Fact]
    public async Task A_burst_of_boost_closes_the_gap_to_the_partner_by_metres_within_two_seconds()
    {
        var plain = await GapAfter(boost: false);
        var boosted = await GapAfter(boost: true);

        Assert.True(plain - boosted > 1f, $"Boost closed the gap to {boosted:F1} m against {plain:F1} m on the gas alone.");
    }

    /// <summary>The hitch-to-hitch gap after 6 s on the gas from the go, then 1.5 s more with or without boost.</summary>
    private static async Task<float> GapAfter(bool boost)
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var start = run.Game.Runtime.Time.Time;
        run.Game.Run.Until(() =>
        {
            var t = run.Game.Runtime.Time.Time - start;
            // The condition doubles as the driver, setting gas and boost at each check. Boost is 1
            // until 6 s, then 2.5 if asked for, until 7.5 s ends the run.
            run.Player.Gas = 1f;
            run.Player.Boost = boost && t > 6 ? 2.5f : 1f;
            return t > 7.5;
        }, 10);

        return Vector3.Distance(run.Player.Transform.Position, run.Ai.Transform.Position);
    }
}
