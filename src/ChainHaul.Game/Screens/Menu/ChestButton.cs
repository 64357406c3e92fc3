using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;
using ChainHaul.Game.Rewards;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.Menu;

/// <summary>
/// The menu's timed chest: a round button with the chest picture and its countdown beneath.
/// Waiting it sits on a slate disc; ready it turns gold, reads "Ready" and pulses.
/// </summary>
public static class ChestButton
{
    /// <summary>The wait, two minutes on the menu (every visit of the menu starts it afresh).</summary>
    public const float WaitMs = 120_000f;

    public const int Coins = 50;

    private const float Size = 132;

    public static ChestReward Build(Transform parent, GameContent content, float x, float y)
    {
        var obj = Ui.Node(parent, "ChestBtn", x, y);
        var picture = (int)Size * 2;
        obj.AddComponent(new Image
        {
            Size = new Vector2(Size, Size),
            Sprite = GeneratedArt.RoundedGradient("ChestWaiting", picture, picture, picture / 2f, Palette.Grey, Palette.PanelLight, Palette.TextMuted, 6),
            PreserveAspect = false,
            CornerRadius = Size / 2,
            Shadow = true,
        });
        var button = obj.AddComponent(new Button { Size = new Vector2(Size, Size) });
        obj.AddComponent(new ButtonAnimation());
        var icon = Ui.Icon(obj.Transform, "chestIcon", content.Ui("chest"), 0, 4, Size * 0.7f).GameObject;
        var pill = Ui.Panel(obj.Transform, "TimerPill", 0, -(Size / 2) - 26, 168, 44, Palette.Panel.WithAlpha(0.95f), 22);
        pill.RaycastTarget = false;
        Ui.Label(pill.Transform, "chestTimer", "", 0, 0, 160, 40, 26, Palette.Yellow, bold: true);

        var chest = obj.AddComponent(new SpecialEvent
        {
            msToWait = WaitMs,
            myTimerPref = StoreKeys.MenuChest,
            interactableBtn = GeneratedArt.RoundedGradient("ChestReady", picture, picture, picture / 2f, Palette.Yellow, Palette.Orange, Palette.Card, 6),
        });
        var reward = obj.AddComponent(new ChestReward { chestCoins = Coins, chest = chest, chestIcon = icon });
        button.Bind(reward.OpenChestBtnClicked);
        return reward;
    }
}
