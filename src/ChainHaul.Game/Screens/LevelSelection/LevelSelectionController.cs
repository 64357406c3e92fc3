using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Loading;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Screens.LevelSelection;

/// <summary>
/// The level list: each entry playable or locked from the unlocked level count, the list
/// scrolled so the newest playable level comes into view, and the chosen level started through
/// the loading screen on its way to the garage. Its look is set once, when the screen starts.
/// </summary>
public sealed class LevelSelectionController : Behaviour
{
    /// <summary>Distance between neighbouring entries in the units <see cref="scrollContent"/> moves in.</summary>
    public const float EntrySpacing = 41.5f;

    /// <summary>Seconds the scroll to the newest level takes.</summary>
    public const float ScrollSeconds = 0.4f;

    public static LevelSelectionController? Instance;

    /// <summary>Entry k is level k + 1; its first child is the start control, shown only while the level is playable.</summary>
    public List<GameObject> levelsObj = [];

    /// <summary>Lock overlay of each entry, in the order of <see cref="levelsObj"/>.</summary>
    public List<GameObject> LockImages = [];

    public int TotalLevelNo;
    public GameObject? scrollContent;
    public Text? totalCoinsText;
    public int levelCount;
    public int index;

    /// <summary>The live level selection, or null once its scene is gone.</summary>
    public static LevelSelectionController? Live => Instance is { IsAlive: true } ? Instance : null;

    /// <summary>
    /// The unlocked level count as the screen shows it: a stored count below 1 reads as 1, one
    /// above what play can reach opens every level, with the list scrolled to the last (the
    /// store keeps what it holds).
    /// </summary>
    public static int DisplayedLevelCount(int stored) => Math.Clamp(stored, 1, LevelComplete.LastUnlockingLevel + 1);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        LevelLockCheck();
        Log.Write("levels unlocked:::" + GameEnums.LevelsUnlocked.ToString(CultureInfo.InvariantCulture));
        UpdateCoinsText();
        VESKConfigs.Live?.RunActions(VESKConfigs.Pagetype.levelselection, 1, 0);
        ShowLatestLevelUnlocked();
    }

    /// <summary>Shows the balance in <see cref="totalCoinsText"/>.</summary>
    public void UpdateCoinsText()
    {
        if (totalCoinsText is not null)
        {
            totalCoinsText.Value = GameEnums.TotalCoins.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Marks every entry playable (start control shown) or locked (lock overlay shown) from the stored count.</summary>
    public void LevelLockCheck()
    {
        levelCount = DisplayedLevelCount(GameEnums.LevelsUnlocked);
        for (var k = 0; k < TotalLevelNo; k++)
        {
            var playable = k < levelCount;
            var entry = levelsObj[k].Transform;
            entry.GetChild(0).GameObject.SetActive(playable);
            LockImages[k].SetActive(!playable);
        }
    }

    /// <summary>Moves the list along so that the newest playable level comes into view; level 1 alone leaves it still.</summary>
    public void ShowLatestLevelUnlocked()
    {
        if (scrollContent is null)
        {
            return;
        }

        // Moving by each unlocked level in turn, all at once, leaves only the last (longest) move running.
        var t = scrollContent.Transform;
        var by = Vector3.Transform(new Vector3(-EntrySpacing * (levelCount - 1), 0, 0), t.LocalRotation);
        Tweens.MoveLocalTo(scrollContent, t.LocalPosition + by, ScrollSeconds).SetEase(Ease.Linear);
    }

    public void LevelIconClicked(int lvlNum)
    {
        SoundManager.Click();
        Log.Write("Level icon " + lvlNum.ToString(CultureInfo.InvariantCulture) + " clicked");
        GameEnums.currentLevelNumber = lvlNum;
        LoadGame(SceneNames.CarSelection);
    }

    public void BackBtnClicked()
    {
        SoundManager.Click();
        Scenes.Load(SceneNames.Menu);
    }

    /// <summary>For layouts that show one entry at a time: shows the next entry in place of the current one.</summary>
    public void NextBtnclicked()
    {
        SoundManager.Click();
        if (index >= TotalLevelNo - 1)
        {
            return;
        }

        index++;
        levelsObj[index].SetActive(true);
        levelsObj[index - 1].SetActive(false);
    }

    /// <summary>For layouts that show one entry at a time: shows the previous entry in place of the current one.</summary>
    public void PrevBtnClicked()
    {
        SoundManager.Click();
        if (index <= 0)
        {
            return;
        }

        index--;
        levelsObj[index].SetActive(true);
        levelsObj[index + 1].SetActive(false);
    }

    /// <summary>Goes to <paramref name="levelName"/> through the loading screen.</summary>
    public void LoadGame(string levelName)
    {
        LoadGameScript.levelName = levelName;
        Scenes.Load(SceneNames.Loading);
    }

    internal static void ResetStatics() => Instance = null;
}
