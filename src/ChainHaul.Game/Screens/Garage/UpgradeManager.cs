using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Garage;

/// <summary>
/// The garage: one vehicle shown at a time, stepped through with next and previous; an
/// unlocked vehicle offers select, a locked one buy (for coins) and watch-video. The chosen
/// vehicle is handed to the level in <see cref="carIndex"/>. It always opens on vehicle 0.
/// </summary>
public sealed class UpgradeManager : Behaviour
{
    public static UpgradeManager? _instance;

    /// <summary>Index of the vehicle shown (counted from 0); after the garage is left, the chosen vehicle.</summary>
    public static int carIndex;

    /// <summary>The vehicle shown for each index; exactly one is active.</summary>
    public List<GameObject> carArray = [];

    /// <summary>Coin price of each vehicle, in the order of <see cref="carArray"/>.</summary>
    public List<int> carCostAry = [];

    public Text? carCostText;
    public Text? totalCoinsText;
    public GameObject? nextBtn;
    public GameObject? prevBtn;
    public GameObject? selectBtn;
    public GameObject? buyBtn;
    public GameObject? watchVideoToUnlocKBtn;

    /// <summary>The vehicle unlock mask as last read from the store.</summary>
    public string vehicleBoughtString = "";

    public string sceneToLoad = SceneNames.InGame;

    /// <summary>The eligibility check's panel and its hint per level, the first for level 2.</summary>
    public GameObject? unlockBikePanel;
    public List<GameObject> unlockBikePanelText = [];

    /// <summary>The popup a buy without enough coins opens (it changes nothing else), its message, and its way to the free coins.</summary>
    public GameObject? notEnoughCoinsPanel;
    public Text? notEnoughCoinsText;
    public GameObject? freeCoinsBtn;

    /// <summary>The live garage, or null once its scene is gone.</summary>
    public static UpgradeManager? Live => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>
    /// Whether the mask unlocks vehicle <paramref name="index"/>; a mask too short to have a
    /// character for it leaves the vehicle locked.
    /// </summary>
    public static bool IsUnlocked(string mask, int index) => index >= 0 && index < mask.Length && mask[index] == '1';

    /// <summary>
    /// The mask with vehicle <paramref name="index"/> unlocked and every other character kept;
    /// a mask too short for the index is first filled with '0' up to it.
    /// </summary>
    public static string WithUnlocked(string mask, int index)
    {
        var chars = mask.PadRight(index + 1, '0').ToCharArray();
        chars[index] = '1';
        return new string(chars);
    }

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        vehicleBoughtString = GameEnums.VehiclesUnlocked;
        carIndex = 0;
        Log.Write("Carindex::" + carIndex.ToString(CultureInfo.InvariantCulture) + " Cararray length::" + carArray.Count.ToString(CultureInfo.InvariantCulture));
        UpdateCoinsText(0);
        CarUnlockCheck(0);
        VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.upgrade, 1, 0);
    }

    public void NextBtnClicked()
    {
        SoundManager.Click();
        if (carIndex >= carArray.Count - 1)
        {
            return;
        }

        prevBtn?.SetActive(true);
        carIndex++;
        carArray[carIndex - 1].SetActive(false);
        carArray[carIndex].SetActive(true);
        ShowCarPrice();
        CarUnlockCheck(carIndex);
        if (carIndex == carArray.Count - 1)
        {
            nextBtn?.SetActive(false);
        }
    }

    public void PrevBtnClicked()
    {
        SoundManager.Click();
        if (carIndex <= 0)
        {
            return;
        }

        nextBtn?.SetActive(true);
        carIndex--;
        carArray[carIndex + 1].SetActive(false);
        carArray[carIndex].SetActive(true);
        ShowCarPrice();
        CarUnlockCheck(carIndex);
        if (carIndex == 0)
        {
            prevBtn?.SetActive(false);
        }
    }

    /// <summary>Buys the vehicle shown (never <paramref name="index"/>) when the balance covers its price.</summary>
    public void BuyBtnClick(int index)
    {
        _ = index;
        SoundManager.Click();
        var price = carCostAry[carIndex];
        if (GameEnums.TotalCoins < price)
        {
            ShowNotEnoughCoins(price);
            return;
        }

        Log.Write("temop char::" + carIndex.ToString(CultureInfo.InvariantCulture));
        var mask = WithUnlocked(vehicleBoughtString, carIndex);

        // The vehicle and its price are stored in one commit: a crash leaves it bought and paid, or neither.
        using (var purchase = GameEnums.Store.Batch())
        {
            GameEnums.VehiclesUnlocked = mask;
            Log.Write("vehicle unlockd:::::" + mask);
            CarUnlockCheck(carIndex);
            GameEnums.TotalCoins -= price;
            Log.Write($"Coins spent:: {price.ToString(CultureInfo.InvariantCulture)} (vehicle {carIndex.ToString(CultureInfo.InvariantCulture)})");
            purchase.Commit();
        }

        UpdateCoinsText(0);
    }

    /// <summary>The not-enough-coins popup's way to the free coins: the social follow popup, while it has some left.</summary>
    public void FreeCoinsBtnClicked()
    {
        SoundManager.Click();
        notEnoughCoinsPanel?.SetActive(false);
        VESKConfigs.Live?.ShowSocialRewardsPopup();
    }

    /// <summary>Tells the player how many coins the vehicle shown still wants; nothing is bought or stored.</summary>
    private void ShowNotEnoughCoins(int price)
    {
        if (notEnoughCoinsPanel is null)
        {
            return;
        }

        var missing = price - GameEnums.TotalCoins;
        notEnoughCoinsText?.Value = "You need " + missing.ToString(CultureInfo.InvariantCulture) + " more coins for this truck.\nWatch videos with UNLOCK FREE, or collect free coins.";
        freeCoinsBtn?.SetActive(!Rewards.RewardPopup.AllFollowed());
        notEnoughCoinsPanel.SetActive(true);
    }

    public void SelectBtnClicked()
    {
        SoundManager.Click();
        Scenes.Load(sceneToLoad);
    }

    public void BackBtnClicked()
    {
        SoundManager.Click();
        Scenes.Load(SceneNames.LevelSelection);
    }

    /// <summary>
    /// A select that first asks whether the vehicle suits the level: from level 2 on, a vehicle
    /// whose index is below the level number shows that level's hint instead. Level 1 has no
    /// hint and takes any vehicle, so a new player's only vehicle can start the game.
    /// </summary>
    public void CheckCarEligibe()
    {
        var level = GameEnums.currentLevelNumber;
        Log.Write("carindex::" + carIndex.ToString(CultureInfo.InvariantCulture) + "current level number::" + level.ToString(CultureInfo.InvariantCulture));
        if (level >= 2 && carIndex < level)
        {
            unlockBikePanel?.SetActive(true);
            foreach (var hint in unlockBikePanelText)
            {
                hint.SetActive(false);
            }

            unlockBikePanelText[level - 2].SetActive(true);
            return;
        }

        Scenes.Load(sceneToLoad);
    }

    /// <summary>Shows select for an unlocked vehicle, buy and watch-video for a locked one (the argument is not used).</summary>
    public void CarUnlockCheck(int _index)
    {
        _ = _index;
        vehicleBoughtString = GameEnums.VehiclesUnlocked;

        // Hidden first, so a locked vehicle's refresh activates it anew and its counter re-reads the index.
        watchVideoToUnlocKBtn?.SetActive(false);
        var unlocked = IsUnlocked(vehicleBoughtString, carIndex);
        selectBtn?.SetActive(unlocked);
        buyBtn?.SetActive(!unlocked);
        if (!unlocked)
        {
            watchVideoToUnlocKBtn?.SetActive(true);
        }
    }

    public void ShowCarPrice()
    {
        if (carCostText is not null)
        {
            carCostText.Value = carCostAry[carIndex].ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the stored balance (the argument is not used).</summary>
    public void UpdateCoinsText(int coins)
    {
        _ = coins;
        if (totalCoinsText is not null)
        {
            totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        }
    }

    internal static void ResetStatics()
    {
        _instance = null;
        carIndex = 0;
    }
}
