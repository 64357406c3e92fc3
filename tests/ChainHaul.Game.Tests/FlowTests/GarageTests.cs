/*
 * Plays the garage screen inside a running game and checks what a player would see and what gets
 * stored. Each test gets its own game from `ScreenSteps`, presses buttons by handler name, then
 * reads labels, active objects, the log, the store and the static `GameEnums` and
 * `UpgradeManager.carIndex`. Those statics belong to the process and not to one game, so a test
 * that sets them does so after the garage is open. A scene switch asked for by a click takes
 * effect in the next frame, which is why such clicks go through `ClickThrough` or are followed by
 * a frame.
 */
using System.Numerics;
using ChainHaul.Engine.Input;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.FlowTests;

public sealed class GarageTests
{
    [Fact]
    public async Task A_fresh_garage_offers_vehicle_zero_and_shows_the_next_one_for_sale()
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        var garage = game.Behaviour<UpgradeManager>("UpgradeManager");

        Assert.Equal(10, garage.carArray.Count);
        Assert.Contains("Carindex::0 Cararray length::10", game.Log);
        Assert.True(game.CanClick("SelectBtnClicked"));
        Assert.False(game.IsActive("buyBtn"));
        Assert.False(game.IsActive("watchVideoToUnlocKBtn"));
        Assert.False(game.IsActive("prevBtn"));

        game.Click("NextBtnClicked");

        Assert.Equal(1, UpgradeManager.carIndex);
        Assert.False(garage.carArray[0].ActiveSelf);
        Assert.True(garage.carArray[1].ActiveSelf);
        Assert.Equal(garage.carCostAry[1].ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("carCostText"));
        // The game was opened with no coins, so this also shows that the buy button stays
        // clickable without the money; the balance is judged on the click.
        Assert.True(game.CanClick("BuyBtnClick"));
        Assert.True(game.IsActive("watchVideoToUnlocKBtn"));
        Assert.False(game.IsActive("selectBtn"));
        Assert.Equal("FLATBED", game.TextOf("NameText"));
    }

    /// <summary>
    /// The rows sit around the boundary: the exact price buys and leaves 0, one coin less buys
    /// nothing and keeps price - 1, and 250 over leaves 250.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    [InlineData(250, true)]
    public async Task Buying_needs_a_balance_of_at_least_the_price(int moreThanPrice, bool bought)
    {
        // The price is read from the content files because the balance has to be chosen before the
        // game, and with it the garage's own price list, exists.
        var price = VehicleCatalog.Load(Repo.Path("content/vehicles"))[1].Price;
        await using var game = await ScreenSteps.AtGarageAsync(coins: price + moreThanPrice);
        game.Click("NextBtnClicked");

        game.Click("BuyBtnClick");

        // Character i of the mask stands for vehicle i, with 1 for unlocked, so buying vehicle 1
        // changes only the second character.
        Assert.Equal(bought ? "1100000000" : "1000000000", GameEnums.VehiclesUnlocked);
        Assert.Equal(bought ? moreThanPrice : price + moreThanPrice, GameEnums.TotalCoins);
        Assert.Equal(bought, game.IsActive("selectBtn"));
        Assert.Equal(!bought, game.IsActive("buyBtn"));
        Assert.Equal(GameEnums.TotalCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), game.TextOf("totalCoinsText"));
        Assert.Equal(1, UpgradeManager.carIndex);
        Assert.Equal(!bought, game.IsActive("notEnoughCoinsPanel"));
    }

    [Fact]
    public async Task A_buy_short_of_coins_says_how_many_are_missing_and_leads_to_the_free_coins()
    {
        var price = VehicleCatalog.Load(Repo.Path("content/vehicles"))[1].Price;
        await using var game = await ScreenSteps.AtGarageAsync(coins: price - 40);
        game.Click("NextBtnClicked");

        game.Click("BuyBtnClick");

        Assert.StartsWith("You need 40 more coins", game.TextOf("notEnoughCoinsText"), StringComparison.Ordinal);
        game.Click("FreeCoinsBtnClicked");
        Assert.False(game.IsActive("notEnoughCoinsPanel"));
        // The click only closes the panel at first; the rewards popup is looked for after the
        // tween's show time and one more frame. The balance check at the end shows that opening it
        // pays nothing.
        game.Run.Seconds(Screens.Startup.FreeCoins_TweenUI.ShowSeconds);
        game.Run.Frame();
        Assert.True(game.IsActive("RewardsPopup"));
        Assert.Equal(price - 40, GameEnums.TotalCoins);
    }

    [Fact]
    public async Task Buying_vehicle_three_on_a_fresh_install_unlocks_only_it_beside_vehicle_zero()
    {
        await using var game = await ScreenSteps.AtGarageAsync(coins: 50_000);
        var price = game.Behaviour<UpgradeManager>("UpgradeManager").carCostAry[3];
        for (var i = 0; i < 3; i++)
        {
            game.Click("NextBtnClicked");
        }

        game.Click("BuyBtnClick");

        // Read straight from the store, so the purchase is proved to be saved: characters 0 and 3
        // are set, while the skipped vehicles 1 and 2 stay locked.
        Assert.Equal("1001000000", game.Store.GetString(GameEnums.VehicleKey));
        Assert.Equal(50_000 - price, game.Store.GetInt(GameEnums.CoinsKey));
        Assert.Contains("vehicle unlockd:::::1001000000", game.Log);
        Assert.True(game.CanClick("SelectBtnClicked"));
        Assert.False(game.IsActive("watchVideoToUnlocKBtn"));
    }

    [Fact]
    public async Task Next_and_previous_stop_at_the_ends_and_hide_there()
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        var garage = game.Behaviour<UpgradeManager>("UpgradeManager");

        // The arrow is hidden at this end, so the handler is called directly to show that the
        // index itself stops at 0, whatever the button does. The same is done at 9 below.
        garage.PrevBtnClicked();
        Assert.Equal(0, UpgradeManager.carIndex);
        Assert.True(garage.carArray[0].ActiveSelf);

        for (var i = 0; i < 9; i++)
        {
            game.Click("NextBtnClicked");
        }

        Assert.Equal(9, UpgradeManager.carIndex);
        Assert.False(game.IsActive("nextBtn"));
        garage.NextBtnClicked();
        Assert.Equal(9, UpgradeManager.carIndex);
        // Exactly one model may be showing after all the switching, even after a step that was
        // refused.
        Assert.Single(garage.carArray, c => c.ActiveSelf);

        game.Click("PrevBtnClicked");
        Assert.True(game.IsActive("nextBtn"));
        Assert.Equal(8, UpgradeManager.carIndex);
    }

    [Fact]
    public async Task A_mask_shorter_than_the_garage_shows_the_missing_vehicles_locked_and_is_kept()
    {
        // The mask covers vehicles 0 and 1 only. Three steps lead to vehicle 3, past the end of
        // the string, which must count as locked without the stored mask being padded.
        await using var game = await ScreenSteps.AtGarageAsync(mask: "11");

        game.Click("NextBtnClicked");
        Assert.True(game.IsActive("selectBtn"));
        game.Click("NextBtnClicked");
        game.Click("NextBtnClicked");

        Assert.True(game.IsActive("buyBtn"));
        Assert.False(game.IsActive("selectBtn"));
        Assert.Equal("11", game.Store.GetString(GameEnums.VehicleKey));
    }

    [Fact]
    public async Task Select_starts_the_level_with_the_vehicle_shown_and_back_returns_to_the_list()
    {
        await using var game = await ScreenSteps.AtGarageAsync(mask: "1100000000");
        game.Click("NextBtnClicked");

        game.ClickThrough("SelectBtnClicked");
        Assert.Equal(SceneNames.InGame, game.Scene);
        Assert.Equal(1, UpgradeManager.carIndex);

        game.EndLevel(complete: false);
        game.ClickThrough("CarsBtnClicked");
        // Coming back from the result screen starts the garage at vehicle 0 again, although
        // vehicle 1 was just driven.
        Assert.Equal(0, UpgradeManager.carIndex);
        game.ClickThrough("BackBtnClicked");
        Assert.Equal(SceneNames.LevelSelection, game.Scene);
    }

    /// <summary>
    /// `hint` is the index of the one panel text expected when the start is refused; rows that
    /// start the level never read it and carry -1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, -1)]
    [InlineData(3, 1, false, 1)]
    [InlineData(3, 3, true, -1)]
    [InlineData(11, 9, false, 9)]
    public async Task The_eligibility_check_lets_any_vehicle_drive_level_one_and_hints_at_bigger_ones_later(int level, int vehicle, bool starts, int hint)
    {
        // Every vehicle is unlocked, so a refusal can only come from the pairing of level and
        // vehicle.
        await using var game = await ScreenSteps.AtGarageAsync(mask: "1111111111");
        var garage = game.Behaviour<UpgradeManager>("UpgradeManager");
        GameEnums.currentLevelNumber = level;
        UpgradeManager.carIndex = vehicle;

        garage.CheckCarEligibe();
        game.Run.Frame();

        Assert.Equal(starts ? SceneNames.InGame : SceneNames.CarSelection, game.Scene);
        Assert.Contains($"carindex::{vehicle}current level number::{level}", game.Log);
        if (!starts)
        {
            Assert.True(game.IsActive("unlockBikePanel"));
            Assert.Single(garage.unlockBikePanelText, t => t.ActiveSelf);
            Assert.True(garage.unlockBikePanelText[hint].ActiveSelf);
        }
    }

    [Fact]
    public async Task Dragging_across_the_showroom_turns_the_turntable_with_the_finger()
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        var turntable = game.Find("Turntable")!.Transform;
        var before = turntable.LocalEulerAngles.Y;

        game.Runtime.Input.Pointer(0, PointerPhase.Down, new Vector2(640, 420));
        game.Run.Frame();
        for (var x = 660; x <= 840; x += 20)
        {
            game.Runtime.Input.Pointer(0, PointerPhase.Move, new Vector2(x, 420));
            game.Run.Frame();
        }

        // The angle falls as the finger moves right, hence before minus after. Wrapping covers a
        // pass through zero: from 10 down to 283 the raw difference is -273, a turn of 87.
        var turned = EulerMath.Wrap(before - turntable.LocalEulerAngles.Y);
        game.Runtime.Input.Pointer(0, PointerPhase.Up, new Vector2(840, 420));
        game.Run.Frame();

        // Ten moves of 20 pixels make 200 in all, so the range allows 0.4 to 0.475 degrees per
        // pixel.
        Assert.InRange(turned, 80f, 95f);
        Assert.Equal(SceneNames.CarSelection, game.Scene);
    }

    [Fact]
    public async Task Coins_paid_while_the_garage_is_shown_appear_at_once()
    {
        await using var game = await ScreenSteps.AtGarageAsync(coins: 5);

        VESKConfigs.AddCoinsInPages(100);

        // No frame is run after the payment, so the label has to change within the call itself: 5
        // + 100.
        Assert.Equal("105", game.TextOf("totalCoinsText"));
    }

    [Fact]
    public async Task Focus_no_longer_lands_on_a_garage_arrow_before_it_has_flown_in()
    {
        // Walks in from the level list because `AtGarageAsync` settles the screen, and the arrow
        // would already be in place.
        await using var game = await ScreenSteps.AtLevelSelectionAsync();
        game.ClickThrough("LevelIconClicked", "1");
        game.UntilScene(SceneNames.CarSelection, 5);
        var next = game.Find("nextBtn")!.GetComponent<Engine.UI.Button>()!;
        var events = game.Runtime.Events;

        // DRIVE has risen; the arrow still waits beyond the screen's right side.
        game.Run.Seconds(0.65);
        Assert.True(next.Center.X > 1280);
        game.Runtime.Input.TapKey(Key.Right);
        game.Run.Frame();
        game.Runtime.Input.TapKey(Key.Right);
        game.Run.Frame();
        Assert.NotNull(events.Focused);
        Assert.NotSame(next, events.Focused);

        // The same key from the select button now reaches the arrow, so it was passed over earlier
        // only while still flying in.
        game.Settle();
        events.SetFocus(game.Find("selectBtn")!.GetComponent<Engine.UI.Button>()!);
        game.Runtime.Input.TapKey(Key.Right);
        game.Run.Frame();
        Assert.Same(next, events.Focused);
    }
}
