/*
 * Plays the flourish of a taken coin on level 1 and watches the copies in the scene. Both tests
 * call CoinPickup.Play while the coin still exists, then destroy it and step frames, so what is
 * seen afterwards has to come from the copy. Coins supplies the coins to take, and the frame
 * allocation test uses it too, to see that coins were taken on its drive.
 */
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

/// <summary>The flourish of a coin taken on a course, played from the copies its coin holder keeps.</summary>
public sealed class CoinPickupTests
{
    [Fact]
    public async Task Coins_taken_in_quick_succession_each_play_a_flourish_from_the_kept_copies_and_leave_nothing_behind()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var holder = run.Manager.thisLevel!.GetComponentInChildren<CoinPickup>()!;
        var coins = Coins(run);
        var roots = run.Game.Runtime.Scenes.Active.Roots.Count;

        // Two coins more than the kept copies are taken, one a frame, so the last two find the
        // copies already playing. Playing must still read Kept, and the root count, taken before
        // the first coin, would rise if a pickup added an object.
        for (var i = 0; i < CoinPickup.Kept + 2; i++)
        {
            CoinPickup.Play(coins[i]);
            coins[i].Destroy();
            run.Game.Run.Frame();
        }

        Assert.Equal(CoinPickup.Kept, holder.Playing);
        Assert.Equal(roots, run.Game.Runtime.Scenes.Active.Roots.Count);

        run.Game.Run.Seconds(CoinPickup.Seconds + 0.1);
        Assert.Equal(0, holder.Playing);
        Assert.Equal(roots, run.Game.Runtime.Scenes.Active.Roots.Count);
    }

    [Fact]
    public async Task A_coin_taken_leaves_a_copy_of_its_face_that_leaps_spins_and_shrinks_away_in_its_time()
    {
        await using var run = await LevelRun.StartAsync(level: 1);
        var coin = Coins(run)[0];
        var face = coin.GetComponentInChildren<MeshRenderer>()!;
        var from = face.Transform.Position;
        var scale = face.Transform.LossyScale;

        CoinPickup.Play(coin);
        coin.Destroy();
        var copy = run.Game.Runtime.Scenes.Active.Roots.Single(o => o.Name == "CoinPickup" && o.ActiveSelf);
        var turned = copy.Transform.Rotation;
        Assert.Same(face.Mesh, copy.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Equal(from, copy.Transform.Position);

        run.Game.Run.Seconds(CoinPickup.Seconds / 2);
        // At half time the copy is already past half of its rise, so a leap that lagged behind an
        // even climb would fail here.
        Assert.InRange(copy.Transform.Position.Y - from.Y, CoinPickup.Rise / 2, CoinPickup.Rise);
        Assert.InRange(copy.Transform.LocalScale.X, scale.X * 0.3f, scale.X * 0.7f);
        Assert.NotEqual(turned, copy.Transform.Rotation);

        // The two extra frames absorb the rounding of seconds to whole frames. The copy must end
        // switched off but alive, because it is kept for a later coin.
        run.Game.Run.Seconds((CoinPickup.Seconds / 2) + (2 * HeadlessRunner.FrameSeconds));
        Assert.False(copy.ActiveSelf);
        Assert.True(copy.IsAlive);
    }

    /// <summary>
    /// A coin is recognised by a sphere collider on an object with the coin tag. Destroyed coins
    /// are filtered out, so the count falls as coins are taken.
    /// </summary>
    internal static List<GameObject> Coins(LevelRun run) =>
        [.. run.Manager.thisLevel!.GetComponentsInChildren<SphereCollider>()
            .Select(static c => c.GameObject)
            .Where(static o => o.Tag == CourseBuilder.CoinTag && o.IsAlive)];
}
