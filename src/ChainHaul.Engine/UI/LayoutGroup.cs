using System.Numerics;
using ChainHaul.Engine.Objects;

namespace ChainHaul.Engine.UI;

/// <summary>
/// Places the children of its object in a row, a column or a grid with <see cref="Spacing"/>
/// between them, so builders stop placing each child by hand. A child's cell is its first
/// element's size (or <see cref="CellSize"/> when set; grids need it). The block is centred
/// on the object, or hangs from the object's origin at its top-left corner with
/// <see cref="FromTopLeft"/> (scroll view contents). Children are placed by <see cref="Arrange"/>,
/// which runs when the group is enabled and when it starts, and again whenever the number of
/// children placed changes.
/// </summary>
public sealed class LayoutGroup : Behaviour
{
    private int placed = -1;

    public LayoutKind Kind { get; set; } = LayoutKind.Row;

    /// <summary>Gap between neighbours: x between columns, y between rows, in canvas pixels.</summary>
    public Vector2 Spacing { get; set; }

    /// <summary>Cells per row of a grid.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Size of every cell; zero takes each child's own size.</summary>
    public Vector2 CellSize { get; set; }

    public bool FromTopLeft { get; set; }

    /// <summary>Hidden children keep no cell (the others close up); by default they keep theirs.</summary>
    public bool SkipInactive { get; set; }

    /// <summary>Size of the block the last <see cref="Arrange"/> laid out.</summary>
    public Vector2 Extent { get; private set; }

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var kids = Transform.ChildList;
        var count = CountPlaced();
        placed = count;
        if (count == 0)
        {
            Extent = Vector2.Zero;
            return;
        }

        Extent = Kind switch
        {
            LayoutKind.Row => Line(kids, horizontal: true, dryRun: true),
            LayoutKind.Column => Line(kids, horizontal: false, dryRun: true),
            _ => Grid(kids, count, dryRun: true),
        };
        _ = Kind switch
        {
            LayoutKind.Row => Line(kids, horizontal: true, dryRun: false),
            LayoutKind.Column => Line(kids, horizontal: false, dryRun: false),
            _ => Grid(kids, count, dryRun: false),
        };
    }

    // Placed as soon as the group shows, so the first hit test and focus pick of a popup that
    // opens see its children where they will be drawn; and again at Start for groups built open.
    protected override void OnEnable() => Arrange();

    protected override void Start() => Arrange();

    protected internal override void LateUpdate()
    {
        if (CountPlaced() != placed)
        {
            Arrange();
        }
    }

    private int CountPlaced()
    {
        var kids = Transform.ChildList;
        if (!SkipInactive)
        {
            return kids.Count;
        }

        var n = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            n += kids[i].GameObject.ActiveSelf ? 1 : 0;
        }

        return n;
    }

    /// <summary>The block's top-left corner relative to the object.</summary>
    private Vector2 Corner => FromTopLeft ? Vector2.Zero : new Vector2(-Extent.X / 2f, Extent.Y / 2f);

    private Vector2 Line(List<Transform> kids, bool horizontal, bool dryRun)
    {
        var corner = Corner;
        var along = 0f;
        var thickness = 0f;
        var first = true;
        for (var i = 0; i < kids.Count; i++)
        {
            var kid = kids[i];
            if (SkipInactive && !kid.GameObject.ActiveSelf)
            {
                continue;
            }

            var size = CellOf(kid);
            if (!first)
            {
                along += horizontal ? Spacing.X : Spacing.Y;
            }

            first = false;
            if (!dryRun)
            {
                var centre = horizontal
                    ? new Vector2(corner.X + along + (size.X / 2f), corner.Y - (Extent.Y / 2f))
                    : new Vector2(corner.X + (Extent.X / 2f), corner.Y - along - (size.Y / 2f));
                kid.LocalPosition = new Vector3(centre, kid.LocalPosition.Z);
            }

            along += horizontal ? size.X : size.Y;
            thickness = MathF.Max(thickness, horizontal ? size.Y : size.X);
        }

        return horizontal ? new Vector2(along, thickness) : new Vector2(thickness, along);
    }

    private Vector2 Grid(List<Transform> kids, int count, bool dryRun)
    {
        var columns = Math.Max(1, Columns);
        var cell = CellSize;
        var rows = (count + columns - 1) / columns;
        var used = Math.Min(columns, count);
        var extent = new Vector2((used * cell.X) + ((used - 1) * Spacing.X), (rows * cell.Y) + ((rows - 1) * Spacing.Y));
        if (dryRun)
        {
            return extent;
        }

        var corner = Corner;
        var slot = 0;
        for (var i = 0; i < kids.Count; i++)
        {
            var kid = kids[i];
            if (SkipInactive && !kid.GameObject.ActiveSelf)
            {
                continue;
            }

            var col = slot % columns;
            var row = slot / columns;
            slot++;
            var centre = new Vector2(corner.X + (col * (cell.X + Spacing.X)) + (cell.X / 2f), corner.Y - (row * (cell.Y + Spacing.Y)) - (cell.Y / 2f));
            kid.LocalPosition = new Vector3(centre, kid.LocalPosition.Z);
        }

        return extent;
    }

    private Vector2 CellOf(Transform kid)
    {
        if (CellSize != Vector2.Zero)
        {
            return CellSize;
        }

        return kid.GameObject.GetComponent<RectElement>()?.Size ?? Vector2.Zero;
    }
}
