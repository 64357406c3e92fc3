/*
 * Drives buttons on a test canvas with simulated mouse input and checks which click handlers run.
 * xUnit builds a new instance for each test case, so a case starts with its own UiScene, which
 * Dispose tears down. Buttons write to the shared ClickLog, which the tests read after Press,
 * Release or Click. FindClickable is checked beside the clicks, since it must name a button only
 * when a real click could reach it. Elements added later lie on top.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.UITests;

public sealed class EventSystemTests : IDisposable
{
    private static readonly Vector2 middle = UiScene.Middle;
    private readonly UiScene ui = new();

    private ClickLog log => ui.Log;

    private TestRuntime t => ui.T;

    public void Dispose() => ui.Dispose();

    private Button AddButton(string name, Vector2 at, Transform? parent = null) => ui.Button(name, at, parent);

    private Image AddPanel(string name, bool catchesHits) => ui.Panel(name, catchesHits).GetComponent<Image>()!;

    private void Press(Vector2 at) => ui.Down(at);

    private void Release(Vector2 at) => ui.Up(at);

    private void Click(Vector2 at) => ui.Click(at);

    /// <summary>
    /// Gives the refused delegates something to call; that call must not lend its name to the
    /// binding.
    /// </summary>
    private void NotAMethodOfItsOwn()
    {
    }

    [Fact]
    public void A_binding_takes_its_handler_name_from_the_bound_method()
    {
        var button = AddButton("PlayBtn", middle);
        Assert.Equal("PlayBtn", button.Handler);

        button.Bind(log.LevelBtn, "3");

        Assert.Equal(("LevelBtn", "3"), (button.Handler, button.Argument));
    }

    [Fact]
    public void Binding_a_lambda_or_local_function_is_refused_with_the_reason()
    {
        var button = AddButton("PlayBtn", middle);
        void Local() => NotAMethodOfItsOwn();

        var lambda = Assert.Throws<ArgumentException>(() => button.Bind(() => log.Clicks.Add("x")));
        Assert.Throws<ArgumentException>(() => button.Bind(Local));
        Assert.Throws<ArgumentException>(() => button.Bind(_ => NotAMethodOfItsOwn(), "3"));

        Assert.Contains("named method", lambda.Message, StringComparison.Ordinal);
        // A refused Bind must leave the earlier binding in place.
        Assert.Equal("PlayBtn", button.Handler);
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_of_overlapping_buttons()
    {
        AddButton("PlayBtn", middle);
        AddButton("PopupYes", middle + new Vector2(30, 0));

        // The point is 10 right of PlayBtn's centre and 20 left of PopupYes's, so it lies within
        // both, and only the later button may log.
        Click(middle + new Vector2(10, 0));

        Assert.Equal(["PopupYes"], log.Clicks);
    }

    [Theory]
    [InlineData(true, new string[0])]
    [InlineData(false, new[] { "PlayBtn" })]
    public void A_covering_panel_blocks_the_button_beneath_only_when_it_catches_hits(bool catchesHits, string[] expected)
    {
        var play = AddButton("PlayBtn", middle);
        AddPanel("Dim", catchesHits);

        Click(middle);

        Assert.Equal(expected, log.Clicks);
        // The lookup has to agree with the click: null where the panel swallowed it, the button
        // where the hit passed through.
        Assert.Equal(catchesHits ? null : play, t.Runtime.Events.FindClickable("PlayBtn", null));
    }

    [Fact]
    public void A_button_that_is_not_interactable_neither_clicks_nor_shrinks()
    {
        var button = AddButton("PlayBtn", middle);
        button.Interactable = false;

        Press(middle);
        // Checked before the release, which would clear the pressed state and hide a wrong press.
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Release(middle);

        Assert.Empty(log.Clicks);
        Assert.Null(t.Runtime.Events.FindClickable("PlayBtn", null));
    }

    [Fact]
    public void A_press_released_off_the_button_does_not_click()
    {
        AddButton("PlayBtn", middle);

        Press(middle);
        Release(new Vector2(10, 10));

        Assert.Empty(log.Clicks);
    }

    [Fact]
    public void A_button_hidden_while_pressed_is_released_and_never_clicks()
    {
        var button = AddButton("GasBtn", middle);
        var changes = new List<bool>();
        button.PressChanged += changes.Add;
        Press(middle);
        Assert.True(button.IsPressed);

        button.GameObject.SetActive(false);
        // One frame runs before the checks, so the release may come from the frame update and need
        // not happen inside SetActive.
        t.Run.Frame();

        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal([true, false], changes);

        // The button is back under the mouse when it comes up, but hiding dropped the press, so no
        // click follows.
        button.GameObject.SetActive(true);
        Release(middle);
        Assert.Empty(log.Clicks);
    }

    [Theory]
    [InlineData("hidden button")]
    [InlineData("hidden parent")]
    [InlineData("covered")]
    [InlineData("other argument")]
    public void FindClickable_finds_no_button_a_click_could_not_reach(string situation)
    {
        var group = t.Runtime.CreateObject("Group", ui.Canvas.Transform);
        var level = AddButton("LevelBtn", middle, group.Transform);
        level.Bind(log.LevelBtn, "3");
        // Proves the button is found before the situation is applied, so the null at the end can
        // only come from that one change.
        Assert.Same(level, t.Runtime.Events.FindClickable("LevelBtn", "3"));

        var argument = "3";
        switch (situation)
        {
            case "hidden button":
                level.GameObject.SetActive(false);
                break;
            case "hidden parent":
                group.SetActive(false);
                break;
            case "covered":
                AddPanel("Popup", catchesHits: true);
                break;
            // The button stays reachable but is bound with 3: handler and argument must both
            // match.
            default:
                argument = "4";
                break;
        }

        Assert.Null(t.Runtime.Events.FindClickable("LevelBtn", argument));
    }

    [Fact]
    public void FindClickable_prefers_the_visible_one_of_two_buttons_with_the_same_handler()
    {
        var under = AddButton("CloseBtn", middle);
        // Covers the first CloseBtn; the second is created after the panel and so lies above it.
        // The search must pass over the covered match instead of stopping there.
        AddPanel("Popup", catchesHits: true);
        var onTop = AddButton("CloseBtn", new Vector2(100, 100));

        Assert.Same(onTop, t.Runtime.Events.FindClickable("CloseBtn", null));
        Assert.NotSame(under, onTop);
    }
}
