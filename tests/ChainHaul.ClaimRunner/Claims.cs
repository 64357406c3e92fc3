/*
 * Lists the game's claims as data, so that one runner can drive any of them by name. Each entry
 * gives the store keys to print, a set-up, a step that reaches the claim and a step that makes it.
 * The runner applies the set-up straight to the disk store before the game exists, then runs the
 * other two steps in order on the running game. Writes are counted only from the last step on, so
 * what a step does decides what a claim covers. The private helpers hold starting states and
 * routes that several claims share.
 */
using ChainHaul.Engine.Storage;
using ChainHaul.Engine.Timing;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Core;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Startup;

namespace ChainHaul.ClaimRunner;

/// <summary>Every claim and purchase of the game that stores more than nothing.</summary>
public static class Claims
{
    public static readonly Claim[] All =
    [
        new("welcome bonus", ["welcomeBonus", "coins"],
            static (s, _) => s.SetString("useragreement", "true"),
            static g =>
            {
                // Taking the bonus belongs to reaching the claim, so only writes from the
                // confirming click onwards are counted.
                g.UntilActive("welcomeBonusPopup");
                g.Click("TakeBounusBtn");
            },
            static g => g.Click("OkayBtn")),
        new("daily bonus", ["BonusTakenB", "LastDayTimeA", "dailybonusday", "coins"],
            Returning,
            static g => LevelSelection(g),
            static g => g.Click(nameof(DailyBonusController.CollecctBonus))),
        new("next day's daily bonus offer", ["PreviousBonusCC", "BonusTakenB"],
            static (s, clock) =>
            {
                Returning(s, clock);
                s.SetInt("PreviousBonusCC", 1);
                s.SetString("BonusTakenB", "true");
                s.SetInt("dailybonusday", 1);
                // Dates the last bonus two days before the runner's clock: at 2 March 09:00 it
                // stores 28 February 09:00, in the controller's own encoding.
                s.SetString("LastDayTimeA", DailyBonusController.Encode(clock.GetLocalNow().DateTime.AddDays(-2)));
            },
            static g => g.UntilScene(SceneNames.Menu),
            static g => LevelSelection(g)),
        new("chest", ["coins", StoreKeys.MenuChest],
            Returning,
            static g =>
            {
                g.UntilScene(SceneNames.Menu);
                g.Clock.Advance(TimeSpan.FromMinutes(5));
                // The clock jumps without drawing frames, so the game needs this second to notice
                // the new time before the chest is clicked.
                g.Run.Seconds(1);
            },
            static g => g.Click(nameof(ChestReward.OpenChestBtnClicked))),
        new("social follow", ["isInstagram", "coins"],
            Returning,
            static g =>
            {
                g.UntilScene(SceneNames.Menu);
                g.Click("FreeGiftBtnClicked");
                // Waits out the panel's opening time plus a small margin before its button is
                // clicked.
                g.Run.Seconds(FreeCoins_TweenUI.ShowSeconds + 0.2);
            },
            static g => g.Click("OnButtonClicked", "Instagram")),
        new("vehicle purchase", [GameEnums.VehicleKey, GameEnums.CoinsKey],
            static (s, clock) =>
            {
                Settled(s, clock);
                s.SetInt(GameEnums.CoinsKey, 1_000_000);
            },
            static g => Garage(g, 1),
            static g => g.Click("BuyBtnClick")),
        new("video unlock count", [WatchVideoToUnlock.CountsKey, GameEnums.VehicleKey],
            static (s, clock) =>
            {
                Settled(s, clock);
                s.SetString(WatchVideoToUnlock.CountsKey, "0145654545");
            },
            static g => Garage(g, 1),
            static g => Reward(g)),
        new("video coins", [GameEnums.CoinsKey],
            Settled,
            static g => LevelSelection(g),
            static g => Reward(g)),
        new("level complete payout", [GameEnums.CoinsKey],
            Settled,
            static g =>
            {
                g.UntilScene(SceneNames.Menu);
                // Loaded before counting starts, so only the click's writes count. The level
                // unlock claim loads the same scene as its last step, to count what loading
                // writes.
                g.Load(SceneNames.LevelComplete);
            },
            static g => g.Click("HomeBtnClicked")),
        new("level unlock", [GameEnums.LevelsKey],
            Settled,
            static g => g.UntilScene(SceneNames.Menu),
            static g => g.Load(SceneNames.LevelComplete)),
        new("reminder reward", [GameEnums.CoinsKey, StoreKeys.ClaimedReminders],
            Returning,
            static _ => { },
            static g =>
            {
                // With an opening reminder the store is armed before the game is created, so the
                // reaching step stays empty and start-up itself is the claim.
                g.UntilScene(SceneNames.Menu);
                g.Run.Seconds(1);
            },
            StartupScene.ReminderTexts[0]),
    ];

    /// <summary>
    /// Matches the whole name, case included, and throws when nothing matches; of two equal names
    /// only the first could be reached.
    /// </summary>
    public static Claim Named(string name) => Array.Find(All, c => c.Name == name)
        ?? throw new ArgumentException($"no claim named {name}", nameof(name));

    /// <summary>A player who accepted the agreement and took the welcome bonus.</summary>
    private static void Returning(IKeyValueStore store, ManualClock clock)
    {
        // Unused, but the parameter lets this method be passed directly as a set-up.
        _ = clock;
        store.SetString("useragreement", "true");
        store.SetString("welcomeBonus", "true");
    }

    /// <summary>A returning player with every daily bonus collected, so no popup comes up.</summary>
    private static void Settled(IKeyValueStore store, ManualClock clock)
    {
        Returning(store, clock);
        store.SetInt("dailybonusday", 7);
    }

    private static void LevelSelection(ClaimGame g)
    {
        g.UntilScene(SceneNames.Menu);
        g.Load(SceneNames.LevelSelection);
        g.Run.Seconds(3);
    }

    /// <summary>
    /// Presses Next once per step of `vehicle`, so 0 stays on the vehicle the garage opens with.
    /// </summary>
    private static void Garage(ClaimGame g, int vehicle)
    {
        g.UntilScene(SceneNames.Menu);
        g.Load(SceneNames.CarSelection);
        for (var i = 0; i < vehicle; i++)
        {
            g.Click("NextBtnClicked");
        }

        g.Run.Seconds(1);
    }

    /// <summary>A rewarded video that earned its reward, handed on as the mediation hands it on.</summary>
    private static void Reward(ClaimGame g)
    {
        (AdsController.Live ?? throw new InvalidOperationException("no ads controller")).GiveRewardToUser();
        g.Run.Frames(2);
    }
}
