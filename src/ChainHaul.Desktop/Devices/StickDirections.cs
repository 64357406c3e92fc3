namespace ChainHaul.Desktop.Devices;

/// <summary>
/// The left stick read as the d-pad's four directions, as the menus take it: a lean past
/// <see cref="On"/> presses a direction and one back under <see cref="Off"/> lets it go, so a
/// stick resting near the line does not chatter.
/// </summary>
internal static class StickDirections
{
    public const float On = 0.6f;
    public const float Off = 0.35f;

    /// <summary>Whether the direction is pressed at <paramref name="lean"/> (its share of the stick's travel that way), given whether it was.</summary>
    public static bool Pressed(float lean, bool held) => lean >= (held ? Off : On);
}
