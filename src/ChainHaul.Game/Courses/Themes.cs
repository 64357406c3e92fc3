/*
 * Builds four shared looks once, as static fields, and maps level numbers onto them. A caller
 * passes a level number to ForLevel, which asks IndexForLevel for a position, raises a −1 to 0,
 * and reads that entry of All; level 0 or 21 therefore gets Meadow rather than an error. Code that
 * must tell "no theme" from "first theme" has to call IndexForLevel itself, since ForLevel hides
 * the difference. The records have init-only properties, so all callers can share the same
 * instances, and a variant is made with a `with` copy.
 */
using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Courses;

/// <summary>
/// The four scenery themes, told apart at a glance: green farmland under a blue sky, a sandy
/// desert of red rock in warm haze, snowfields and dark pines under a pale sky, and an autumn
/// forest at sunset. <see cref="ForLevel"/> picks a level's theme.
/// </summary>
public static class Themes
{
    /// <summary>
    /// Must stay equal to the number of entries in All. The level cycle in IndexForLevel uses its
    /// own literal 4, so changing this constant alone does not alter which levels get which theme.
    /// Being a const, its value is also compiled into any other assembly that reads it, which then
    /// needs a rebuild after a change.
    /// </summary>
    public const int Count = 4;

    /// <summary>
    /// Also the fallback look, because it sits at position 0 of All. The sun vector has a negative
    /// Y and is scaled to length 1, which turns (−0.45, −1, 0.55) into about (−0.37, −0.82, 0.45),
    /// so only the ratio of the three numbers matters. The Wild weights are relative: they add up
    /// to 11.6, not 1.
    /// </summary>
    public static readonly Theme Meadow = new()
    {
        Index = 0,
        Name = "Meadow",
        SkyTop = Color.Hex("#3F83DA"),
        SkyHorizon = Color.Hex("#C4E2F4"),
        FogStart = 90f,
        FogEnd = 330f,
        SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.55f)),
        Sun = new Color(0.86f, 0.83f, 0.74f),
        Ambient = new Color(0.40f, 0.45f, 0.52f),
        Ground = Color.Hex("#6AAE45"),
        GroundLight = Color.Hex("#8CC459"),
        GroundDark = Color.Hex("#4F9436"),
        Slope = Color.Hex("#8A7A5A"),
        Verge = Color.Hex("#B8A374"),
        Asphalt = Color.Hex("#595C63"),
        Marking = Color.Hex("#F4F4EE"),
        CentreLine = Color.Hex("#F4F4EE"),
        KerbA = Color.Hex("#D8362E"),
        KerbB = Color.Hex("#F2F2F2"),
        Water = Color.Hex("#3E8FD0"),
        Riverbed = Color.Hex("#6B6552"),
        Wood = Color.Hex("#8A5A32"),
        Stone = Color.Hex("#9A968C"),
        Ridge = Color.Hex("#7FA6A8"),
        RidgeCap = Color.Hex("#93B7B4"),
        RidgeHeight = 60f,
        Wild = [(PropKind.RoundTree, 5f), (PropKind.Pine, 2f), (PropKind.Bush, 3f), (PropKind.Rock, 1f), (PropKind.HayBale, 0.6f)],
        Buildings = [PropKind.Farmhouse, PropKind.Barn, PropKind.Windmill],
        Walker = PropKind.Cow,
        PropDensity = 28f,
    };

    /// <summary>
    /// AdobeHouse is listed twice on purpose of weight, as Buildings has no weights of its own: it
    /// fills two of the three places, so an even pick by position would give it two times in three.
    /// </summary>
    public static readonly Theme Desert = new()
    {
        Index = 1,
        Name = "Desert",
        SkyTop = Color.Hex("#4B8ED6"),
        SkyHorizon = Color.Hex("#F3DCB2"),
        FogStart = 110f,
        FogEnd = 360f,
        SunDirection = Vector3.Normalize(new Vector3(0.35f, -1f, 0.25f)),
        Sun = new Color(0.98f, 0.88f, 0.70f),
        Ambient = new Color(0.48f, 0.42f, 0.40f),
        Ground = Color.Hex("#E0B26E"),
        GroundLight = Color.Hex("#EDC68A"),
        GroundDark = Color.Hex("#CF9A58"),
        Slope = Color.Hex("#B9643F"),
        Verge = Color.Hex("#C79460"),
        Asphalt = Color.Hex("#6E6258"),
        Marking = Color.Hex("#F0E8DA"),
        CentreLine = Color.Hex("#F2B92E"),
        KerbA = Color.Hex("#E2B33C"),
        KerbB = Color.Hex("#3A342F"),
        Water = Color.Hex("#2FA7B0"),
        Riverbed = Color.Hex("#9C5A3A"),
        Wood = Color.Hex("#7A5638"),
        Stone = Color.Hex("#BD6A45"),
        Ridge = Color.Hex("#C98262"),
        RidgeCap = Color.Hex("#D89A72"),
        RidgeHeight = 45f,
        Wild = [(PropKind.Cactus, 4f), (PropKind.Rock, 3f), (PropKind.Boulder, 1.5f), (PropKind.DeadTree, 1f), (PropKind.Bush, 1f), (PropKind.Mesa, 0.25f)],
        Buildings = [PropKind.AdobeHouse, PropKind.AdobeHouse, PropKind.Windmill],
        Walker = PropKind.Camel,
        PropDensity = 16f,
    };

    /// <summary>
    /// Used by levels 3, 7, 11 and 15, then by 20 instead of 19, because IndexForLevel swaps the
    /// last two. The fog starts and ends nearest of the four themes here, and the ridges are the
    /// tallest.
    /// </summary>
    public static readonly Theme Snow = new()
    {
        Index = 2,
        Name = "Snow",
        SkyTop = Color.Hex("#7E9DC4"),
        SkyHorizon = Color.Hex("#E6EDF3"),
        FogStart = 60f,
        FogEnd = 280f,
        SunDirection = Vector3.Normalize(new Vector3(0.5f, -0.8f, -0.35f)),
        Sun = new Color(0.78f, 0.80f, 0.86f),
        Ambient = new Color(0.50f, 0.55f, 0.63f),
        Ground = Color.Hex("#E9EEF3"),
        GroundLight = Color.Hex("#F7F9FB"),
        GroundDark = Color.Hex("#D3DDE8"),
        Slope = Color.Hex("#8B929C"),
        Verge = Color.Hex("#B9C2CC"),
        Asphalt = Color.Hex("#3E434B"),
        Marking = Color.Hex("#E8EAEE"),
        CentreLine = Color.Hex("#F0C23A"),
        KerbA = Color.Hex("#2E5FA8"),
        KerbB = Color.Hex("#F2F2F2"),
        Water = Color.Hex("#6FA7C6"),
        Riverbed = Color.Hex("#5E6A75"),
        Wood = Color.Hex("#6B4A33"),
        Stone = Color.Hex("#6F757D"),
        Ridge = Color.Hex("#A9B9CC"),
        RidgeCap = Color.Hex("#F4F7FA"),
        RidgeHeight = 95f,
        Wild = [(PropKind.SnowPine, 6f), (PropKind.Pine, 1.5f), (PropKind.SnowRock, 2f), (PropKind.Birch, 1f)],
        Buildings = [PropKind.Cabin, PropKind.Cabin, PropKind.Cottage],
        Walker = PropKind.Deer,
        PropDensity = 32f,
    };

    /// <summary>
    /// The small Y of the sun vector sets the low sunset light: about 27 degrees above the horizon,
    /// against roughly 55 in Meadow.
    /// </summary>
    public static readonly Theme Autumn = new()
    {
        Index = 3,
        Name = "Autumn",
        SkyTop = Color.Hex("#3B3A78"),
        SkyHorizon = Color.Hex("#F4A66E"),
        FogStart = 70f,
        FogEnd = 300f,
        SunDirection = Vector3.Normalize(new Vector3(-0.7f, -0.45f, -0.55f)),
        Sun = new Color(1.00f, 0.72f, 0.48f),
        Ambient = new Color(0.46f, 0.38f, 0.50f),
        Ground = Color.Hex("#A98A3F"),
        GroundLight = Color.Hex("#C29F4A"),
        GroundDark = Color.Hex("#8A6E33"),
        Slope = Color.Hex("#7A5A3E"),
        Verge = Color.Hex("#8C6A4A"),
        Asphalt = Color.Hex("#44454E"),
        Marking = Color.Hex("#EDE7DC"),
        CentreLine = Color.Hex("#EDE7DC"),
        KerbA = Color.Hex("#E8E2D4"),
        KerbB = Color.Hex("#2C2B30"),
        Water = Color.Hex("#41638A"),
        Riverbed = Color.Hex("#5A4A3C"),
        Wood = Color.Hex("#5E3F2A"),
        Stone = Color.Hex("#8A7F78"),
        Ridge = Color.Hex("#8A5E7A"),
        RidgeCap = Color.Hex("#A36E80"),
        RidgeHeight = 55f,
        Wild = [(PropKind.AutumnTree, 5f), (PropKind.AutumnTreeRed, 3f), (PropKind.Birch, 2f), (PropKind.Pine, 1f), (PropKind.Bush, 1.5f), (PropKind.Rock, 0.8f)],
        Buildings = [PropKind.Cottage, PropKind.Barn, PropKind.Cottage],
        Walker = PropKind.Walker,
        PropDensity = 34f,
    };

    /// <summary>
    /// Each theme must sit at the position its Index gives, since ForLevel looks it up by place.
    /// Static initialisers run from top to bottom, so this list has to stay below the four fields;
    /// moved above them, it would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<Theme> All { get; } = [Meadow, Desert, Snow, Autumn];

    /// <summary>
    /// The theme index of a level number: levels 1, 5, 9, 13, 17 → 0; 2, 6, 10, 14, 18 → 1;
    /// 3, 7, 11, 15, 20 → 2; 4, 8, 12, 16, 19 → 3; any other level number → −1 (no theme).
    /// </summary>
    public static int IndexForLevel(int level) => level switch
    {
        19 => 3,
        20 => 2,
        >= 1 and <= 18 => (level - 1) % 4,
        _ => -1,
    };

    /// <summary>The theme of a level number; levels without one take the first theme's look.</summary>
    public static Theme ForLevel(int level) => All[Math.Max(0, IndexForLevel(level))];
}
