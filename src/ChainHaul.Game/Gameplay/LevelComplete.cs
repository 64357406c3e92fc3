using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// The level complete screen: shows the level's reward and its double, unlocks the next level
/// when it opens, and pays the base reward once, on the way out. The double-coins video pays
/// <see cref="doubleScore"/> and hides <see cref="doubleScoreBtn"/>; Next then pays nothing more.
/// </summary>
public sealed class LevelComplete : ResultScreen
{
    /// <summary>The highest level whose completion still unlocks another: play reaches at most this plus one.</summary>
    public const int LastUnlockingLevel = 10;

    public static LevelComplete? _instance;

    /// <summary>Coin reward by level number (entry 0 unused); a level without an entry pays 0.</summary>
    public List<int> levelReward = [];

    public Text? coinsText;
    public Text? doubleScoreText;
    public GameObject? doubleScoreBtn;
    public int levelScore;
    public int doubleScore;

    /// <summary>The band that stands where the double-coins button was once its video paid, and its amount.</summary>
    public GameObject? doubledRewardRow;
    public Text? doubledRewardText;

    private bool paid;

    /// <summary>The live level complete screen, or null once its scene is gone.</summary>
    public static LevelComplete? Live => _instance is { IsAlive: true } ? _instance : null;

    /// <summary>Raised with the level number inside the store commit that unlocks the next level, for what the screen keeps with it.</summary>
    public event Action<int>? Storing;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        PlayJingle(s => s.Sound_LC);
        SetScore();
        var level = GameEnums.currentLevelNumber;

        // The unlock and what else the screen keeps of the level (its best time) in one commit.
        using (var writes = GameEnums.Store.Batch())
        {
            // A stored count below 1 reads as 1 on the level list, so winning level 1 opens level 2.
            var unlocked = Math.Max(GameEnums.LevelsUnlocked, 1);
            if (level >= unlocked && level <= LastUnlockingLevel)
            {
                GameEnums.LevelsUnlocked = unlocked + 1;
            }

            Storing?.Invoke(level);
            writes.Commit();
        }
    }

    /// <summary>Shows in the double-coins button's place what its video paid.</summary>
    public void ShowDoubledReward(int paidCoins)
    {
        doubledRewardText?.Value = "+" + paidCoins.ToString(CultureInfo.InvariantCulture);
        doubledRewardRow?.SetActive(true);
    }

    public void SetScore()
    {
        var level = GameEnums.currentLevelNumber;
        levelScore = level >= 0 && level < levelReward.Count ? levelReward[level] : 0;
        if (coinsText is not null)
        {
            coinsText.Value = levelScore.ToString(CultureInfo.InvariantCulture);
        }

        SetDoubleScore();
        VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.levelcomplete, level, 0);
    }

    public void SetDoubleScore()
    {
        doubleScore = 2 * levelScore;
        if (doubleScoreText is not null)
        {
            doubleScoreText.Value = doubleScore.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Pays the base reward, at most once for this screen.</summary>
    public void Addcoins()
    {
        if (paid)
        {
            return;
        }

        paid = true;
        GameEnums.TotalCoins += levelScore;
        Log.Write($"Coins paid:: {levelScore.ToString(CultureInfo.InvariantCulture)} (level complete)");
        VESKConfigs.Live?.ShowToast(levelScore.ToString(CultureInfo.InvariantCulture) + " Coins Added Successfully");
    }

    public void NextBtnClicked()
    {
        SoundManager.Click();
        if (doubleScoreBtn is { ActiveSelf: true })
        {
            Addcoins();
        }

        SoundManager.Live?.PlaySound(SoundManager.Live.Sound_Menu);
        Leave(SceneNames.LevelSelection);
    }

    public void RetryBtnClicked() => PayAndLeave(SceneNames.LevelSelection);

    public void HomeBtnClicked() => PayAndLeave(SceneNames.Menu);

    public void CarsBtnClicked() => PayAndLeave(SceneNames.CarSelection);

    private void PayAndLeave(string scene)
    {
        SoundManager.Click();
        Addcoins();
        Leave(scene);
    }

    internal static void ResetStatics() => _instance = null;
}
