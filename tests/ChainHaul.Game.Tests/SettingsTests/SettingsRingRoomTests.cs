using System.Numerics;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.SettingsTests;

/// <summary>The settings' pages leave room for the ring the window draws around the focused button.</summary>
public sealed class SettingsRingRoomTests
{
    /// <summary>How far past a button the window's focus ring reaches: 7 px out, its 4 px line and its 4 px shade.</summary>
    private const float RingReach = 15;

    [Theory]
    [InlineData("Card")]
    [InlineData("ControlsCard")]
    [InlineData("DisplayCard")]
    public async Task The_focus_ring_on_any_button_of_a_settings_page_stays_on_its_card_and_covers_none_of_its_words(string page)
    {
        await using var game = await GameHarness.AtMenuAsync();
        game.Click("SettingsBtnClicked");
        game.Settle();
        if (page == "ControlsCard")
        {
            game.Click("ControlsBtnClicked");
        }

        if (page == "DisplayCard")
        {
            game.Click("DisplayBtnClicked");
        }

        game.Settle();
        var card = game.Find(page)!;
        Assert.True(card.ActiveInHierarchy);
        var (cardMin, cardSize) = card.GetComponent<RectElement>()!.Bounds;
        // A word on a button or on a cap of its own (the table's fixed keys) is a cell, which the ring of the cell beside it may pass over.
        var words = card.GetComponentsInChildren<Text>(includeInactive: false)
            .Where(t => t.GameObject.GetComponentInParent<Button>() is null && t.Value.Trim().Length > 0)
            .Where(t => t.Transform.Parent is not { } holder || holder.GameObject == card || holder.GameObject.GetComponent<Image>() is null)
            .ToList();
        var (headerMin, _) = card.Transform.Find("Header")!.GameObject.GetComponent<RectElement>()!.Bounds;
        var buttons = card.GetComponentsInChildren<Button>(includeInactive: false).Where(static b => b.Focusable).ToList();
        Assert.NotEmpty(buttons);

        foreach (var button in buttons)
        {
            var (min, size) = button.Bounds;
            var ringMin = min - new Vector2(RingReach);
            var ringMax = min + size + new Vector2(RingReach);
            var name = button.GameObject.Name;
            Assert.True(ringMin.X >= cardMin.X && ringMin.Y >= cardMin.Y && ringMax.X <= cardMin.X + cardSize.X && ringMax.Y <= cardMin.Y + cardSize.Y,
                $"the ring around {name} runs off the card");
            Assert.True(ringMax.Y <= headerMin.Y, $"the ring around {name} runs into the card's header");
            foreach (var word in words)
            {
                var (textMin, textSize) = word.Bounds;
                var apart = ringMax.X <= textMin.X || ringMin.X >= textMin.X + textSize.X || ringMax.Y <= textMin.Y || ringMin.Y >= textMin.Y + textSize.Y;
                Assert.True(apart, $"the ring around {name} covers {word.GameObject.Name} (\"{word.Value}\")");
            }
        }
    }
}
