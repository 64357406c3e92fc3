using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Game.Config;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Rewards;

/// <summary>The once-per-installation welcome bonus: offer, confirmation, then coins and on to the menu.</summary>
public sealed class WelcomeBonus : Behaviour
{
    public GameObject? oldPopup;
    public GameObject? ClaimedPopup;

    public void TakeBounusBtn()
    {
        oldPopup?.SetActive(false);
        ClaimedPopup?.SetActive(true);
    }

    /// <summary>Pays the bonus once: the flag and the coins are stored in one commit before the next scene loads.</summary>
    public void OkayBtn()
    {
        var configs = VESKConfigs.Live;
        if (configs is null)
        {
            return;
        }

        // The flag and the coins are stored together: a crash keeps both or neither.
        using (var claim = GameEnums.Store.Batch())
        {
            GameEnums.Store.SetString(VESKConfigs.welcomeBonus, "true");
            GameEnums.TotalCoins += configs.WelcomeBonus;
            Log.Write($"Coins paid:: {configs.WelcomeBonus.ToString(CultureInfo.InvariantCulture)} (welcome bonus)");
            claim.Commit();
        }

        GameObject.SetActive(false);
        configs.loadingPage?.SetActive(true);
        Scenes.Load(configs.NextSceneName);
        configs.ShowToast(configs.WelcomeBonus.ToString(CultureInfo.InvariantCulture) + " Coins added Successfully.");
    }
}
