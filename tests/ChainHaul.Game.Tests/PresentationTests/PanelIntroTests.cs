/*
 * Checks when each group of a panel's elements starts its intro tween, where the elements start
 * from and that they end in their own places. PanelScene builds a canvas, a panel and numbered
 * elements such as "Top0", fills the intro's lists and only then adds the intro component. Timing
 * tests read the tweens straight after the build, before any frame runs; the others step time and
 * hide or show the panel on the way. Each test disposes its scene, which disposes the rig.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tweens;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Screens.InGame;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Game.Screens.Menu;
using ChainHaul.Game.Screens.Results;
using ChainHaul.Game.Screens.Startup;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Tests.PresentationTests;

public sealed class PanelIntroTests
{
    /// <summary>A panel on a canvas with the given numbers of elements per group, each its own node at (400 + 10 i, 300).</summary>
    private sealed class PanelScene : IDisposable
    {
        private readonly SceneRig rig;

        /// <summary>
        /// The counts say how many elements each group gets. With gaps set, the lists also hold
        /// null entries; with hidden set, the panel is inactive when the intro is added, so the
        /// test decides when it first shows.
        /// </summary>
        public PanelScene(Func<PanelIntro> make, int alpha = 0, int top = 0, int scale = 0, int down = 0, int left = 0, int right = 0, bool gaps = false, bool hidden = false)
        {
            rig = new SceneRig(b =>
            {
                var canvas = b.Create("Canvas");
                canvas.AddComponent(new Canvas());
                Panel = b.Create("Panel", canvas.Transform);
                Intro = make();
                // Counts across all groups in build order: alpha, top, scale, down, left, right.
                // With top 2, scale 1 and left 1, Top0 rests at x 400, Top1 at 410, Scale0 at 420
                // and Left0 at 430.
                var n = 0;
                GameObject Element(string name)
                {
                    var e = b.Create(name, Panel.Transform);
                    e.Transform.LocalPosition = new Vector3(400 + (10 * n++), 300, 0);
                    e.AddComponent(new Image { Size = new Vector2(50, 50) });
                    return e;
                }

                void Fill(List<GameObject?> list, string group, int count)
                {
                    for (var i = 0; i < count; i++)
                    {
                        // Here the null comes before each element and in the alpha list after it,
                        // so both a leading and a trailing unset entry are covered.
                        if (gaps)
                        {
                            list.Add(null);
                        }

                        list.Add(Element(group + i));
                    }
                }

                for (var i = 0; i < alpha; i++)
                {
                    Intro.AlphaObjs.Add(Element("Alpha" + i).GetComponent<Image>());
                    if (gaps)
                    {
                        Intro.AlphaObjs.Add(null);
                    }
                }

                Fill(Intro.MoveObj, "Top", top);
                Fill(Intro.ScaleObj, "Scale", scale);
                Fill(Intro.MoveObj_FromDown, "Down", down);
                Fill(Intro.MoveObj_FromLeft, "Left", left);
                Fill(Intro.MoveObj_FromRight, "Right", right);
                // Must come before AddComponent, or the intro would be added to an active panel.
                if (hidden)
                {
                    Panel.SetActive(false);
                }

                // Added last, so the lists are complete when the intro first reads them.
                Panel.AddComponent(Intro);
            });
        }

        public GameObject Panel { get; private set; } = null!;

        public PanelIntro Intro { get; private set; } = null!;

        public Engine.Runtime Runtime => rig.Runtime;

        public Engine.HeadlessRunner Run => rig.Run;

        public GameObject Element(string name) => Runtime.Scenes.Find(name)!;

        /// <summary>The delay and length of the running tween of <paramref name="name"/>.</summary>
        public (float Delay, float Duration) Timing(string name)
        {
            var all = new List<TweenInfo>();
            Runtime.Tweens.Snapshot(all);
            // Single throws unless exactly one tween runs on that element, so a missing or doubled
            // tween fails the test here.
            var t = all.Single(t => t.Target.Name == name);
            return (t.Delay, t.Duration);
        }

        public void Dispose() => rig.Dispose();
    }

    [Fact]
    public void The_level_complete_intro_drops_the_top_at_035_pops_at_055_and_068_slides_the_left_at_once_and_the_right_at_091()
    {
        // No frame runs before the asserts, so the delays are whole and the elements still stand
        // at their start values.
        using var s = new PanelScene(static () => new LC_TweenUI(), alpha: 2, top: 1, scale: 2, left: 1, right: 1);

        Assert.Equal(0.35f, s.Timing("Top0").Delay, 3);
        Assert.Equal(0.55f, s.Timing("Scale0").Delay, 3);
        Assert.Equal(0.68f, s.Timing("Scale1").Delay, 3);
        Assert.Equal(0f, s.Timing("Left0").Delay, 3);
        Assert.Equal(0.91f, s.Timing("Right0").Delay, 3);
        Assert.Equal(1f, s.Element("Alpha0").GetComponent<Image>()!.Color.A);
        // The element's own place is y 300, so it waits far above it; Right0 likewise waits at x
        // 2000.
        Assert.Equal(1000f, s.Element("Top0").Transform.Position.Y);
        Assert.Equal(2000f, s.Element("Right0").Transform.Position.X);
        Assert.Equal(Vector3.Zero, s.Element("Scale0").Transform.LocalScale);
    }

    [Fact]
    public void The_pause_intro_drops_the_top_at_025_and_grows_both_scale_elements_together_at_045_for_01_s()
    {
        using var s = new PanelScene(static () => new Pause_TweenUI(), alpha: 1, top: 1, scale: 2);

        Assert.Equal(0.25f, s.Timing("Top0").Delay, 3);
        // Delay and length are compared as a pair with a tolerance, as the summed float delays
        // need not be exact.
        Assert.Equal((0.45f, 0.1f), s.Timing("Scale0"), new Close());
        Assert.Equal((0.45f, 0.1f), s.Timing("Scale1"), new Close());
        // This intro starts its alpha element fully transparent, where the level complete intro
        // leaves it opaque.
        Assert.Equal(0f, s.Element("Alpha0").GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void The_level_fail_scale_group_keeps_its_own_delay_and_the_later_groups_go_on_from_the_top_group()
    {
        using var s = new PanelScene(static () => new LF_TweenUI(), top: 1, scale: 3, down: 1, left: 1);

        Assert.Equal(0.15f, s.Timing("Top0").Delay, 3);
        // The scale elements count from zero in steps of 0.13 s and do not wait for the top group.
        Assert.Equal(0f, s.Timing("Scale0").Delay, 3);
        Assert.Equal(0.13f, s.Timing("Scale1").Delay, 3);
        Assert.Equal(0.26f, s.Timing("Scale2").Delay, 3);
        // 0.2 s after the top group's 0.15 s, and the left group 0.1 s later; the three scale
        // elements add nothing to either.
        Assert.Equal(0.35f, s.Timing("Down0").Delay, 3);
        Assert.Equal(0.45f, s.Timing("Left0").Delay, 3);
        Assert.Equal(-4000f, s.Element("Left0").Transform.Position.X);
    }

    [Fact]
    public void An_unset_entry_in_any_list_is_skipped_without_lengthening_the_delays()
    {
        using var s = new PanelScene(static () => new LC_TweenUI(), alpha: 2, top: 1, scale: 2, left: 1, right: 1, gaps: true);

        // The same elements and delays as in the level complete test without gaps: a null that
        // took a turn would push these later.
        Assert.Equal(0.35f, s.Timing("Top0").Delay, 3);
        Assert.Equal(0.68f, s.Timing("Scale1").Delay, 3);
        Assert.Equal(0.91f, s.Timing("Right0").Delay, 3);
    }

    [Fact]
    public void With_every_list_empty_the_intro_only_shows_the_panel()
    {
        using var s = new PanelScene(static () => new LC_TweenUI());

        Assert.True(s.Panel.ActiveSelf);
        Assert.Equal(0, s.Runtime.Tweens.Count);
    }

    [Fact]
    public void Hiding_a_panel_during_its_intro_hides_it_at_once_and_its_elements_still_land_in_place()
    {
        using var s = new PanelScene(static () => new Upgrade_TweenUI(), top: 2, right: 1);
        // Long enough for the intro to be under way, short enough that the elements are not home
        // yet.
        s.Run.Seconds(0.2);

        s.Panel.SetActive(false);

        Assert.False(s.Panel.ActiveSelf);
        // The tweens have to run on while the panel is inactive for the elements to reach their
        // places.
        s.Run.Seconds(1);
        Assert.Equal(new Vector3(400, 300, 0), s.Element("Top0").Transform.LocalPosition);
        Assert.Equal(new Vector3(420, 300, 0), s.Element("Right0").Transform.LocalPosition);
    }

    [Fact]
    public void A_panel_shown_again_before_its_intro_is_over_still_brings_every_element_home()
    {
        using var s = new PanelScene(static () => new Settings_TweenUI(), top: 2, scale: 1, left: 1, hidden: true);
        s.Panel.SetActive(true);
        s.Run.Seconds(0.1);

        // The elements are in mid-flight here. The second showing must still aim for their
        // original places and not take the current ones as home.
        s.Panel.SetActive(false);
        s.Panel.SetActive(true);
        // Leaves ample time for the restarted intro to finish.
        s.Run.Seconds(2);

        Assert.Equal(new Vector3(400, 300, 0), s.Element("Top0").Transform.LocalPosition);
        Assert.Equal(new Vector3(410, 300, 0), s.Element("Top1").Transform.LocalPosition);
        Assert.Equal(new Vector3(430, 300, 0), s.Element("Left0").Transform.LocalPosition);
        Assert.Equal(Vector3.One, s.Element("Scale0").Transform.LocalScale);
    }

    [Fact]
    public void A_panel_that_waits_before_its_intro_stays_hidden_until_then_and_plays_it_only_the_first_time()
    {
        using var s = new PanelScene(static () => new FreeCoins_TweenUI(), top: 1, hidden: true);
        s.Panel.SetActive(true);

        // The intro hides the panel again as soon as it is shown, so the caller's SetActive(true)
        // only starts the wait.
        Assert.False(s.Panel.ActiveSelf);
        s.Run.Seconds(FreeCoins_TweenUI.ShowSeconds - 0.05);
        Assert.False(s.Panel.ActiveSelf);
        // The two runs add up to 0.05 s past ShowSeconds.
        s.Run.Seconds(0.1);
        Assert.True(s.Panel.ActiveSelf);
        Assert.Same(s.Intro, FreeCoins_TweenUI._instance);
        // Lets the first intro finish, so that the tween count of zero below can only mean no
        // second one has started.
        s.Run.Seconds(1);

        s.Panel.SetActive(false);
        s.Panel.SetActive(true);
        Assert.True(s.Panel.ActiveSelf);
        Assert.Equal(0, s.Runtime.Tweens.Count);
    }

    /// <summary>
    /// Treats two pairs of delay and duration as equal when both numbers differ by less than a
    /// thousandth.
    /// </summary>
    private sealed class Close : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;

        /// <summary>
        /// A constant, because pairs that are equal within the tolerance must share a hash code.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
