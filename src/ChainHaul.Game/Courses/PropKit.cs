/*
 * Turns a prop kind and a theme into one mesh by adding boxes, prisms, lumps and quads to a fresh
 * MeshBuilder. The two public methods lead into the same private switch and differ only in a
 * coarse flag, which thins out trees, bushes and rocks. Kinds with shared structure go through
 * helpers that write into the builder passed to them, so parts simply add up. No mutable state is
 * kept between calls: each call builds anew, and holding on to the result is up to the caller.
 * Boxes and prisms are placed by their bottom centre, so a part at height y that is h tall ends at
 * y + h, where the next can start.
 */
using System.Numerics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Models;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Builds one low-poly mesh per prop kind and theme, standing on y = 0 and facing +z, in
/// metres. Meshes are made once per theme and shared by every copy (they are drawn instanced).
/// </summary>
public static class PropKit
{
    /// <summary>
    /// For shapes whose coordinates are already in the prop's own space.
    /// </summary>
    private static readonly Matrix4x4 none = Matrix4x4.Identity;

    /// <summary>Beyond this distance from the eye, props draw their far form where they have one.</summary>
    public const float FarDistance = 160f;

    public static Mesh Build(PropKind kind, Theme theme) => Build(kind, theme, coarse: false);

    /// <summary>
    /// The kind as it shows from beyond <see cref="FarDistance"/>, a few pixels tall in the haze:
    /// the same shapes in their colours with a third to a half of the faces (trees and rocks); null
    /// for the kinds that keep their one form.
    /// </summary>
    public static Mesh? BuildFar(PropKind kind, Theme theme) => kind switch
    {
        PropKind.RoundTree or PropKind.Pine or PropKind.SnowPine or PropKind.AutumnTree or PropKind.AutumnTreeRed or PropKind.Birch
            or PropKind.Bush or PropKind.Rock or PropKind.Boulder or PropKind.SnowRock => Build(kind, theme, coarse: true),
        _ => null,
    };

    /// <summary>
    /// Only the cases that pass coarse on change with it. A kind added to BuildFar must also hand
    /// coarse to its shapes here, or its far mesh would be the same as its near one.
    /// </summary>
    private static Mesh Build(PropKind kind, Theme theme, bool coarse)
    {
        var b = new MeshBuilder();
        switch (kind)
        {
            case PropKind.RoundTree:
                Trunk(b, 0.28f, 2.2f, theme.Wood, coarse);
                // The crown's lower edge, about 4.0 - 2.2 = 1.8 m, lies below the trunk's top at
                // 2.2 m. Keep that overlap when changing sizes: it hides the open top of the
                // coarse trunk.
                Shapes.Lump(b, new Vector3(0f, 4.0f, 0f), new Vector3(2.3f, 2.2f, 2.3f), Color.Hex("#4E9A35"), none, 0.18f, 11, Color.Hex("#3F7F2C"), coarse);
                Shapes.Lump(b, new Vector3(0.6f, 5.3f, 0.3f), new Vector3(1.4f, 1.3f, 1.4f), Color.Hex("#62B043"), none, 0.2f, 12, coarse: coarse);
                break;
            case PropKind.Pine:
                Trunk(b, 0.25f, 1.6f, theme.Wood, coarse);
                Tiers(b, Color.Hex("#2F6B3A"), Color.Hex("#2F6B3A"), 3, 2.4f, 7f, coarse);
                break;
            case PropKind.SnowPine:
                Trunk(b, 0.25f, 1.4f, theme.Wood, coarse);
                Tiers(b, Color.Hex("#2C5A43"), Color.Hex("#F4F7FA"), 4, 2.6f, 8.5f, coarse);
                break;
            case PropKind.Bush:
                Shapes.Lump(b, new Vector3(0f, 0.7f, 0f), new Vector3(1.3f, 0.9f, 1.2f), Shapes.Mix(theme.GroundDark, Color.Hex("#3E7F2E"), 0.5f), none, 0.25f, 21, coarse: coarse);
                break;
            case PropKind.Rock:
                // The lump reaches below y = 0 (0.5 - 1.0), so the rock sits partly buried and
                // shows no gap on uneven ground.
                Shapes.Lump(b, new Vector3(0f, 0.5f, 0f), new Vector3(1.3f, 1.0f, 1.1f), theme.Stone, none, 0.3f, 31, coarse: coarse);
                break;
            case PropKind.Boulder:
                Shapes.Lump(b, new Vector3(0f, 1.4f, 0f), new Vector3(3.0f, 2.4f, 2.6f), Shapes.Shade(theme.Stone, 0.92f), none, 0.28f, 32, coarse: coarse);
                Shapes.Lump(b, new Vector3(2.2f, 0.6f, 1.0f), new Vector3(1.3f, 1.0f, 1.2f), theme.Stone, none, 0.3f, 33, coarse: coarse);
                break;
            case PropKind.SnowRock:
                Shapes.Lump(b, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.2f, 1.4f), theme.Stone, none, 0.3f, 34, coarse: coarse);
                Shapes.Lump(b, new Vector3(0f, 1.35f, 0f), new Vector3(1.2f, 0.45f, 1.05f), Color.Hex("#F4F7FA"), none, 0.15f, 35, coarse: coarse);
                break;
            case PropKind.HayBale:
                // The prism is built upright and then turned onto its side, which lays it along x
                // from 0 to -1.3. The move of 0.65 centres it and the lift of 0.75, its radius,
                // rests it on the ground. The turn must come first in the product, or the move
                // would be turned too.
                Shapes.Prism(b, Vector3.Zero, 8, 0.75f, 0.75f, 1.3f, Color.Hex("#D9B54A"), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.65f, 0.75f, 0f), cap: true);
                break;
            case PropKind.Cactus:
                Shapes.Prism(b, Vector3.Zero, 6, 0.38f, 0.32f, 4.2f, Color.Hex("#4F8A3C"), none);
                Shapes.Prism(b, new Vector3(0f, 0f, 0f), 6, 0.22f, 0.2f, 1.6f, Color.Hex("#5A9844"), Matrix4x4.CreateTranslation(0.75f, 2.0f, 0f));
                // Joins the arm to the trunk: it runs from x = 0.05, inside the trunk, to 0.75,
                // the arm's centre, and its height of 1.85 to 2.2 m swallows the arm's lower end
                // at 2.0 m.
                Shapes.Box(b, new Vector3(0.4f, 1.85f, 0f), new Vector3(0.7f, 0.35f, 0.35f), Color.Hex("#4F8A3C"), none);
                Shapes.Prism(b, Vector3.Zero, 6, 0.2f, 0.18f, 1.2f, Color.Hex("#5A9844"), Matrix4x4.CreateTranslation(-0.7f, 2.6f, 0f));
                Shapes.Box(b, new Vector3(-0.38f, 2.45f, 0f), new Vector3(0.65f, 0.32f, 0.32f), Color.Hex("#4F8A3C"), none);
                break;
            case PropKind.DeadTree:
                // No crown covers this trunk, so it takes the capped form whatever the flag says.
                Trunk(b, 0.22f, 3.2f, Color.Hex("#6E5644"), coarse: false);
                // Turned about the foot and then lifted onto the trunk, so the branch starts at
                // 2.4 m and leans towards +x; the next one leans towards +z from 2.9 m.
                Shapes.Prism(b, Vector3.Zero, 5, 0.12f, 0.05f, 1.8f, Color.Hex("#6E5644"), Matrix4x4.CreateRotationZ(-0.8f) * Matrix4x4.CreateTranslation(0f, 2.4f, 0f));
                Shapes.Prism(b, Vector3.Zero, 5, 0.1f, 0.04f, 1.5f, Color.Hex("#6E5644"), Matrix4x4.CreateRotationX(0.9f) * Matrix4x4.CreateTranslation(0f, 2.9f, 0f));
                break;
            case PropKind.Mesa:
                // The cap rock below starts where this ends, at 16 m with radius 8.5, and has the
                // same seven sides and the same 0.3 argument, so the edges of the two meet. Change
                // them together.
                Shapes.Prism(b, Vector3.Zero, 7, 11f, 8.5f, 16f, theme.Stone, none, 0.3f);
                Shapes.Prism(b, new Vector3(0f, 16f, 0f), 7, 8.5f, 7.8f, 2.2f, Shapes.Shade(theme.Slope, 1.08f), none, 0.3f);
                break;
            case PropKind.Farmhouse:
                House(b, new Vector3(7f, 4.2f, 9f), Color.Hex("#EFE6D2"), Color.Hex("#B8402F"), 2.6f, theme);
                break;
            case PropKind.Barn:
                House(b, new Vector3(9f, 5.5f, 12f), Color.Hex("#A83A2C"), Color.Hex("#5B5E66"), 3.4f, theme);
                // This pale panel is 0.05 thick against 0.06 for the door House puts at the same
                // z, so its face is at 6.045 and the door's at 6.05. The wooden door therefore
                // stays visible in front, and the two faces do not flicker.
                Shapes.Box(b, new Vector3(0f, 0f, 6.02f), new Vector3(3.6f, 3.8f, 0.05f), Color.Hex("#F0EDE4"), none);
                break;
            case PropKind.AdobeHouse:
                Shapes.Box(b, Vector3.Zero, new Vector3(7f, 3.6f, 7f), Color.Hex("#D79B68"), none, Color.Hex("#C98B58"));
                Shapes.Box(b, new Vector3(1.8f, 3.6f, -1.2f), new Vector3(3.2f, 2.2f, 3.5f), Color.Hex("#DDA674"), none, Color.Hex("#C98B58"));
                // Given the size of the lower block only, so the upper storey stays without
                // windows.
                Windows(b, new Vector3(7f, 3.6f, 7f), Color.Hex("#5A3B2A"));
                break;
            case PropKind.Cabin:
                House(b, new Vector3(6f, 3.4f, 7f), Color.Hex("#7A4E33"), Color.Hex("#F4F7FA"), 2.4f, theme);
                // Starts at 4.5 m, above the 3.4 m walls but below the ridge at 3.4 + 2.4 = 5.8 m,
                // so its foot is within the roof's height and its top, at 6.7 m, clears the ridge.
                Shapes.Box(b, new Vector3(1.6f, 4.5f, -1.5f), new Vector3(0.8f, 2.2f, 0.8f), theme.Stone, none);
                break;
            case PropKind.Cottage:
                House(b, new Vector3(6.5f, 3.8f, 8f), Color.Hex("#E8D9B8"), Color.Hex("#5E3A2E"), 3f, theme);
                Shapes.Box(b, new Vector3(-1.8f, 4.8f, 1.5f), new Vector3(0.7f, 2f, 0.7f), Color.Hex("#8A4F3A"), none);
                break;
            case PropKind.AutumnTree:
                Trunk(b, 0.3f, 2.4f, theme.Wood, coarse);
                Shapes.Lump(b, new Vector3(0f, 4.2f, 0f), new Vector3(2.4f, 2.3f, 2.4f), Color.Hex("#E38A2C"), none, 0.2f, 41, Color.Hex("#C46E22"), coarse);
                Shapes.Lump(b, new Vector3(-0.5f, 5.6f, 0.4f), new Vector3(1.5f, 1.3f, 1.5f), Color.Hex("#F0A53A"), none, 0.2f, 42, coarse: coarse);
                break;
            case PropKind.AutumnTreeRed:
                Trunk(b, 0.3f, 2.2f, theme.Wood, coarse);
                Shapes.Lump(b, new Vector3(0f, 4.0f, 0f), new Vector3(2.2f, 2.4f, 2.2f), Color.Hex("#C23B2A"), none, 0.22f, 43, Color.Hex("#9C2E22"), coarse);
                break;
            case PropKind.Birch:
                Trunk(b, 0.18f, 3.4f, Color.Hex("#EDEAE2"), coarse);
                Shapes.Lump(b, new Vector3(0f, 4.6f, 0f), new Vector3(1.4f, 2.2f, 1.4f), theme.Index == 2 ? Color.Hex("#C9B75A") : Color.Hex("#E8C23E"), none, 0.22f, 44, coarse: coarse);
                break;
            case PropKind.FencePanel:
                // Four metres of fence along z: two posts and two rails.
                Shapes.Box(b, new Vector3(0f, 0f, -2f), new Vector3(0.16f, 1.3f, 0.16f), theme.Wood, none);
                Shapes.Box(b, new Vector3(0f, 0f, 2f), new Vector3(0.16f, 1.3f, 0.16f), theme.Wood, none);
                // The rails reach 2.05 m either way, 5 cm past the post centres but short of the
                // posts' outer faces at 2.08, so their ends stay hidden. Panels set 4 m apart
                // share a post position and read as one fence.
                Shapes.Box(b, new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.14f, 4.1f), Shapes.Shade(theme.Wood, 1.2f), none);
                Shapes.Box(b, new Vector3(0f, 0.95f, 0f), new Vector3(0.08f, 0.14f, 4.1f), Shapes.Shade(theme.Wood, 1.2f), none);
                break;
            case PropKind.LampPost:
                Shapes.Prism(b, Vector3.Zero, 6, 0.12f, 0.09f, 6f, Color.Hex("#3A3D44"), none);
                // Spans z from -0.05 to 1.45 and covers the post's top at 6 m. The lamp's box ends
                // at 5.9 m, exactly where this arm begins, so it hangs from it.
                Shapes.Box(b, new Vector3(0f, 5.9f, 0.7f), new Vector3(0.12f, 0.12f, 1.5f), Color.Hex("#3A3D44"), none);
                Shapes.Box(b, new Vector3(0f, 5.6f, 1.35f), new Vector3(0.45f, 0.3f, 0.6f), Color.Hex("#FFE9A8"), none, Color.Hex("#3A3D44"));
                break;
            case PropKind.ChevronSign:
                Shapes.Box(b, Vector3.Zero, new Vector3(0.1f, 1.3f, 0.1f), Color.Hex("#4A4D55"), none);
                Shapes.Box(b, new Vector3(0f, 1.2f, 0f), new Vector3(1.3f, 0.8f, 0.06f), Color.Hex("#F2C230"), none);
                Chevron(b);
                break;
            case PropKind.Cow:
                Animal(b, new Vector3(0.9f, 0.9f, 2.0f), 0.75f, Color.Hex("#F2EFE8"), Color.Hex("#2D2A28"), Color.Hex("#E8B5A8"));
                break;
            case PropKind.Camel:
                Animal(b, new Vector3(0.8f, 0.9f, 2.0f), 1.3f, Color.Hex("#C99A62"), Color.Hex("#B4854F"), Color.Hex("#A87848"));
                // The back is at 1.3 + 0.9 = 2.2 m, so the hump's centre lies just above it and
                // its lower part sinks into the body.
                Shapes.Lump(b, new Vector3(0f, 2.35f, 0.05f), new Vector3(0.4f, 0.35f, 0.5f), Color.Hex("#C99A62"), none, 0.1f, 51);
                break;
            case PropKind.Deer:
                Animal(b, new Vector3(0.5f, 0.6f, 1.3f), 0.85f, Color.Hex("#8E5E3A"), Color.Hex("#F0E6D8"), Color.Hex("#6A4228"));
                Shapes.Prism(b, Vector3.Zero, 4, 0.04f, 0.02f, 0.6f, Color.Hex("#5A3E2A"), Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(0.1f, 1.85f, 0.95f));
                Shapes.Prism(b, Vector3.Zero, 4, 0.04f, 0.02f, 0.6f, Color.Hex("#5A3E2A"), Matrix4x4.CreateRotationZ(-0.4f) * Matrix4x4.CreateTranslation(-0.1f, 1.85f, 0.95f));
                break;
            case PropKind.Walker:
                Person(b);
                break;
            // Unlike the standing props, this one has its origin at the pivot and is centred on y
            // = 0, so whoever places it must lift it to the boom's height.
            case PropKind.Sweeper:
                // A striped boom reaching along +x from its pivot.
                for (var k = 0; k < 6; k++)
                {
                    // Six lengths of 1.2 m, each centred half a length further on, cover x from 0
                    // to 7.2 without gaps.
                    Shapes.Box(b, new Vector3(0.6f + (k * 1.2f), -0.25f, 0f), new Vector3(1.2f, 0.5f, 0.5f), k % 2 == 0 ? Color.Hex("#E23B2E") : Color.Hex("#F4F1EA"), none);
                }

                // The end weight begins at x = 6.95, overlapping the boom by 0.25 m, and ends at
                // 7.85, the full reach of the hazard.
                Shapes.Box(b, new Vector3(7.4f, -0.6f, 0f), new Vector3(0.9f, 1.2f, 0.9f), Color.Hex("#3A3D44"), none);
                break;
            case PropKind.Windmill:
                Shapes.Prism(b, Vector3.Zero, 8, 2.4f, 1.5f, 10f, Color.Hex("#EDE6D6"), none);
                // Its foot is 0.3 m wider than the tower's top, which gives the eaves.
                Shapes.Prism(b, new Vector3(0f, 10f, 0f), 8, 1.8f, 0f, 2.4f, Color.Hex("#8E3B2E"), none);
                break;
            // A mesh apart from the tower, with the hub at the origin, so it can be turned about z
            // by itself. Sails reach 6.9 m in four directions, also below y = 0.
            case PropKind.WindmillSails:
                for (var k = 0; k < 4; k++)
                {
                    // A quarter turn per arm. The cloth is set off to one side of its spar before
                    // the turn, so it trails on the same side of all four.
                    var arm = Matrix4x4.CreateRotationZ(k * MathF.PI / 2f);
                    Shapes.Box(b, new Vector3(0f, 0.4f, 0f), new Vector3(0.25f, 6.5f, 0.15f), Color.Hex("#6B4A33"), arm);
                    Shapes.Box(b, new Vector3(0.55f, 1.6f, 0f), new Vector3(0.9f, 5f, 0.06f), Color.Hex("#F3EEE2"), arm);
                }

                break;
            case PropKind.Coin:
                // The turn takes y to z, so the coin stands on edge with its body from z = -0.09
                // to 0.09, centred on the origin.
                Shapes.Prism(b, new Vector3(0f, -0.09f, 0f), 14, 0.6f, 0.6f, 0.18f, Color.Hex("#F5C842"), Matrix4x4.CreateRotationX(MathF.PI / 2f));
                // Closes the back face, 0.01 behind the body's end so that the two do not
                // coincide.
                Shapes.Disc(b, new Vector3(0f, -0.1f, 0f), 14, 0.6f, Color.Hex("#E0A82E"), Matrix4x4.CreateRotationX(MathF.PI / 2f), up: false);
                Shapes.Prism(b, new Vector3(0f, 0.09f, 0f), 4, 0.25f, 0.25f, 0.02f, Color.Hex("#FFF1A8"), Matrix4x4.CreateRotationX(MathF.PI / 2f), MathF.PI / 4f);
                Shapes.Prism(b, new Vector3(0f, -0.11f, 0f), 4, 0.25f, 0.25f, 0.02f, Color.Hex("#FFF1A8"), Matrix4x4.CreateRotationX(-MathF.PI / 2f), MathF.PI / 4f);
                break;
            default:
                // Reached by a kind without a case above; a new PropKind needs one before it can
                // be built.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }

        return b.BuildOne();
    }

    /// <summary>A tapering trunk; coarse, three-sided with its top left open inside the crown.</summary>
    private static void Trunk(MeshBuilder b, float radius, float height, Color wood, bool coarse) =>
        Shapes.Prism(b, Vector3.Zero, coarse ? 3 : 5, radius, radius * 0.75f, height, wood, none, cap: !coarse);

    /// <summary>
    /// Stacks cones that overlap, each 1.7 steps tall but only one step above the last. For the
    /// pine (3 tiers, height 7) the step is 1.8, the cones start at 1.2, 3.0 and 4.8 m, and the tip
    /// is at 4.8 + 3.06 = 7.86 m, so height is a measure for spacing, not the exact top.
    /// </summary>
    private static void Tiers(MeshBuilder b, Color needles, Color tips, int tiers, float radius, float height, bool coarse)
    {
        var sides = coarse ? 4 : 7;
        var y = 1.2f;
        var step = (height - 1.6f) / tiers;
        for (var t = 0; t < tiers; t++)
        {
            // Radii shrink by 22% of the first per tier: 2.4, 1.87, 1.34 for the pine. More than
            // five tiers would make this negative.
            var r = radius * (1f - (t * 0.22f));
            var colour = t == tiers - 1 ? Shapes.Mix(needles, tips, 0.7f) : needles;
            Shapes.Prism(b, new Vector3(0f, y, 0f), sides, r, 0f, step * 1.7f, Shapes.Shade(colour, 1f - (t * 0.04f)), none, t * 0.4f);
            // Equal colours mean no snow, as for the plain pine, and save the extra cones.
            if (tips != needles)
            {
                // At 0.95 of a step up, the needle cone has narrowed to about 0.44 r, so 0.45 r
                // puts the snow just outside it. Sides and turn must match the cone beneath, or
                // its corners would poke through.
                Shapes.Prism(b, new Vector3(0f, y + (step * 0.95f), 0f), sides, r * 0.45f, 0f, step * 0.8f, tips, none, t * 0.4f);
            }

            y += step;
        }
    }

    /// <summary>
    /// The walls' height is where the roof starts, so the ridge is at size.Y + rise. Windows go on
    /// the x walls and the door on the +z wall, the side the prop faces.
    /// </summary>
    private static void House(MeshBuilder b, Vector3 size, Color walls, Color roof, float rise, Theme theme)
    {
        Shapes.Box(b, Vector3.Zero, size, walls, none);
        Shapes.Roof(b, new Vector3(0f, size.Y, 0f), size, rise, 0.5f, roof, walls, none);
        Windows(b, size, Color.Hex("#3D4F66"));
        Shapes.Box(b, new Vector3(0f, 0f, (size.Z * 0.5f) + 0.02f), new Vector3(1.2f, 2.1f, 0.06f), theme.Wood, none);
    }

    private static void Windows(MeshBuilder b, Vector3 size, Color glass)
    {
        var y = size.Y * 0.55f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var x = side * ((size.X * 0.5f) + 0.02f);
            foreach (var z in (ReadOnlySpan<float>)[-size.Z * 0.25f, size.Z * 0.25f])
            {
                // Centred at 55% of the wall's height, as the box is 1 m tall and starts 0.5 below
                // y. The 0.02 offset with a 0.06 thickness sinks the pane 1 cm into the wall and
                // leaves 5 cm proud, so no faces coincide.
                Shapes.Box(b, new Vector3(x, y - 0.5f, z), new Vector3(0.06f, 1f, 1.1f), glass, none);
            }
        }
    }

    private static void Chevron(MeshBuilder b)
    {
        var c = Color.Hex("#1E1F24");
        for (var k = -1; k <= 1; k++)
        {
            var x = k * 0.38f;
            // 5 mm in front of the board, whose face is at 0.03.
            var z = 0.035f;
            // Each mark is two slanted quads meeting at x - 0.12, so it points towards -x. Both
            // list their corners in the same turning direction; keep that order so that they face
            // the same way.
            b.Quad(new Vector3(x - 0.12f, 1.25f, z), new Vector3(x, 1.25f, z), new Vector3(x + 0.14f, 1.6f, z), new Vector3(x + 0.02f, 1.6f, z), c);
            b.Quad(new Vector3(x - 0.12f, 1.25f, z), new Vector3(x + 0.02f, 0.9f, z), new Vector3(x + 0.14f, 0.9f, z), new Vector3(x, 1.25f, z), c);
        }
    }

    /// <summary>A four-legged animal facing +z: body of <paramref name="body"/> on legs of <paramref name="legs"/>.</summary>
    private static void Animal(MeshBuilder b, Vector3 body, float legs, Color coat, Color patches, Color muzzle)
    {
        Shapes.Box(b, new Vector3(0f, legs, 0f), body, coat, none);
        // Sits mostly inside the body and shows where it breaks the surface. On the cow it spans
        // 1.265 to 1.715 m and the back is at 1.65, leaving a 6.5 cm saddle. With a body taller
        // than about 1.33 m it would vanish inside.
        Shapes.Box(b, new Vector3(0.12f, legs + (body.Y * 0.35f), -0.2f), new Vector3(body.X * 0.6f, body.Y * 0.5f, body.Z * 0.35f), patches, Matrix4x4.CreateTranslation(0.01f, 0.2f, 0f));
        // The 0.1 step forward is less than half the neck's depth (body.X * 0.375), so neck and
        // body overlap: 0.24 m on the cow.
        var neck = new Vector3(0f, legs + (body.Y * 0.55f), (body.Z * 0.5f) + 0.1f);
        Shapes.Box(b, neck, new Vector3(body.X * 0.55f, body.Y * 0.7f, body.X * 0.75f), coat, none);
        Shapes.Box(b, neck + new Vector3(0f, body.Y * 0.15f, body.X * 0.5f), new Vector3(body.X * 0.45f, body.Y * 0.35f, body.X * 0.4f), muzzle, none);
        foreach (var x in (ReadOnlySpan<float>)[-body.X * 0.32f, body.X * 0.32f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-body.Z * 0.38f, body.Z * 0.38f])
            {
                // Legs end at the height where the body starts, so the two always meet.
                Shapes.Box(b, new Vector3(x, 0f, z), new Vector3(0.16f, legs, 0.16f), Shapes.Shade(coat, 0.8f), none);
            }
        }
    }

    private static void Person(MeshBuilder b)
    {
        var jacket = Color.Hex("#2F7FC1");
        Shapes.Box(b, new Vector3(-0.14f, 0f, 0f), new Vector3(0.18f, 0.85f, 0.22f), Color.Hex("#3A3A48"), none);
        Shapes.Box(b, new Vector3(0.14f, 0f, 0f), new Vector3(0.18f, 0.85f, 0.22f), Color.Hex("#3A3A48"), none);
        Shapes.Box(b, new Vector3(0f, 0.85f, 0f), new Vector3(0.55f, 0.7f, 0.3f), jacket, none);
        Shapes.Box(b, new Vector3(-0.36f, 0.9f, 0f), new Vector3(0.14f, 0.62f, 0.16f), jacket, none);
        Shapes.Box(b, new Vector3(0.36f, 0.9f, 0f), new Vector3(0.14f, 0.62f, 0.16f), jacket, none);
        Shapes.Box(b, new Vector3(0f, 1.58f, 0f), new Vector3(0.3f, 0.32f, 0.3f), Color.Hex("#E8B894"), none);
        // Starts 4 cm below the head's top and is 2 cm wider on each side, so it encloses it
        // without shared faces. The figure ends at 1.98 m.
        Shapes.Box(b, new Vector3(0f, 1.86f, 0f), new Vector3(0.34f, 0.12f, 0.34f), Color.Hex("#E04A3A"), none);
    }
}
