/*
 * Maps the reason a level failed to the two texts on the fail card, a headline and a piece of
 * advice. It is a pure lookup with no state; LevelFailScene calls it with the last recorded reason
 * while building the card.
 */
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Screens.Results;

/// <summary>What the level fail card says: what went wrong, and what to try next time.</summary>
public static class FailStory
{
    /// <summary>
    /// A reason without its own arm gets the general text instead of an exception, so a new
    /// FailReason needs an arm here to be told apart. Keep the texts short: the card gives the
    /// message 520 by 50 and the advice 520 by 70.
    /// </summary>
    public static (string Message, string Advice) For(FailReason reason) => reason switch
    {
        FailReason.Yanked => ("The chain snapped!", "A hard stop or falling far behind yanked it loose. Ease off early, brake gently."),
        FailReason.HeldBack => ("The chain gave way!", "You held back while your partner pulled. Keep rolling when the chain goes taut."),
        FailReason.DeadWeight => ("Your partner can't haul you alone!", "The chain won't tow a truck that isn't driving. Hold the gas and keep up."),
        FailReason.Overturned => ("You rolled the truck!", "Slow down before bends and ramps, and keep all four wheels on the road."),
        FailReason.PartnerOverturned => ("Your partner rolled over!", "Don't ram it from behind: ease off when the chain goes slack."),
        FailReason.Stuck => ("Stuck fast!", "Your truck came to a standstill and couldn't get going again. Keep it on the road, behind your partner."),
        FailReason.OffCourse => ("Off the road!", "Steer early and take the bends slower to stay on the road."),
        FailReason.GaveUp => ("Run abandoned.", "Back to the start line whenever you're ready."),
        _ => ("The load got away from you.", "Take it slower on the bends and keep the chain tight."),
    };
}
