using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Rewards;

/// <summary>
/// A timed chest button: waiting, it shows the time left as hours, minutes and seconds
/// ("0h12m05s": hours unpadded, minutes truncated, seconds rounded); when the wait is over it
/// shows "Ready", takes its ready look and can be tapped. Opening it, and every start of its
/// screen, records the moment and starts a full wait. Times are local date-times in ticks of
/// 100 ns. Only a wait that really passed makes the chest ready: a clock set back before the
/// last opening (by hand, or by the hour a daylight-saving change takes back) starts the wait
/// again from the new time instead, so stepping the clock back never opens the chest.
/// </summary>
public sealed class SpecialEvent : Behaviour
{
    public const string ReadyText = "Ready";

    /// <summary>Length of the wait in milliseconds (scene setting).</summary>
    public float msToWait = 5000f;

    /// <summary>Store key of this chest's last opening (scene setting).</summary>
    public string myTimerPref = "";

    /// <summary>The button picture of the ready look (scene setting).</summary>
    public Sprite? interactableBtn;

    public Button? chestButton;
    public Text? chestTimer;
    public ulong lastChestOpen;

    private Sprite? waitingLook;
    private long shownSeconds = -1;
    private int shownHours = -1;
    private int shownMinutes = -1;

    protected override void Start()
    {
        chestButton = GameObject.GetComponent<Button>();
        waitingLook = GameObject.GetComponent<Image>()?.Sprite;
        if (!Store.HasKey(myTimerPref))
        {
            Store.SetString(myTimerPref, "0000");
        }

        // The key holds text, so read as a number it is always 0.
        Log.Write("mtowait" + 0f.ToString(CultureInfo.InvariantCulture) + " " + msToWait.ToString(CultureInfo.InvariantCulture));
        lastChestOpen = ulong.TryParse(Store.GetString(myTimerPref), NumberStyles.None, CultureInfo.InvariantCulture, out var stored) ? stored : 0;
        chestTimer = FirstLabel(GameObject.Transform);
        if (!isChestReady() && chestButton is not null)
        {
            chestButton.Interactable = false;
        }

        ChestClick();
    }

    protected override void Update()
    {
        if (chestButton is null || chestButton.Interactable)
        {
            return;
        }

        if (isChestReady())
        {
            chestButton.Interactable = true;
            return;
        }

        ShowTimeLeft(RemainingSeconds());
    }

    /// <summary>Records the opening and starts a full wait, in the waiting look.</summary>
    public void ChestClick()
    {
        lastChestOpen = NowTicks();
        Store.SetString(myTimerPref, lastChestOpen.ToString(CultureInfo.InvariantCulture));
        if (chestButton is not null)
        {
            chestButton.Interactable = false;
            if (chestButton.GameObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = waitingLook;
            }
        }
    }

    /// <summary>Whether the wait is over; when it is, the chest takes its ready look.</summary>
    public bool isChestReady()
    {
        if (RemainingSeconds() >= 0f)
        {
            return false;
        }

        SetTimer(ReadyText);
        shownSeconds = -1;
        if (chestButton?.GameObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = interactableBtn;
        }

        Log.Write("specia event access granted");
        return true;
    }

    /// <summary>The label for <paramref name="seconds"/> left, as the chest shows it.</summary>
    public static string Format(float seconds)
    {
        var (h, m, s) = Split(seconds);
        return string.Create(CultureInfo.InvariantCulture, $"{h}h{m:00}m{s:00}s");
    }

    private static (int Hours, int Minutes, long Seconds) Split(float seconds)
    {
        var x = seconds;
        var h = (int)x / 3600;
        x -= 3600 * h;
        var m = (int)x / 60;
        var s = (long)MathF.Round(x % 60, MidpointRounding.AwayFromZero);
        return (h, m, s);
    }

    private void ShowTimeLeft(float seconds)
    {
        // The label changes once a second; nothing is built in the frames between.
        var (h, m, s) = Split(seconds);
        if (h == shownHours && m == shownMinutes && s == shownSeconds)
        {
            return;
        }

        (shownHours, shownMinutes, shownSeconds) = (h, m, s);
        SetTimer(Format(seconds));
    }

    private float RemainingSeconds()
    {
        var now = NowTicks();
        if (now < lastChestOpen)
        {
            // The clock went back past the last opening: what it shows never waited, so the
            // wait starts again from here rather than counting as over.
            lastChestOpen = now;
            Store.SetString(myTimerPref, lastChestOpen.ToString(CultureInfo.InvariantCulture));
            Log.Write("Chest clock went back:: wait started again");
        }

        var elapsedMs = (now - lastChestOpen) / 10000UL;
        return (msToWait - elapsedMs) / 1000f;
    }

    private void SetTimer(string text)
    {
        if (chestTimer is not null)
        {
            chestTimer.Value = text;
        }
    }

    private ulong NowTicks() => (ulong)Runtime.Clock.GetLocalNow().DateTime.Ticks;

    private static Text? FirstLabel(Transform parent)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.GetComponent<Text>() is { } text)
            {
                return text;
            }

            if (FirstLabel(child) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
