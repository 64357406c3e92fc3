using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Gameplay;

/// <summary>The level fail screen: retry the same level with the same vehicle, change the vehicle, or go home.</summary>
public sealed class LevelFail : ResultScreen
{
    protected override void Start()
    {
        PlayJingle(s => s.Sound_LF);
        VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.levelfail, GameEnums.currentLevelNumber, 0);
    }

    public void RetryBtnClicked()
    {
        SoundManager.Click();
        DisableLcAd();
        LoadGame(SceneNames.InGame);
    }

    public void HomeBtnClicked()
    {
        SoundManager.Click();
        Leave(SceneNames.Menu);
    }

    public void CarsBtnClicked()
    {
        SoundManager.Click();
        Leave(SceneNames.CarSelection);
    }

    /// <summary>Stores <paramref name="levelName"/> for the loading screen and goes straight to "InGame", not through it.</summary>
    public void LoadGame(string levelName)
    {
        LoadGameScript.levelName = levelName;
        Scenes.Load(SceneNames.InGame);
    }
}
