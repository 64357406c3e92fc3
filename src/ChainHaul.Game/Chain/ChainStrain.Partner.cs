namespace ChainHaul.Game.Chain;

// The partner's side of the haul. While the chain is slack and the player is not coming along,
// the AI may use only part of its throttle, which grows back once the chain is taut again, so it
// does not snatch the chain from a standstill. A partner towing a vehicle that does not drive
// slows and honks, then stops and waits, and gives up only when the HUD's count has run out.
public sealed partial class ChainStrain
{
    /// <summary>Seconds between the partner's honks while it slows or waits.</summary>
    private const float HonkSeconds = 2.5f;

    private float honkClock;

    /// <summary>Share of its top speed the partner slows to while it tows a vehicle that does not drive.</summary>
    public float PartnerSlowShare { get; set; } = 0.5f;

    private void Pace(float dt, bool taut)
    {
        if (Ai is not { } driver)
        {
            return;
        }

        // A slack chain snatches when the AI pulls away from a vehicle that is not coming along;
        // one that drives off with it, or closes up, leaves the AI free.
        var aiSpeed = aiVehicle?.ForwardSpeed ?? 0f;
        var coming = Player is { } m && (m.Gas > 0.3f || m.ForwardSpeed > 1f) && m.ForwardSpeed >= aiSpeed - 1f;
        driver.ThrottleLimit = taut || coming
            ? MathF.Min(1f, driver.ThrottleLimit + (0.8f * dt))
            : Math.Clamp(driver.ThrottleLimit + (0.12f * dt), 0.25f, 0.45f);

        var slowing = towed > PartnerSlowsAfter;
        driver.IsWaiting = towed > PartnerStopsAfter;
        driver.SpeedLimitKmh = slowing ? driver.MaxSpeed * PartnerSlowShare : float.MaxValue;
        if (!slowing)
        {
            honkClock = 0f;
            return;
        }

        honkClock -= dt;
        if (honkClock <= 0f)
        {
            Horn?.Play();
            honkClock = HonkSeconds;
        }
    }
}
