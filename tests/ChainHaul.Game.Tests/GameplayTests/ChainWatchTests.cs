/*
 * Checks that a broken chain fails the level once, after a delay, and that a break after the
 * finish is ignored. Chain builds a small stage of three jointed links watched by a ChainLink
 * component, and the tests break joints by hand and let time run. The outcome travels through
 * static flags, ChainLink.isLevelFail and CheckTrigger.isLevelComplete, and through the scene the
 * game ends up in.
 */
using System.Numerics;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.GameplayTests;

public sealed class ChainWatchTests
{
    /// <summary>Three links hanging from a fixed point, each on a ball joint to the one above; a finish watcher beside them.</summary>
    private static async Task<(GameHarness Game, BallJoint[] Joints, CheckTrigger Finish)> Chain()
    {
        var game = await GameHarness.AtMenuAsync();
        var joints = new List<BallJoint>();
        CheckTrigger? finish = null;
        // The builder fills the joint list and the finish watcher as the scene is built, so both
        // are usable only after the load and the frames that follow it.
        game.Runtime.Scenes.Register("ChainStage", b =>
        {
            var chain = b.Create("Chain");
            for (var i = 0; i < 3; i++)
            {
                var link = b.Create("Link" + i, chain.Transform);
                // Links sit at heights 10, 9 and 8, and the anchor lies half a unit above each
                // centre, midway to the next link up. The top link has no partner, so it hangs
                // from the point at 10.5.
                link.Transform.Position = new Vector3(0, 10 - i, 0);
                link.AddComponent(new SphereCollider { Radius = 0.2f });
                link.AddComponent(new Rigidbody { Mass = 50f, CanSleep = false });
                // Links are created under the chain in order, so child i - 1 is the link directly
                // above.
                joints.Add(link.AddComponent(new BallJoint { Anchor = new Vector3(0, 0.5f, 0), ConnectedObject = i == 0 ? null : chain.Transform.GetChild(i - 1).GameObject }));
            }

            chain.AddComponent(new ChainLink());
            finish = b.Create("LevelCompleteCollider").AddComponent(new CheckTrigger());
        });
        game.Runtime.Scenes.Load("ChainStage");
        game.Run.Frames(3);
        return (game, joints.ToArray(), finish!);
    }

    /// <summary>
    /// However many joints go in the same frame, the level may fail only once: the flag is up after
    /// that frame, the fail scene follows half a second later, and the log holds a single fail
    /// message even when three joints break.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task Links_losing_their_joints_in_one_frame_fail_the_level_once_half_a_second_later(int broken)
    {
        var (game, joints, _) = await Chain();
        // The harness arrives inside a tuple, which can't be declared with await using, so this
        // second name exists to dispose it.
        await using var stage = game;
        foreach (var joint in joints.Take(broken))
        {
            joint.Break();
        }

        game.Run.Frames(1);
        var from = game.Runtime.Time.Time;
        Assert.True(ChainLink.isLevelFail);
        game.Run.Until(() => game.Scene == SceneNames.LevelFail, 2);

        Assert.Equal(0.5, game.Runtime.Time.Time - from, 1);
        Assert.Single(game.Log, l => l == "Show LevelFail....");
    }

    [Fact]
    public async Task A_chain_breaking_after_the_finish_never_fails_the_level()
    {
        var (game, joints, _) = await Chain();
        await using var stage = game;
        // Set before the joint breaks, because the finish has to be known when the break is
        // noticed. Two seconds then cover the half-second delay several times over.
        CheckTrigger.isLevelComplete = true;

        joints[1].Break();
        game.Run.Seconds(2);

        Assert.False(ChainLink.isLevelFail);
        Assert.Equal("ChainStage", game.Scene);
    }
}
