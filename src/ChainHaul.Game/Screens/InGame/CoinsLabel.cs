using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>Shows the player's coins; the text changes only when the amount does.</summary>
public sealed class CoinsLabel : Behaviour
{
    public Text? totalCoinsText;

    private int shown = int.MinValue;

    protected override void Update()
    {
        var coins = GameEnums.TotalCoins;
        if (coins != shown && totalCoinsText is not null)
        {
            shown = coins;
            totalCoinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
