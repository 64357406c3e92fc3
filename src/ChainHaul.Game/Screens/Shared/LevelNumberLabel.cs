using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;

namespace ChainHaul.Game.Screens.Shared;

/// <summary>Writes the number of the level being played into its text when the screen starts ("LEVEL 3").</summary>
public sealed class LevelNumberLabel : Behaviour
{
    public required Text LevelNumberText { get; init; }

    public string Prefix { get; init; } = "LEVEL ";

    protected override void Start() => LevelNumberText.Value = Prefix + GameEnums.currentLevelNumber.ToString(CultureInfo.InvariantCulture);
}
