using System.Globalization;
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Screens.Garage;

/// <summary>
/// The garage's vehicle card: name, place in the line-up, stat bars and the lock badge of the
/// vehicle the garage shows. It follows <see cref="UpgradeManager.carIndex"/> and the garage's
/// mask, and rewrites its texts only when one of them changes.
/// </summary>
public sealed class GarageDisplay : Behaviour
{
    public required IReadOnlyList<VehicleDefinition> Vehicles { get; init; }

    public required Text NameText { get; init; }

    public required Text PlaceText { get; init; }

    /// <summary>Fills of the speed, power and grip bars, in that order; each grows from its left end.</summary>
    public required Image[] StatFills { get; init; }

    /// <summary>Full width of a stat bar, in canvas pixels.</summary>
    public required float BarWidth { get; init; }

    public required GameObject LockBadge { get; init; }

    private string[] names = [];
    private string[] places = [];
    private int shownIndex = -1;
    private string? shownMask;

    protected override void Awake()
    {
        names = new string[Vehicles.Count];
        places = new string[Vehicles.Count];
        for (var i = 0; i < Vehicles.Count; i++)
        {
            names[i] = Vehicles[i].Name.ToUpperInvariant();
            places[i] = (i + 1).ToString(CultureInfo.InvariantCulture) + " / " + Vehicles.Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void LateUpdate()
    {
        var garage = UpgradeManager.Live;
        var index = UpgradeManager.carIndex;
        if (garage is null || index < 0 || index >= Vehicles.Count)
        {
            return;
        }

        var mask = garage.vehicleBoughtString;
        if (index == shownIndex && ReferenceEquals(mask, shownMask))
        {
            return;
        }

        shownIndex = index;
        shownMask = mask;
        NameText.Value = names[index];
        PlaceText.Value = places[index];
        var stats = Vehicles[index].Stats;
        SetFill(StatFills[0], stats.Speed);
        SetFill(StatFills[1], stats.Power);
        SetFill(StatFills[2], stats.Grip);
        LockBadge.SetActive(!UpgradeManager.IsUnlocked(mask, index));
    }

    private void SetFill(Image fill, int value)
    {
        var width = BarWidth * Math.Clamp(value, 0, VehicleStats.Max) / VehicleStats.Max;
        fill.Size = new Vector2(width, fill.Size.Y);
        var p = fill.Transform.LocalPosition;
        fill.Transform.LocalPosition = new Vector3((-BarWidth / 2f) + (width / 2f), p.Y, p.Z);
    }
}
