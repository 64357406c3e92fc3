using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>The main menu: the coin balance, play, rate, free gift, settings, more games and languages.</summary>
public sealed class MenuScene : Behaviour
{
    public static MenuScene? _instance;

    public Text? totalCoinsText;
    public GameObject? menuPage;
    public GameObject? SettingsPage;

    /// <summary>The "coming soon" note the achievements and leaderboard buttons pop up: they have nothing else to show yet.</summary>
    public NoticeTag? comingSoonTag;

    /// <summary>Canvas x of the achievements and leaderboard buttons, where the note appears.</summary>
    public float achievementX;
    public float leaderboardX;

    protected override void Start()
    {
        _instance = this;
        if (totalCoinsText is not null)
        {
            totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        }

        VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.menu, 1, 0);
    }

    public void PlayBtnClicked()
    {
        SoundManager.Click();
        LoadGame(SceneNames.LevelSelection);
    }

    public void RateClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.RateOurGame();
    }

    public void FreeGiftBtnClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.ShowSocialRewardsPopup();
    }

    public void SettingsBtnClicked()
    {
        SoundManager.Click();
        menuPage?.SetActive(false);
        SettingsPage?.SetActive(true);
    }

    public void Settings_CloseBtnClikced()
    {
        SoundManager.Click();
        menuPage?.SetActive(true);
        SettingsPage?.SetActive(false);
    }

    public void Settings_MoreGamesBtnClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.ShowMoreGames();
    }

    public void Settings_LanguageBtnClicked()
    {
        SoundManager.Click();
        VESKConfigs.Live?.OpenLocalizePopup();
    }

    public void AchievementClicked()
    {
        SoundManager.Click();
        comingSoonTag?.Show(achievementX);
    }

    public void LeaderboardBtnClicked()
    {
        SoundManager.Click();
        comingSoonTag?.Show(leaderboardX);
    }

    /// <summary>Goes to <paramref name="levelName"/> through the loading screen.</summary>
    public void LoadGame(string levelName)
    {
        LoadGameScript.levelName = levelName;
        Scenes.Load(SceneNames.Loading);
    }

    internal static void ResetStatics() => _instance = null;
}
