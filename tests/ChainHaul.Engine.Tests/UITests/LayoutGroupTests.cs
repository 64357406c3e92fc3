/*
 * Checks where LayoutGroup puts the children of a row, column or grid and which Extent it reports.
 * Layout builds the cells before it adds the group, runs one frame so that the group places them,
 * and hands both back. Positions are cell centres relative to the group, with Y growing upwards.
 * The last test uses buttons instead, to tie layout to focus.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Tests.EngineHarness;
using ChainHaul.Engine.UI;

namespace ChainHaul.Engine.Tests.UITests;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly UiScene ui = new();

    public void Dispose() => ui.Dispose();

    private (LayoutGroup Group, List<Transform> Cells) Layout(LayoutGroup settings, int count, Vector2 cell)
    {
        var obj = ui.Runtime.CreateObject("Group", ui.Canvas.Transform);
        var cells = new List<Transform>();
        for (var i = 0; i < count; i++)
        {
            var child = ui.Runtime.CreateObject("Cell" + i, obj.Transform);
            child.AddComponent(new Image { Size = cell });
            cells.Add(child.Transform);
        }

        var group = obj.AddComponent(settings);
        ui.T.Run.Frame();
        return (group, cells);
    }

    private static Vector2 At(Transform t) => new(t.LocalPosition.X, t.LocalPosition.Y);

    [Fact]
    public void A_row_centres_its_children_with_the_spacing_between_them()
    {
        var (group, cells) = Layout(new LayoutGroup { Kind = LayoutKind.Row, Spacing = new Vector2(30, 0) }, 4, new Vector2(200, 250));

        // The width is 4 * 200 + 3 * 30 = 890, so the first centre is at -445 + 100 = -345 and the
        // next ones follow 230 apart.
        Assert.Equal([new(-345, 0), new(-115, 0), new(115, 0), new(345, 0)], cells.Select(At));
        Assert.Equal(new Vector2(890, 250), group.Extent);
    }

    [Fact]
    public void A_column_from_the_top_left_hangs_its_children_downwards()
    {
        var (group, cells) = Layout(new LayoutGroup { Kind = LayoutKind.Column, Spacing = new Vector2(0, 10), FromTopLeft = true }, 3, new Vector2(100, 40));

        // The origin is the top-left corner: half a cell gives (50, -20), and a step down is 40 +
        // 10 = 50. The height is 3 * 40 + 2 * 10 = 140.
        Assert.Equal([new(50, -20), new(50, -70), new(50, -120)], cells.Select(At));
        Assert.Equal(new Vector2(100, 140), group.Extent);
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_then_top_to_bottom()
    {
        var (group, cells) = Layout(new LayoutGroup { Kind = LayoutKind.Grid, Columns = 2, CellSize = new Vector2(270, 80), Spacing = new Vector2(30, 20) }, 5, new Vector2(270, 80));

        // Five cells in two columns need three rows: 2 * 270 + 30 = 570 wide, 3 * 80 + 2 * 20 =
        // 280 high. The odd last cell stays in the left column instead of being centred.
        Assert.Equal([new(-150, 100), new(150, 100), new(-150, 0), new(150, 0), new(-150, -100)], cells.Select(At));
        Assert.Equal(new Vector2(570, 280), group.Extent);
    }

    [Fact]
    public void Hidden_children_keep_their_place_unless_the_group_skips_them()
    {
        var (keeping, kept) = Layout(new LayoutGroup { Spacing = new Vector2(10, 0) }, 3, new Vector2(100, 50));
        var (closing, closed) = Layout(new LayoutGroup { Spacing = new Vector2(10, 0), SkipInactive = true }, 3, new Vector2(100, 50));

        kept[0].GameObject.SetActive(false);
        closed[0].GameObject.SetActive(false);
        ui.T.Run.Frame();

        // A kept place leaves the third cell at 110 and the width at 3 * 100 + 2 * 10 = 320;
        // skipping leaves two cells, 210 wide in total, centred at -55 and 55.
        Assert.Equal(new Vector2(110, 0), At(kept[2]));
        Assert.Equal([new(-55, 0), new(55, 0)], closed.Skip(1).Select(At));
        Assert.Equal(new Vector2(210, 50), closing.Extent);
        Assert.Equal(new Vector2(320, 50), keeping.Extent);
    }

    [Fact]
    public void A_hidden_group_lays_its_children_out_the_moment_it_shows_so_the_focus_picks_the_first()
    {
        var popup = ui.Runtime.CreateObject("Popup", ui.Canvas.Transform);
        popup.SetActive(false);
        var row = ui.Runtime.CreateObject("Row", popup.Transform);
        row.Transform.LocalPosition = new Vector3(640, 360, 0);
        row.AddComponent(new LayoutGroup { Spacing = new Vector2(20, 0) });
        var first = ui.Button("LevelBtn", Vector2.Zero, row.Transform, firstFocus: true);
        ui.Button("PlayBtn", Vector2.Zero, row.Transform, firstFocus: true);
        ui.T.Run.Frame();

        popup.SetActive(true);

        // Read with no frame in between, since the layout must happen within SetActive. Two
        // buttons 200 wide and a gap of 20 make 420, so the first centre is 110 left of the row's.
        // Without the layout both would lie at one spot, with PlayBtn on top.
        Assert.Equal(new Vector2(640 - 110, 360), first.Center);
        Assert.True(ui.Events.SetFocus(first));
        ui.T.Run.Frame();
        Assert.Same(first, ui.Events.Focused);
    }
}
