namespace ChainHaul.Game.Chain;

/// <summary>A loss that is coming, as the HUD warns of it, most urgent first.</summary>
public enum DriveWarning
{
    None,

    /// <summary>Braking or backing up hard against the partner's pull on a taut chain.</summary>
    HeldBack,

    /// <summary>A vehicle lies on its side or roof.</summary>
    Overturned,

    /// <summary>The player's vehicle is off the road.</summary>
    OffRoad,

    /// <summary>The player's vehicle makes no headway along the course.</summary>
    Stuck,

    /// <summary>The partner has stopped to wait for a vehicle that does not drive; it gives up when the count runs out.</summary>
    PartnerWaiting,

    /// <summary>The partner slows and honks: it is towing a vehicle that does not drive.</summary>
    PartnerSlowing,
}
