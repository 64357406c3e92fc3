/*
 * Follows the rate prompt from a completed level through its delayed entry to its closing after a
 * click, by stepping game time to just before and just after each moment.
 */
using System.Numerics;
using ChainHaul.Game.Config;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.PresentationTests;

public sealed class PromptTests
{
    [Fact]
    public async Task Completing_a_rate_level_brings_the_rate_prompt_in_a_second_later_and_rating_closes_it_two_seconds_after()
    {
        await using var game = await ScreenSteps.AtResultAsync(complete: true, level: 3, unlocked: 3);
        // The result is for level 3, which is listed here, so the prompt is due.
        Assert.Equal([3f, 8f], VESKConfigs.instance!.RateData);
        var card = game.Find("RatePopup/Card")!;
        // Read before the prompt shows, while the card is still in its resting place.
        var home = card.Transform.Position;

        game.Run.Seconds(0.9);
        Assert.False(game.IsActive("RatePopup"));
        // Brings the total to 1.05 s, just past the one second wait.
        game.Run.Seconds(0.15);
        Assert.True(game.IsActive("RatePopup"));
        Assert.False(game.IsActive("SharePopup"));
        Assert.Same(game.Find("RatePopup")!.GetComponent<RatePopup_TweenUI>(), RatePopup_TweenUI._instance);
        Assert.True(card.Transform.Position.Y > 720f, "the card drops in from above the screen");
        Assert.Equal(Vector3.Zero, game.Find("RatePopup/RateBtn")!.Transform.LocalScale);

        game.Click("RateBtnClicked");
        // The click came while the card was still dropping in, and it puts the card straight home.
        Assert.Equal(home, card.Transform.Position);
        Assert.Contains(game.Runtime.Platform.OpenedUrls, u => u.EndsWith("details?id=com.chainhaul.heavyloadrun", StringComparison.Ordinal));
        game.Run.Seconds(1.9);
        Assert.True(game.IsActive("RatePopup"));
        game.Run.Seconds(0.15);
        Assert.False(game.IsActive("RatePopup"));
    }
}
