using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Vehicles;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// The player's speed in km/h and the gear it drives in ("D" forward, "R" backing up). Each text
/// changes only when its value does; the numbers' texts are made once.
/// </summary>
public sealed class SpeedDial : Behaviour
{
    private const int MaxShown = 199;
    private static readonly string[] numbers = MakeNumbers();

    public Text? speedText;

    public Text? gearText;

    private int shownSpeed = -1;
    private int shownGear;

    protected override void Update()
    {
        var controllers = VehicleSystem.Of(Runtime).Controllers;
        for (var i = 0; i < controllers.Count; i++)
        {
            var car = controllers[i];
            if (car.IsAiDriven)
            {
                continue;
            }

            var speed = Math.Min(MaxShown, (int)MathF.Round(car.SpeedKmh));
            if (speed != shownSpeed && speedText is not null)
            {
                shownSpeed = speed;
                speedText.Value = numbers[speed];
            }

            var gear = car.IsReversing ? -1 : 1;
            if (gear != shownGear && gearText is not null)
            {
                shownGear = gear;
                gearText.Value = gear < 0 ? "R" : "D";
            }

            return;
        }
    }

    private static string[] MakeNumbers()
    {
        var texts = new string[MaxShown + 1];
        for (var i = 0; i <= MaxShown; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
