using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The look of a scenery theme: sky, sun and fog, the colours of the land and the road, and
/// which props grow beside it. <see cref="Themes"/> holds the four.
/// </summary>
public sealed record Theme
{
    public required int Index { get; init; }

    public required string Name { get; init; }

    public required Color SkyTop { get; init; }

    public required Color SkyHorizon { get; init; }

    public required float FogStart { get; init; }

    public required float FogEnd { get; init; }

    public required Vector3 SunDirection { get; init; }

    public required Color Sun { get; init; }

    public required Color Ambient { get; init; }

    /// <summary>The land: three shades mixed by noise, then a colour for steep slopes and one for the verge beside the road.</summary>
    public required Color Ground { get; init; }

    public required Color GroundLight { get; init; }

    public required Color GroundDark { get; init; }

    public required Color Slope { get; init; }

    public required Color Verge { get; init; }

    public required Color Asphalt { get; init; }

    public required Color Marking { get; init; }

    /// <summary>Centre line colour (edge lines use <see cref="Marking"/>).</summary>
    public required Color CentreLine { get; init; }

    public required Color KerbA { get; init; }

    public required Color KerbB { get; init; }

    public required Color Water { get; init; }

    public required Color Riverbed { get; init; }

    public required Color Wood { get; init; }

    public required Color Stone { get; init; }

    /// <summary>The far ridges at the horizon (their tops, their feet melt into the horizon colour).</summary>
    public required Color Ridge { get; init; }

    public required Color RidgeCap { get; init; }

    public required float RidgeHeight { get; init; }

    /// <summary>How the props are picked: the kinds that grow here with their weights.</summary>
    public required IReadOnlyList<(PropKind Kind, float Weight)> Wild { get; init; }

    /// <summary>Buildings of this theme's villages and farms.</summary>
    public required IReadOnlyList<PropKind> Buildings { get; init; }

    /// <summary>Animals or people that cross the road here.</summary>
    public required PropKind Walker { get; init; }

    /// <summary>Props per hectare near the road (thinning out with distance).</summary>
    public required float PropDensity { get; init; }
}
