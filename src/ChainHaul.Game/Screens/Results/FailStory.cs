/*
 * Maps the reason a run failed to a headline and a tip through one stateless lookup, which
 * LevelFailScene calls while building its card, passing the last failure held in PlayMemory.
 */
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Screens.Results;

/// <summary>What the level fail card says: what went wrong, and what to try next time.</summary>
public static class FailStory
{
    /// <summary>
    /// A reason with no arm of its own falls to the last one and gets the general text, so a newly
    /// added reason shows that instead of throwing. Both strings go into fixed labels, 520 by 50
    /// for the message and 520 by 70 for the advice, so check longer wording there.
    /// </summary>
    public static (string Message, string Advice) For(FailReason reason) => reason switch
    {
        FailReason.Yanked => ("The chain snapped!", "It snapped taut too hard. Watch the chain gauge: ease off early and brake gently."),
        FailReason.HeldBack => ("The chain gave way!", "You braked hard against your partner's pull. Let go of the brake when the chain goes taut."),
        FailReason.DeadWeight => ("Your partner can't haul you alone!", "Your partner honked, stopped and waited for you. Give it gas when it honks."),
        FailReason.Overturned => ("You rolled the truck!", "Slow down before bends and ramps, and keep all four wheels on the road."),
        FailReason.PartnerOverturned => ("Your partner rolled over!", "Don't ram it from behind: ease off when the chain goes slack."),
        FailReason.Stuck => ("Stuck fast!", "Your truck made no headway. Back out, keep it on the road and behind your partner."),
        FailReason.OffCourse => ("Off the road!", "Steer early and take the bends slower to stay on the road."),
        FailReason.GaveUp => ("Run abandoned.", "Back to the start line whenever you're ready."),
        _ => ("The load got away from you.", "Take it slower on the bends and keep the chain tight."),
    };
}
