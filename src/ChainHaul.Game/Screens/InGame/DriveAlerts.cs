using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// What the HUD tells the player of the chain: the tension gauge (a needle over four zones, and
/// the zone's name, SLACK, GOOD, TAUT or BREAKING, so it reads without its colours), a banner
/// with the seconds left before a coming loss, and, when a yank is close, a shaking gauge and the
/// chain's clank. Texts change only when what they say does; every text is made once.
/// </summary>
public sealed class DriveAlerts : Behaviour
{
    /// <summary>Where the gauge's zones start (tension readings), slack first.</summary>
    public static readonly float[] ZoneStarts = [0f, 0.3f, 0.62f, 0.82f];

    public static readonly string[] ZoneNames = ["SLACK", "GOOD", "TAUT", "BREAKING"];

    private const int MaxSeconds = 30;
    private static readonly DriveWarning[] warnings = Enum.GetValues<DriveWarning>();
    private readonly string[][] bannerTexts = new string[warnings.Length][];
    private ChainStrain? strain;
    private float shakeOffset;
    private int shownZone = -1;
    private DriveWarning shownWarning = (DriveWarning)(-1);
    private int shownSeconds = -1;
    private bool wasClose;
    private float shake;
    private Image? needleImage;

    /// <summary>The gauge's panel, shaken when a yank is close.</summary>
    public GameObject? chainGauge;

    /// <summary>The needle, moved along <see cref="gaugeWidth"/> of bar.</summary>
    public Transform? needle;

    public float gaugeWidth = 240f;

    public Text? tensionText;

    public GameObject? warningBanner;

    public Text? warningText;

    public AudioSource? clank;

    /// <summary>The needle's colour while a yank is close.</summary>
    public Color yankColor = Color.Hex("#E5484D");

    /// <summary>The banner's words for a warning and the seconds left (none when the warning has no count).</summary>
    public static string Message(DriveWarning warning, int seconds)
    {
        var count = seconds >= 0 ? " " + seconds.ToString(CultureInfo.InvariantCulture) : "";
        return warning switch
        {
            DriveWarning.HeldBack => "OFF THE BRAKE! CHAIN GOES IN" + count,
            DriveWarning.Overturned => "ROLLED OVER! CHAIN GOES IN" + count,
            DriveWarning.OffRoad => "BACK ON THE ROAD!" + count,
            DriveWarning.Stuck => "STUCK! GET MOVING" + count,
            DriveWarning.PartnerWaiting => "GIVE IT GAS! PARTNER GIVES UP IN" + count,
            DriveWarning.PartnerSlowing => "YOUR PARTNER IS TOWING YOU: GAS!",
            _ => "",
        };
    }

    /// <summary>The zone of the gauge a tension reading falls in (0 slack … 3 breaking).</summary>
    public static int ZoneOf(float tension)
    {
        var zone = 0;
        while (zone + 1 < ZoneStarts.Length && tension >= ZoneStarts[zone + 1])
        {
            zone++;
        }

        return zone;
    }

    protected override void Awake()
    {
        for (var w = 0; w < warnings.Length; w++)
        {
            var texts = new string[MaxSeconds + 2];
            for (var s = 0; s <= MaxSeconds; s++)
            {
                texts[s] = Message(warnings[w], s);
            }

            texts[MaxSeconds + 1] = Message(warnings[w], -1);
            bannerTexts[w] = texts;
        }
    }

    protected override void Start()
    {
        needleImage = needle?.GameObject.GetComponent<Image>();

        warningBanner?.SetActive(false);
    }

    protected override void Update()
    {
        if (strain is not { IsAlive: true })
        {
            strain = LiveHaul.Of(Runtime)?.Strain;
            if (strain is null)
            {
                return;
            }
        }

        ShowTension(strain.IsBroken ? 0f : strain.Tension);
        ShowWarning(strain.IsBroken ? DriveWarning.None : strain.Warning, strain.WarningSecondsLeft);
        ShowYank(!strain.IsBroken && strain.YankClose);
    }

    private void ShowTension(float tension)
    {
        if (needle is not null)
        {
            needle.LocalPosition = new Vector3((Math.Clamp(tension, 0f, 1f) - 0.5f) * gaugeWidth, needle.LocalPosition.Y, 0f);
        }

        var zone = ZoneOf(tension);
        if (zone != shownZone)
        {
            shownZone = zone;
            if (tensionText is not null)
            {
                tensionText.Value = ZoneNames[zone];
            }
        }
    }

    private void ShowWarning(DriveWarning warning, float secondsLeft)
    {
        var seconds = float.IsNaN(secondsLeft) ? -1 : Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, MaxSeconds);
        if (warning == shownWarning && seconds == shownSeconds)
        {
            return;
        }

        if (warning != shownWarning)
        {
            warningBanner?.SetActive(warning != DriveWarning.None);
            if (warning != DriveWarning.None && warningBanner is not null)
            {
                warningBanner.Transform.VisualScale = 1.15f;
                Tweens.VisualScaleTo(warningBanner, 1f, 0.25f);
            }
        }

        shownWarning = warning;
        shownSeconds = seconds;
        if (warningText is not null)
        {
            warningText.Value = bannerTexts[(int)warning][seconds < 0 ? MaxSeconds + 1 : seconds];
        }
    }

    private void ShowYank(bool close)
    {
        if (close && !wasClose)
        {
            clank?.Play();
            shake = 0.5f;
        }

        wasClose = close;
        if (needleImage is not null)
        {
            needleImage.Color = close ? yankColor : Color.White;
        }

        if (chainGauge is null)
        {
            return;
        }

        // The shake is added to where the gauge is, so the HUD's intro can still move it in.
        shake = MathF.Max(0f, shake - Time.DeltaTime);
        var offset = shake > 0f ? MathF.Sin((float)Time.Time * 70f) * 7f * (shake / 0.5f) : 0f;
        if (offset != shakeOffset)
        {
            chainGauge.Transform.LocalPosition += new Vector3(offset - shakeOffset, 0f, 0f);
            shakeOffset = offset;
        }
    }
}
