/*
 * Checks how a run ends and what coins pay when the player's body meets trigger volumes. Stage
 * registers and loads a small scene, then hands back the harness and the body. Each test disposes
 * that harness, sets the body's Position to a volume's centre and advances frames so that physics
 * can report the contact. The byName switch decides which component on the car answers the
 * contact, so the timing theories cover both.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.GameplayTests;

public sealed class OutcomeTests
{
    /// <summary>
    /// A floating player's vehicle (a box that ignores gravity) and, far apart, a finish, a fail
    /// volume and two coins, each tagged and named as the courses make them.
    /// </summary>
    private static async Task<(GameHarness Game, Rigidbody Player)> Stage(bool byName)
    {
        // The balance of 30 is what the coin test later expects to find unchanged.
        var game = await GameHarness.AtMenuAsync(coins: 30);
        Rigidbody? player = null;
        game.Runtime.Scenes.Register("OutcomeStage", b =>
        {
            var car = b.Create("Player");
            car.Tag = "Player";
            car.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 4) });
            player = car.AddComponent(new Rigidbody { Mass = 5000f, UseGravity = false, CanSleep = false });
            // The car gets one handler or the other, never both, so a result can be credited to
            // the one under test.
            if (byName)
            {
                car.AddComponent(new LevelCompleteCollider());
            }
            else
            {
                car.AddComponent(new PlayerScript());
            }

            Volume(b.Create("LevelCompleteCollider"), "LevelComplete", new Vector3(100, 0, 0));
            Volume(b.Create("LevelFailCollider"), "LevelFail", new Vector3(200, 0, 0));
            Volume(b.Create("Coin"), "Coin", new Vector3(0, 0, 100));
            Volume(b.Create("Coin"), "Coin", new Vector3(0, 0, 110));
        });
        game.Runtime.Scenes.Load("OutcomeStage");
        // The builder callback must have run before the return, because it is what fills the
        // player variable.
        game.Run.Frames(2);
        return (game, player!);
    }

    /// <summary>
    /// With the car at the origin and the nearest volume 100 units off, nothing touches at the
    /// start. The coins at z 100 and 110 are also met singly: a car at 100 spans 98 to 102, and the
    /// second coin begins at 108.5.
    /// </summary>
    private static void Volume(GameObject volume, string tag, Vector3 at)
    {
        volume.Tag = tag;
        volume.Transform.Position = at;
        volume.AddComponent(new BoxCollider { Size = new Vector3(6, 6, 3), IsTrigger = true });
    }

    /// <summary>
    /// At 1.6 seconds the finish has not yet switched scenes, so the car does enter the fail volume
    /// and the finish must still win. At 2.5 the scene has already changed and the fail volume is
    /// never reached.
    /// </summary>
    [Theory]
    [InlineData(false, 1.0, SceneNames.LevelFail)]
    [InlineData(false, 2.5, SceneNames.LevelComplete)]
    [InlineData(true, 1.0, SceneNames.LevelFail)]
    [InlineData(true, 1.6, SceneNames.LevelComplete)]
    public async Task A_fail_soon_after_the_finish_wins_the_race_and_a_later_one_comes_too_late(bool byName, double failAfter, string ends)
    {
        var (game, player) = await Stage(byName);
        await using var _ = game;
        player.Position = new Vector3(100, 0, 0);
        game.Run.Frames(1);
        var finish = game.Runtime.Time.Time;
        Assert.Contains("Scene loaded:: OutcomeStage", game.Log);

        // The wait also ends when the scene changes, so that the body is not moved after its stage
        // has gone.
        game.Run.Until(() => game.Runtime.Time.Time - finish >= failAfter || game.Scene != "OutcomeStage", 5);
        if (game.Scene == "OutcomeStage")
        {
            player.Position = new Vector3(200, 0, 0);
        }

        game.Run.Until(() => game.Scene != "OutcomeStage", 5);
        Assert.Equal(ends, game.Scene);
    }

    [Theory]
    [InlineData(false, 2.0)]
    [InlineData(true, 2.0)]
    public async Task The_finish_switches_to_the_result_screen_two_seconds_after_the_contact(bool byName, double seconds)
    {
        var (game, player) = await Stage(byName);
        await using var _ = game;
        player.Position = new Vector3(100, 0, 0);
        game.Run.Frames(1);
        var contact = game.Runtime.Time.Time;

        game.Run.Until(() => game.Scene == SceneNames.LevelComplete, 5);

        // One decimal of precision absorbs the frame or so between contact and clock reading.
        Assert.Equal(seconds, game.Runtime.Time.Time - contact, 1);
    }

    [Fact]
    public async Task Driving_through_two_coins_takes_both_and_pays_nothing_until_the_result_screen()
    {
        var (game, player) = await Stage(byName: false);
        await using var _ = game;

        player.Position = new Vector3(0, 0, 100);
        game.Run.Frames(2);
        player.Position = new Vector3(0, 0, 110);
        game.Run.Frames(2);

        // Both coins share the name, so a null result means neither is left.
        Assert.Null(game.Runtime.Scenes.Active.Find("Coin"));
        Assert.Equal(2, game.Log.Count(l => l == "Coin collected.. "));
        Assert.Equal(30, GameEnums.TotalCoins);
        Assert.Equal("OutcomeStage", game.Scene);
    }
}
