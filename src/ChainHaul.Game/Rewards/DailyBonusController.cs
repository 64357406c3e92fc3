using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Config;
using ChainHaul.Game.Sound;

namespace ChainHaul.Game.Rewards;

/// <summary>
/// The daily bonus of the level selection screen: a popup of day slots that offers one coin
/// reward per bonus day. A bonus day falls due 24 hours after the last collection (not at
/// midnight); a check made 24 hours or more after it moves the day on by one, collected or not.
/// The page actions ask <see cref="CheckDailyBonus"/> on every visit while fewer than seven
/// bonuses were collected.
/// <para>
/// Date-times are the local wall-clock date-time of the runtime's clock, stored under
/// <see cref="LastDayTime"/> as the decimal text of <see cref="DateTime.ToBinary"/> of a
/// date-time of unspecified kind, which is its tick count (100 ns since 0001-01-01 local) and
/// reads back through <see cref="DateTime.FromBinary"/> as the same local date-time.
/// </para>
/// </summary>
public sealed class DailyBonusController : Behaviour
{
    public const string CongratulationsPrefix = "Congratulations you Got Daily Reward of ";
    public const string CongratulationsSuffix = " Coins!";

    /// <summary>Store key of the last collection's date-time.</summary>
    public static string LastDayTime = "LastDayTimeA";

    /// <summary>Store key of the "bonus of the current bonus day collected" flag.</summary>
    public static string BonusTaken = "BonusTakenB";

    /// <summary>Store key of the bonus day reached, counted from 1.</summary>
    public static string PreviousBonusC = "PreviousBonusCC";

    /// <summary>Store key of the number of bonuses collected.</summary>
    public static string DailyBonusDay = "dailybonusday";

    public static DailyBonusController? myScript;

    // Scene settings.
    public GameObject? DailyBonusObj;
    public float DelayForShowBonus = 1f;
    public GameObject[] BtnCollect = [];
    public int[] Rewards1 = [];
    public Text[] Text_Bonus = [];
    public Image[] CoinsImg = [];

    /// <summary>Its first sprite marks the highlighted day slot.</summary>
    public Sprite[] BgSprite = [];
    public bool IsTmrwBannerNeed;
    public GameObject[] TomorrowBanner = [];
    public GameObject? DailyRewardCaimedBonus;
    public Text? DailyRewardClaimedText;

    /// <summary>Per day slot, the mark shown on the days before the one offered (their bonus is behind the player).</summary>
    public GameObject[] PastDayMark = [];

    // Working state.
    public int BonusAt_Day;
    public int BonusAt_PreviousDay;
    public DateTime currentDate;
    public DateTime oldDate;
    public TimeSpan Total_Diff_Time;
    public int Diff_Days;

    private int paidAmount;

    /// <summary>The live controller, else null: the page actions then ask nothing.</summary>
    public static DailyBonusController? Live => myScript is { IsAlive: true } ? myScript : null;

    /// <summary>The live controller's bonus check, while fewer than seven bonuses were collected.</summary>
    public static void CheckIfDue()
    {
        if (Live is { } daily && daily.Store.GetInt(DailyBonusDay, 0) <= 6)
        {
            daily.CheckDailyBonus();
        }
    }

    protected override void Awake()
    {
        myScript = this;
        using (var start = Store.Batch())
        {
            if (!Store.HasKey(LastDayTime))
            {
                Store.SetString(LastDayTime, Encode(Now()));
            }

            if (!Store.HasKey(BonusTaken))
            {
                Store.SetString(BonusTaken, "false");
            }

            if (!Store.HasKey(DailyBonusDay))
            {
                Store.SetInt(DailyBonusDay, 0);
            }

            start.Commit();
        }

        foreach (var button in BtnCollect)
        {
            button.SetActive(false);
        }
    }

    /// <summary>Whether a bonus is due; if so the popup is scheduled after <see cref="DelayForShowBonus"/> seconds.</summary>
    public bool CheckDailyBonus()
    {
        currentDate = Now();
        if (!TryDecode(Store.GetString(LastDayTime), out oldDate))
        {
            // Not a stored date-time: count it as the same bonus day rather than fail the check.
            Log.Write($"Daily bonus date unreadable:: {Store.GetString(LastDayTime)}");
            oldDate = currentDate;
        }

        Total_Diff_Time = currentDate - oldDate;
        Diff_Days = Total_Diff_Time.Days;

        // The offered day and its open flag are stored together, so a crash between them
        // cannot move the day on with the flag still saying it was collected.
        using var offer = Store.Batch();
        if (!Store.HasKey(PreviousBonusC))
        {
            Store.SetInt(PreviousBonusC, 0);
            Store.SetInt(PreviousBonusC, 1);
            BonusAt_Day = 1;
        }
        else
        {
            BonusAt_PreviousDay = Store.GetInt(PreviousBonusC, 0);
            if (Diff_Days >= 1)
            {
                BonusAt_Day = BonusAt_PreviousDay + 1;
            }
            else if (Store.GetString(BonusTaken) != "false")
            {
                return false;
            }
            else
            {
                BonusAt_Day = BonusAt_PreviousDay;
            }

            Store.SetInt(PreviousBonusC, BonusAt_Day);
            Store.SetString(BonusTaken, "false");
        }

        offer.Commit();
        Invoke(nameof(ShowBonus), DelayForShowBonus);
        return true;
    }

    /// <summary>Opens the popup on the offered day; past the last slot the last slot is offered.</summary>
    public void ShowBonus()
    {
        if (DailyBonusObj is not null)
        {
            DailyBonusObj.SetActive(true);
            Tweens.ScaleTo(DailyBonusObj, 1f, 1f, 0.25f).SetEase(Ease.Linear);
        }

        var buttons = BtnCollect.Length;
        if (buttons == 0)
        {
            return;
        }

        var slot = BonusAt_Day < buttons ? BonusAt_Day - 1 : buttons - 1;
        if (slot < 0)
        {
            return;
        }

        // Past the last slot the last button is shown as well, so the day can be collected.
        SetCollectable(BtnCollect[slot]);
        Set_BonuseText(slot);
    }

    /// <summary>Lays out the day slots with slot <paramref name="_day"/> (from 0) highlighted.</summary>
    public void Set_BonuseText(int _day)
    {
        for (var i = 0; i < Text_Bonus.Length; i++)
        {
            var label = Text_Bonus[i];
            if (i == _day)
            {
                label.GameObject.SetActive(true);
                if (i < CoinsImg.Length)
                {
                    CoinsImg[i].GameObject.SetActive(true);
                }

                if (BgSprite.Length > 0 && label.Transform.Parent?.GameObject.GetComponent<Image>() is { } background)
                {
                    background.Sprite = BgSprite[0];
                }
            }

            if (IsTmrwBannerNeed && i < TomorrowBanner.Length)
            {
                TomorrowBanner[i].SetActive(i == _day + 1);
            }

            if (i < PastDayMark.Length)
            {
                PastDayMark[i].SetActive(i < _day);
            }

            if (i < Rewards1.Length)
            {
                label.Value = Rewards1[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Pays the offered day's coins and shows the confirmation panel.</summary>
    public void CollecctBonus()
    {
        SoundManager.Click();

        // One payment per offer: the button stays on screen under the confirmation panel.
        foreach (var button in BtnCollect)
        {
            if (button.GetComponent<Button>() is { } b)
            {
                b.Interactable = false;
            }
        }

        // The day's flags and its coins are stored in one commit: all of the claim or none.
        var rewards = Rewards1.Length;
        using (var claim = Store.Batch())
        {
            Store.SetString(BonusTaken, "true");
            Store.SetString(LastDayTime, Encode(Now()));
            Store.SetInt(DailyBonusDay, Store.GetInt(DailyBonusDay, 0) + 1);

            // Paid as the videos pay, so the screen's coin label shows the new balance at once.
            paidAmount = rewards == 0 ? 0 : Rewards1[BonusAt_Day < rewards ? Math.Max(BonusAt_Day - 1, 0) : rewards - 1];
            VESKConfigs.AddCoinsInPages(paidAmount);
            Log.Write($"Coins paid:: {paidAmount.ToString(CultureInfo.InvariantCulture)} (daily bonus day {BonusAt_Day.ToString(CultureInfo.InvariantCulture)})");
            claim.Commit();
        }

        if (rewards > 0 && BonusAt_Day >= rewards)
        {
            VESKConfigs.Live?.ShowToast(Congratulations(paidAmount));
        }

        DailyRewardCaimedBonus?.SetActive(true);
        if (DailyRewardClaimedText is not null)
        {
            DailyRewardClaimedText.Value = paidAmount.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Closes the popup (it shrinks to nothing and stays active) and congratulates the player.</summary>
    public void DR_ClaimedBtnClicked()
    {
        SoundManager.Click();
        if (DailyBonusObj is not null)
        {
            Tweens.ScaleTo(DailyBonusObj, 0f, 0f, 0.1f).SetEase(Ease.Linear);
        }

        DailyRewardCaimedBonus?.SetActive(false);
        VESKConfigs.Live?.ShowToast(Congratulations(paidAmount));
    }

    /// <summary>Bound to nothing: the daily bonus has no doubling video.</summary>
    public void VideoSuccess2XDailyBonus()
    {
    }

    /// <summary>Bound to nothing: the daily bonus has no sharing.</summary>
    public void BtnAct_Share()
    {
    }

    /// <summary>The stored form of a local date-time (see the class summary).</summary>
    public static string Encode(DateTime local) =>
        DateTime.SpecifyKind(local, DateTimeKind.Unspecified).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads back a local date-time stored by <see cref="Encode"/>; false when <paramref name="text"/> is not one.</summary>
    public static bool TryDecode(string text, out DateTime local)
    {
        local = default;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            return false;
        }

        try
        {
            local = DateTime.SpecifyKind(DateTime.FromBinary(binary), DateTimeKind.Unspecified);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    internal static void ResetStatics()
    {
        myScript = null;
        LastDayTime = "LastDayTimeA";
        BonusTaken = "BonusTakenB";
        PreviousBonusC = "PreviousBonusCC";
        DailyBonusDay = "dailybonusday";
    }

    private static string Congratulations(int amount) =>
        CongratulationsPrefix + amount.ToString(CultureInfo.InvariantCulture) + CongratulationsSuffix;

    private static void SetCollectable(GameObject button)
    {
        if (button.GetComponent<Button>() is { } b)
        {
            b.Interactable = true;
        }

        button.SetActive(true);
    }

    private DateTime Now() => Runtime.Clock.GetLocalNow().DateTime;
}
