using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Rewards;

/// <summary>
/// What the chest pays when the player opens it once its wait is over: coins into the balance
/// (the visible coin labels follow), a toast, then the chest starts its next wait. While the
/// chest is ready its picture is lit and gently pulses; while it waits the picture is dimmed.
/// </summary>
public sealed class ChestReward : Behaviour
{
    /// <summary>Coins per opening (scene setting).</summary>
    public int chestCoins = 50;

    public SpecialEvent? chest;

    /// <summary>The picture that pulses while the chest is ready (scene setting).</summary>
    public GameObject? chestIcon;

    private static readonly Color waitingTint = new(0.55f, 0.57f, 0.64f);

    private bool? shownReady;

    /// <summary>The chest's tap: the engine delivers it only while the chest is ready.</summary>
    public void OpenChestBtnClicked()
    {
        SoundManager.Click();
        if (chest is null)
        {
            return;
        }

        // The coins and the chest's new wait are stored in one commit.
        using var claim = Store.Batch();
        VESKConfigs.AddCoinsInPages(chestCoins);
        Log.Write($"Coins paid:: {chestCoins.ToString(CultureInfo.InvariantCulture)} (chest)");
        VESKConfigs.Live?.ShowToast(chestCoins.ToString(CultureInfo.InvariantCulture) + " Coins added Successfully.");
        chest.ChestClick();
        claim.Commit();
    }

    protected override void Update()
    {
        var ready = chest?.chestButton is { Interactable: true };
        if (ready == shownReady || chestIcon is null)
        {
            return;
        }

        shownReady = ready;
        if (chestIcon.GetComponent<Image>() is { } picture)
        {
            picture.Color = ready ? Color.White : waitingTint;
        }

        if (ready)
        {
            Tweens.ScalePingPong(chestIcon, 1.12f, 1.12f, 0.2f);
        }
        else
        {
            Tweens.Cancel(chestIcon);
            chestIcon.Transform.LocalScale = Vector3.One;
        }
    }
}
