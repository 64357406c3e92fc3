using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Kit;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The HUD's warnings: the chain tension gauge under the level label, the warning banner under
/// the speed read-out, and the start's 3-2-1-GO in the middle of the screen.
/// </summary>
internal static class AlertsHud
{
    private const float GaugeWidth = 250f;

    private static readonly Color[] zoneColours =
    [
        Color.Hex("#4DA3FF"),
        Color.Hex("#34B36B"),
        Color.Hex("#FFC933"),
        Color.Hex("#E5484D"),
    ];

    /// <summary>The gauge and the banner, fed by a <see cref="DriveAlerts"/> on <paramref name="panel"/>.</summary>
    public static GameObject Alerts(Transform panel, GameContent content)
    {
        var gauge = Ui.Panel(panel, "chainGauge", 196, 566, 290, 86, Palette.Panel.WithAlpha(0.86f), 24);
        gauge.RaycastTarget = false;

        // One picture of the panel, its labels and zones; the needle, moving all the time, is drawn over it.
        gauge.Flatten = true;
        Ui.Icon(gauge.Transform, "ChainIcon", content.Ui("chain"), -118, 18, 30, Palette.TextMuted);
        Ui.Label(gauge.Transform, "ChainLabel", "CHAIN", -52, 18, 80, 30, 20, Palette.TextMuted, TextAlign.Left, bold: true);
        var state = Ui.Label(gauge.Transform, "tensionText", DriveAlerts.ZoneNames[0], 62, 18, 140, 32, 26, Palette.Text, TextAlign.Right, bold: true);

        // Four zones along the bar, each with its own colour and a notch pattern (none, one,
        // two, three notches), so the needle's place reads without the colours too.
        var bar = Ui.Node(gauge.Transform, "Bar", 0, -16);
        for (var z = 0; z < DriveAlerts.ZoneStarts.Length; z++)
        {
            var start = DriveAlerts.ZoneStarts[z];
            var end = z + 1 < DriveAlerts.ZoneStarts.Length ? DriveAlerts.ZoneStarts[z + 1] : 1f;
            var width = (end - start) * GaugeWidth;
            var centre = ((start + end) / 2f - 0.5f) * GaugeWidth;
            var zone = Ui.Panel(bar.Transform, "Zone" + z, centre, 0, width - 3, 18, zoneColours[z], 6, shadow: false);
            zone.RaycastTarget = false;
            for (var n = 0; n < z; n++)
            {
                var notch = Ui.Panel(zone.Transform, "Notch" + n, (n - ((z - 1) / 2f)) * 8f, 0, 3, 12, Palette.TextDark.WithAlpha(0.7f), 1, shadow: false);
                notch.RaycastTarget = false;
            }
        }

        var needle = Ui.Panel(bar.Transform, "needle", -GaugeWidth / 2, 0, 8, 32, Color.White, 3);
        needle.RaycastTarget = false;
        needle.DrawnApart = true;
        Ui.Panel(needle.Transform, "Tip", 0, 0, 3, 26, Palette.TextDark, 1, shadow: false).RaycastTarget = false;

        var banner = Ui.Panel(panel, "warningBanner", 662, 530, 600, 66, Palette.Red.WithAlpha(0.94f), 33);
        banner.RaycastTarget = false;
        banner.Flatten = true;
        Ui.Panel(banner.Transform, "Mark", -262, 0, 48, 48, Palette.Yellow, 24, shadow: false).RaycastTarget = false;
        Ui.Label(banner.Transform, "Bang", "!", -262, 0, 40, 44, 36, Palette.TextDark, bold: true);
        var text = Ui.Label(banner.Transform, "warningText", "", 22, 0, 520, 56, 24, Palette.Text, bold: true);
        banner.GameObject.SetActive(false);

        var owner = Ui.Node(panel, "DriveAlerts");
        var clank = owner.AddComponent(new AudioSource { Clip = content.Clip("chain_clank"), Volume = 0.9f });
        owner.AddComponent(new DriveAlerts
        {
            chainGauge = gauge.GameObject,
            needle = needle.Transform,
            gaugeWidth = GaugeWidth,
            tensionText = state,
            warningBanner = banner.GameObject,
            warningText = text,
            clank = clank,
        });
        return gauge.GameObject;
    }

    /// <summary>The big count in the middle of the screen, on a disc.</summary>
    public static StartCountdown Countdown(Transform canvas)
    {
        var disc = Ui.Panel(canvas, "countdownObj", 640, 490, 170, 170, Palette.Panel.WithAlpha(0.7f), 85);
        disc.RaycastTarget = false;
        var text = Ui.Label(disc.Transform, "countdownText", "3", 0, 4, 170, 150, 92, Palette.Yellow, bold: true);
        disc.GameObject.SetActive(false);
        var owner = Ui.Node(canvas, nameof(StartCountdown));
        return owner.AddComponent(new StartCountdown { countdownObj = disc.GameObject, countdownText = text });
    }
}
