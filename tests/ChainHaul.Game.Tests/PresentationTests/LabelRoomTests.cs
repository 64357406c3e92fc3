using ChainHaul.Engine.UI;
using ChainHaul.Game.Core;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.PresentationTests;

/// <summary>
/// A text drawn larger for the player grows only within its own box, so on a button or pill
/// its box must keep clear of the icons and texts beside it and stay on the pill.
/// </summary>
public sealed class LabelRoomTests
{
    /// <summary>Canvas pixels a text's box keeps from the icon or text beside it, so an enlarged text never touches it.</summary>
    private const float Gap = 3;

    [Theory]
    [InlineData(SceneNames.LevelSelection, "FreeCoinsVideoBtn")]
    [InlineData(SceneNames.CarSelection, "TitlePill")]
    [InlineData(SceneNames.CarSelection, "LockBadge")]
    [InlineData(SceneNames.CarSelection, "watchVideoToUnlocKBtn")]
    [InlineData(SceneNames.InGame, "gearButton")]
    [InlineData("Pause", "RestartBtn")]
    [InlineData("Pause", "MoreGamesBtn")]
    [InlineData("Pause", "SteerButtonsBtn")]
    public async Task A_text_on_a_pill_or_button_has_a_box_clear_of_its_icon_and_neighbours_and_inside_the_pill(string screen, string pillName)
    {
        await using var game = await ScreenSteps.AtGarageAsync();
        if (screen == SceneNames.LevelSelection)
        {
            game.ClickThrough("BackBtnClicked");
            game.UntilScene(SceneNames.LevelSelection, 5);
            game.Settle();
        }
        else if (screen == SceneNames.CarSelection)
        {
            // The second vehicle is locked: its badge and unlock button show.
            game.Click("NextBtnClicked");
            game.Settle();
        }
        else
        {
            game.ClickThrough("SelectBtnClicked");
            game.Click("OkBtn");
            game.Run.Seconds(5);
            game.Settle();
            if (screen == "Pause")
            {
                game.Click("Pause");
                game.Settle();
            }
        }

        var checkedTexts = 0;
        {
            var root = game.Find(pillName)!;
            Assert.True(root.ActiveInHierarchy, pillName);
            foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: false))
            {
                if (text.Transform.Parent is not { } holder || holder.GameObject.GetComponent<Image>() is not { Sprite: null } pill || text.Value.Trim().Length == 0)
                {
                    continue;
                }

                var (min, size) = text.Bounds;
                var (pillMin, pillSize) = pill.Bounds;
                var label = $"{holder.GameObject.Name}/{text.GameObject.Name} (\"{text.Value}\")";
                Assert.True(min.X >= pillMin.X - 0.01f && min.X + size.X <= pillMin.X + pillSize.X + 0.01f, $"{label} runs past its pill");
                for (var i = 0; i < holder.ChildCount; i++)
                {
                    var sibling = holder.GetChild(i);
                    if (sibling == text.Transform || !sibling.GameObject.ActiveSelf)
                    {
                        continue;
                    }

                    var other = sibling.GameObject.GetComponent<Image>() is { Sprite: not null } icon ? (RectElement)icon : sibling.GameObject.GetComponent<Text>();
                    if (other is null)
                    {
                        continue;
                    }

                    var (otherMin, otherSize) = other.Bounds;
                    var apart = min.X + size.X + Gap <= otherMin.X || otherMin.X + otherSize.X + Gap <= min.X || min.Y + size.Y <= otherMin.Y || otherMin.Y + otherSize.Y <= min.Y;
                    Assert.True(apart, $"{label} comes within {Gap} px of {sibling.GameObject.Name}");
                }

                checkedTexts++;
            }
        }

        Assert.True(checkedTexts > 0);
    }
}
