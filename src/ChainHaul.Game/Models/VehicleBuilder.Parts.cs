/*
 * Turns one part of a vehicle description into scene objects. BuildPart creates a named object
 * under the body, places and turns it, then wraps it with its size, resolved colours, count and
 * style in a PartFrame, and the switch on the part's kind hands that frame to one drawing method.
 * Those methods add primitives as children of the part's object, so they work in its local axes:
 * +Z is the front, +Y is up and negative X is the side tagged L. Offsets written as fractions
 * follow the part's size, while bare numbers stay the same at any size.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

public static partial class VehicleBuilder
{
    /// <summary>
    /// The part kinds. Each builds its primitives round the part's centre, within its size
    /// (w across, h high, l long), from its colour and accent.
    /// </summary>
    private static void BuildPart(Shapes s, Transform body, VehiclePart part, bool mirrored)
    {
        // An unnamed part takes its kind with a capital first letter, so "lightbar" becomes
        // "Lightbar". Kind must not be empty here, because its first character is read.
        var name = part.Name ?? char.ToUpperInvariant(part.Kind[0]) + part.Kind[1..];
        if (part.Mirror)
        {
            // The letter follows the side where this copy ends up, not the side written in the
            // file: At.X = 1.2 gives R for the plain copy and L for the mirrored one. An X of 0
            // gives R for both.
            name += (mirrored ? -part.At.X : part.At.X) < 0f ? "L" : "R";
        }

        var obj = s.Runtime.CreateObject(name, body);
        var at = part.At;
        var rotation = part.Rotation;
        if (mirrored)
        {
            // Reflecting across the vehicle's centre plane flips X. A turn about the X axis looks
            // the same in that mirror and is kept, while turns about Y and Z reverse. The
            // primitives inside the part are not flipped, only the part's placement.
            at.X = -at.X;
            rotation = new Vector3(rotation.X, -rotation.Y, -rotation.Z);
        }

        obj.Transform.LocalPosition = at;
        obj.Transform.LocalRotation = EulerMath.FromEuler(rotation);
        // Both colours are resolved here, before the kind is looked at, so an unknown accent name
        // fails even for a kind that draws nothing in the accent.
        var p = new PartFrame(s, obj.Transform, part.Size, s.Colour(part.Colour), s.Colour(part.Accent), part.Count, part.Style);
        switch (part.Kind)
        {
            case "chassis": Chassis(p); break;
            case "cab": Cab(p); break;
            case "box": CargoBox(p); break;
            case "bed": Bed(p); break;
            case "deck": Deck(p); break;
            case "tank": Tank(p); break;
            case "drum": Drum(p); break;
            case "logs": Logs(p); break;
            case "boom": Boom(p); break;
            case "ladder": Ladder(p); break;
            case "canopy": Canopy(p); break;
            case "lightbar": LightBar(p); break;
            case "stack": Stack(p); break;
            case "spare": Spare(p); break;
            // Block and sphere are a single primitive filling the part's size, so they need no
            // method of their own and ignore accent, count and style.
            case "block": s.Box(p.T, "Block", Vector3.Zero, part.Size, p.Colour); break;
            case "cylinder": Cylinder(p); break;
            case "sphere": s.Sphere(p.T, "Sphere", Vector3.Zero, part.Size, p.Colour); break;
            // Kinds are matched exactly, including case, so a misspelt kind stops the build
            // instead of leaving a part out unnoticed. A new kind needs its own case above.
            default: throw new InvalidDataException($"Unknown vehicle part kind \"{part.Kind}\".");
        }
    }

    /// <summary>
    /// What a kind's method needs to draw: the shape helper, the part's transform as parent, and
    /// the part's settings. A Count of 0 or less means the kind's own default number, and a Style
    /// that a method does not test for gets its plain form.
    /// </summary>
    private readonly record struct PartFrame(Shapes S, Transform T, Vector3 Size, Color Colour, Color Accent, int Count, string Style)
    {
        public float W => Size.X;

        public float H => Size.Y;

        public float L => Size.Z;

        /// <summary>
        /// For fixed colours such as "dark" or "chrome", which a vehicle can still override by name
        /// in its own colours.
        /// </summary>
        public Color Named(string name) => S.Colour(name);
    }

    /// <summary>Two frame rails with cross members, bumpers front and rear, tail and reversing lights.</summary>
    private static void Chassis(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        s.Box(p.T, "RailL", new Vector3(-w * 0.34f, 0, 0), new Vector3(w * 0.16f, h, l), p.Colour);
        s.Box(p.T, "RailR", new Vector3(w * 0.34f, 0, 0), new Vector3(w * 0.16f, h, l), p.Colour);
        // Members spread evenly over the middle 90 % of the length. With the default 4 they stand
        // at -0.45, -0.15, 0.15 and 0.45 of l. Math.Max keeps a count of 1 from dividing by zero;
        // that single member stands at the rear position.
        var members = p.Count > 0 ? p.Count : 4;
        for (var i = 0; i < members; i++)
        {
            var z = -l * 0.45f + (l * 0.9f * i / Math.Max(1, members - 1));
            s.Box(p.T, "Member" + i, new Vector3(0, 0, z), new Vector3(w * 0.7f, h * 0.6f, 0.12f), p.Colour);
        }

        // The bumpers sit outside the part's length: half of the 0.22 depth is 0.11, so the
        // bumper's back face meets the rail ends exactly. Change depth and offset together.
        s.Box(p.T, "BumperFront", new Vector3(0, h * 0.1f, (l / 2f) + 0.11f), new Vector3(w * 1.2f, h * 1.4f, 0.22f), p.Accent);
        s.Box(p.T, "BumperRear", new Vector3(0, 0, (-l / 2f) - 0.09f), new Vector3(w * 1.18f, h, 0.18f), p.Named("dark"));
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "L" : "R";
            // The rear bumper's outer face is 0.18 behind the frame. A lamp 0.04 deep centred at
            // 0.19 is therefore sunk 0.01 into it and stands 0.03 proud, which keeps the two faces
            // from coinciding.
            s.Box(p.T, "TailLight" + tag, new Vector3(side * w * 0.47f, 0, (-l / 2f) - 0.19f), new Vector3(w * 0.16f, h * 0.5f, 0.04f), p.Named("tail"));
            s.Box(p.T, "ReverseLight" + tag, new Vector3(side * w * 0.3f, 0, (-l / 2f) - 0.19f), new Vector3(w * 0.07f, h * 0.4f, 0.04f), p.Named("light"));
        }
    }

    /// <summary>
    /// The driver's cab: "flat" (cab over the engine) or "bonnet" (the engine under a hood in
    /// front of the cab), with glass, grille, lamps, mirrors and a colour band.
    /// </summary>
    private static void Cab(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var glass = p.Named("glass");
        var dark = p.Named("dark");
        var chrome = p.Named("chrome");
        var lamp = p.Named("light");
        // With a bonnet the shell takes the rear 52 % of the length and the hood gets the rest.
        // For l = 5 the shell is 2.6 long and centred at -1.2, its front face is at 0.1, and the
        // 2.4 long hood is centred at 1.3. Another style fills the whole length with the shell.
        var cabLength = p.Style == "bonnet" ? l * 0.52f : l;
        var cabZ = p.Style == "bonnet" ? (-l / 2f) + (cabLength / 2f) : 0f;

        // The front face of the shell, not of the part; windscreen, visor, mirrors and steps hang
        // on it so that they fit both styles.
        var front = cabZ + (cabLength / 2f);
        s.Box(p.T, "Shell", new Vector3(0, 0, cabZ), new Vector3(w, h, cabLength), p.Colour);
        s.Box(p.T, "Roof", new Vector3(0, (h / 2f) + 0.04f, cabZ - 0.02f), new Vector3(w * 0.96f, 0.08f, cabLength * 0.94f), p.Accent);
        // Slightly larger than the shell, so it shows 0.015 outside on each side. The windscreen
        // and windows reach 0.035 out and so stay in front of it.
        s.Box(p.T, "Band", new Vector3(0, -h * 0.06f, cabZ), new Vector3(w + 0.03f, h * 0.07f, cabLength + 0.03f), p.Accent);
        s.Box(p.T, "Windscreen", new Vector3(0, h * 0.2f, front + 0.015f), new Vector3(w * 0.84f, h * 0.34f, 0.04f), glass);
        s.Box(p.T, "Visor", new Vector3(0, h * 0.41f, front + 0.12f), new Vector3(w * 0.9f, 0.05f, 0.24f), dark);
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "L" : "R";
            s.Box(p.T, "Window" + tag, new Vector3(side * ((w / 2f) + 0.015f), h * 0.2f, cabZ + (cabLength * 0.08f)), new Vector3(0.04f, h * 0.3f, cabLength * 0.58f), glass);
            s.Box(p.T, "MirrorArm" + tag, new Vector3(side * ((w / 2f) + 0.12f), h * 0.08f, front - 0.12f), new Vector3(0.24f, 0.04f, 0.04f), dark);
            s.Box(p.T, "Mirror" + tag, new Vector3(side * ((w / 2f) + 0.24f), h * 0.12f, front - 0.12f), new Vector3(0.06f, h * 0.2f, 0.16f), dark);
            s.Box(p.T, "Step" + tag, new Vector3(side * ((w / 2f) - 0.02f), -h * 0.45f, front - (cabLength * 0.35f)), new Vector3(0.12f, 0.06f, 0.4f), chrome);
        }

        if (p.Style == "bonnet")
        {
            var hoodLength = l - cabLength;
            var hoodH = h * 0.5f;
            // The hood is half the cab's height and rests on the same bottom line: its centre is
            // at -h/4 and its top at 0, the middle of the shell and below the windscreen, whose
            // lower edge is at 0.03 of h.
            var hoodY = (-h / 2f) + (hoodH / 2f);
            var hoodZ = (l / 2f) - (hoodLength / 2f);
            s.Box(p.T, "Hood", new Vector3(0, hoodY, hoodZ), new Vector3(w * 0.86f, hoodH, hoodLength), p.Colour);
            s.Box(p.T, "HoodStripe", new Vector3(0, hoodY + (hoodH / 2f) + 0.01f, hoodZ), new Vector3(w * 0.22f, 0.02f, hoodLength * 0.98f), p.Accent);
            s.Box(p.T, "Grille", new Vector3(0, hoodY, (l / 2f) + 0.02f), new Vector3(w * 0.5f, hoodH * 0.78f, 0.04f), chrome);
            for (var i = 0; i < 4; i++)
            {
                // Four bars at -0.3, -0.1, 0.1 and 0.3 of the hood's height, within the grille's
                // 0.78. They are set 0.005 into the grille's face and stand out from it.
                s.Box(p.T, "GrilleBar" + i, new Vector3(0, hoodY - (hoodH * 0.3f) + (i * hoodH * 0.2f), (l / 2f) + 0.045f), new Vector3(w * 0.46f, 0.035f, 0.02f), dark);
            }

            for (var side = -1; side <= 1; side += 2)
            {
                var tag = side < 0 ? "L" : "R";
                s.CylinderZ(p.T, "Headlight" + tag, new Vector3(side * w * 0.34f, hoodY + (hoodH * 0.08f), (l / 2f) + 0.02f), hoodH * 0.34f, hoodH * 0.34f, 0.06f, lamp);
                s.Box(p.T, "Fender" + tag, new Vector3(side * w * 0.45f, hoodY - (hoodH * 0.2f), hoodZ), new Vector3(w * 0.14f, hoodH * 0.6f, hoodLength * 0.9f), dark);
            }
        }
        else
        {
            s.Box(p.T, "Grille", new Vector3(0, -h * 0.24f, front + 0.02f), new Vector3(w * 0.56f, h * 0.2f, 0.04f), dark);
            for (var i = 0; i < 3; i++)
            {
                // The grille spans -0.34 to -0.14 of h, and the three bars fall inside it at
                // -0.31, -0.24 and -0.17.
                s.Box(p.T, "GrilleBar" + i, new Vector3(0, -h * 0.31f + (i * h * 0.07f), front + 0.045f), new Vector3(w * 0.52f, 0.03f, 0.02f), chrome);
            }

            for (var side = -1; side <= 1; side += 2)
            {
                var tag = side < 0 ? "L" : "R";
                s.Box(p.T, "Headlight" + tag, new Vector3(side * w * 0.37f, -h * 0.26f, front + 0.03f), new Vector3(w * 0.16f, h * 0.1f, 0.05f), lamp);
                s.Box(p.T, "Indicator" + tag, new Vector3(side * w * 0.37f, -h * 0.15f, front + 0.03f), new Vector3(w * 0.1f, h * 0.05f, 0.05f), p.Named("amber"));
            }
        }
    }

    /// <summary>A closed cargo box with a colour band, roof rails, rear doors and marker lamps.</summary>
    private static void CargoBox(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var trim = p.Named("trim");
        s.Box(p.T, "Shell", Vector3.Zero, p.Size, p.Colour);
        // The band and the skirt wrap the shell on four sides by being a little wider and longer
        // than it. Their differing overhangs, 0.015 and 0.01, matter only for keeping their faces
        // off the shell's.
        s.Box(p.T, "Band", new Vector3(0, -h * 0.18f, 0), new Vector3(w + 0.03f, h * 0.16f, l + 0.03f), p.Accent);
        s.Box(p.T, "Skirt", new Vector3(0, (-h / 2f) + 0.05f, 0), new Vector3(w + 0.02f, 0.1f, l + 0.02f), trim);
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "L" : "R";
            s.Box(p.T, "RoofRail" + tag, new Vector3(side * w / 2f, h / 2f, 0), new Vector3(0.06f, 0.06f, l + 0.02f), trim);
            // Each door runs from 0.01 to 0.47 of w on its side, leaving a narrow gap in the
            // middle that the dark seam covers. The doors reach 0.025 behind the shell, further
            // than the band, so they cover it at the rear.
            s.Box(p.T, "Door" + tag, new Vector3(side * w * 0.24f, 0, (-l / 2f) - 0.015f), new Vector3(w * 0.46f, h * 0.92f, 0.02f), p.Colour);
            s.Box(p.T, "Handle" + tag, new Vector3(side * w * 0.06f, -h * 0.05f, (-l / 2f) - 0.035f), new Vector3(0.04f, h * 0.5f, 0.03f), p.Named("chrome"));
            s.Box(p.T, "Marker" + tag, new Vector3(side * w * 0.4f, (h / 2f) - 0.06f, (-l / 2f) - 0.03f), new Vector3(0.1f, 0.06f, 0.03f), p.Named("amber"));
        }

        s.Box(p.T, "DoorSeam", new Vector3(0, 0, (-l / 2f) - 0.03f), new Vector3(0.03f, h * 0.92f, 0.02f), p.Named("dark"));
    }

    /// <summary>An open load bed; style "dump" adds a cab shield and a heap of gravel.</summary>
    private static void Bed(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        s.Box(p.T, "Floor", new Vector3(0, (-h / 2f) + 0.06f, 0), new Vector3(w, 0.12f, l), p.Colour);
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "L" : "R";
            s.Box(p.T, "Side" + tag, new Vector3(side * ((w / 2f) - 0.05f), 0, 0), new Vector3(0.1f, h, l), p.Colour);
            s.Box(p.T, "Rim" + tag, new Vector3(side * ((w / 2f) - 0.03f), h / 2f, 0), new Vector3(0.16f, 0.08f, l + 0.04f), p.Accent);
            // Ribs are counted per side, so the default 3 makes six, at -0.4, 0 and 0.4 of l. A
            // count of 1 puts the rib at the rear position.
            var ribs = p.Count > 0 ? p.Count : 3;
            for (var i = 0; i < ribs; i++)
            {
                var z = (-l * 0.4f) + (l * 0.8f * i / Math.Max(1, ribs - 1));
                s.Box(p.T, "Rib" + tag + i, new Vector3(side * ((w / 2f) + 0.01f), 0, z), new Vector3(0.08f, h * 0.96f, 0.1f), p.Accent);
            }
        }

        s.Box(p.T, "Tailgate", new Vector3(0, 0, (-l / 2f) + 0.05f), new Vector3(w, h, 0.1f), p.Colour);
        var shieldHeight = p.Style == "dump" ? h * 1.35f : h;
        // Raising the centre by half the extra height keeps the lower edge at the bed's bottom.
        // For a dump bed with h = 1 the board is 1.35 high, centred at 0.175, and spans -0.5 to
        // 0.85; otherwise the offset is 0.
        s.Box(p.T, "Headboard", new Vector3(0, (shieldHeight - h) / 2f, (l / 2f) - 0.06f), new Vector3(w, shieldHeight, 0.12f), p.Colour);
        if (p.Style == "dump")
        {
            // The shield's top is level with the headboard's, as the 0.04 is half its thickness.
            // It reaches 0.8 forward of the bed, outside the part's length, so the space there
            // must be free above the cab.
            s.Box(p.T, "Shield", new Vector3(0, shieldHeight - (h / 2f) - 0.04f, (l / 2f) + 0.4f), new Vector3(w * 0.98f, 0.08f, 0.8f), p.Colour);
            // The flattened ball tops out at 0.67 of h, above the sides' 0.5, so the load shows as
            // a heap over the rim.
            s.Sphere(p.T, "Gravel", new Vector3(0, h * 0.22f, -l * 0.04f), new Vector3(w * 0.86f, h * 0.9f, l * 0.84f), p.Named("load"));
        }
    }

    /// <summary>A flat deck with rub rails, stake pockets and a headboard rack.</summary>
    private static void Deck(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var dark = p.Named("dark");
        s.Box(p.T, "Floor", Vector3.Zero, p.Size, p.Colour);
        // Pockets are counted per side and spread over the middle 90 % of the length; the default
        // 5 are 0.225 of l apart.
        var pockets = p.Count > 0 ? p.Count : 5;
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "L" : "R";
            s.Box(p.T, "RubRail" + tag, new Vector3(side * ((w / 2f) + 0.02f), 0, 0), new Vector3(0.05f, h * 1.1f, l), p.Accent);
            for (var i = 0; i < pockets; i++)
            {
                var z = (-l * 0.45f) + (l * 0.9f * i / Math.Max(1, pockets - 1));
                s.Box(p.T, "Pocket" + tag + i, new Vector3(side * ((w / 2f) + 0.05f), 0, z), new Vector3(0.05f, h * 0.8f, 0.1f), dark);
            }

            // The rack has fixed heights measured from the middle of the deck's thickness, so it
            // does not grow with h and rises well above the part's own size. The posts run from 0
            // to 1.1, where the top bar sits.
            s.Box(p.T, "RackPost" + tag, new Vector3(side * ((w / 2f) - 0.06f), 0.55f, (l / 2f) - 0.08f), new Vector3(0.12f, 1.1f, 0.12f), dark);
        }

        s.Box(p.T, "RackTop", new Vector3(0, 1.1f, (l / 2f) - 0.08f), new Vector3(w, 0.1f, 0.12f), dark);
        for (var i = 0; i < 3; i++)
        {
            s.Box(p.T, "RackBar" + i, new Vector3(0, 0.3f + (i * 0.26f), (l / 2f) - 0.08f), new Vector3(w * 0.96f, 0.05f, 0.05f), dark);
        }
    }

    /// <summary>A round tank along the vehicle with rounded ends, bands, hatches and a walkway.</summary>
    private static void Tank(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var trim = p.Named("trim");
        // The barrel takes 90 % of the length. The squashed balls are centred on its end faces, so
        // half of each bulges out by 0.05 of l and the tank is exactly l long.
        s.CylinderZ(p.T, "Barrel", Vector3.Zero, w, h, l * 0.9f, p.Colour);
        s.Sphere(p.T, "EndFront", new Vector3(0, 0, l * 0.45f), new Vector3(w, h, l * 0.1f), p.Colour);
        s.Sphere(p.T, "EndRear", new Vector3(0, 0, -l * 0.45f), new Vector3(w, h, l * 0.1f), p.Colour);
        var bands = p.Count > 0 ? p.Count : 3;
        for (var i = 0; i < bands; i++)
        {
            // Spread over 72 % of the length, which keeps the bands on the straight barrel and
            // clear of the rounded ends. They are 2 % larger than the barrel so that they stand
            // out from it.
            var z = (-l * 0.36f) + (l * 0.72f * i / Math.Max(1, bands - 1));
            s.CylinderZ(p.T, "Band" + i, new Vector3(0, 0, z), w * 1.02f, h * 1.02f, 0.14f, p.Accent);
        }

        s.Box(p.T, "Walkway", new Vector3(0, (h / 2f) + 0.03f, 0), new Vector3(w * 0.28f, 0.05f, l * 0.78f), trim);
        for (var i = 0; i < 2; i++)
        {
            s.CylinderY(p.T, "Hatch" + i, new Vector3(0, (h / 2f) + 0.06f, (i == 0 ? 1f : -1f) * l * 0.2f), w * 0.24f, 0.14f, trim);
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "L" : "R";
            s.Box(p.T, "Rail" + tag, new Vector3(side * w * 0.16f, (h / 2f) + 0.28f, 0), new Vector3(0.04f, 0.04f, l * 0.7f), trim);
            // Placed almost at mid height, where the round barrel is widest; moved much higher or
            // lower at this X, the thin strip would hang clear of the curved side.
            s.Box(p.T, "Stripe" + tag, new Vector3(side * w * 0.5f, -h * 0.02f, 0), new Vector3(0.03f, h * 0.14f, l * 0.8f), p.Accent);
        }

        s.CylinderX(p.T, "Valve", new Vector3(0, -h * 0.42f, -l * 0.47f), 0.16f, w * 0.5f, p.Named("dark"));
    }

    /// <summary>A mixer drum: a barrel tapering at both ends with spiral bands, hopper and chute.</summary>
    private static void Drum(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var dark = p.Named("dark");
        // The taper is made of steps, not true cones: cylinders of falling diameter set end to
        // end. The barrel reaches 0.25 of l each way and the next pieces start at 0.24, a small
        // overlap that leaves no gap.
        s.CylinderZ(p.T, "Barrel", Vector3.Zero, w, h, l * 0.5f, p.Colour);
        s.CylinderZ(p.T, "FrontCone", new Vector3(0, 0, l * 0.33f), w * 0.8f, h * 0.8f, l * 0.18f, p.Colour);
        s.CylinderZ(p.T, "FrontNose", new Vector3(0, 0, l * 0.46f), w * 0.5f, h * 0.5f, l * 0.08f, p.Colour);
        s.CylinderZ(p.T, "RearCone", new Vector3(0, 0, -l * 0.33f), w * 0.82f, h * 0.82f, l * 0.18f, p.Colour);
        s.CylinderZ(p.T, "Mouth", new Vector3(0, 0, -l * 0.45f), w * 0.56f, h * 0.56f, l * 0.08f, dark);
        for (var i = 0; i < 3; i++)
        {
            var z = (-l * 0.18f) + (i * l * 0.18f);
            var band = s.CylinderZ(p.T, "Spiral" + i, new Vector3(0, 0, z), w * 1.02f, h * 1.02f, 0.12f, p.Accent);
            // This replaces the rotation CylinderZ has set, so the 90 that lays the cylinder along
            // the drum has to be given again beside the 22 that slants the band.
            band.Transform.LocalRotation = EulerMath.FromEuler(new Vector3(90f, 22f, 0));
        }

        s.Box(p.T, "LegFront", new Vector3(0, -h * 0.5f, l * 0.36f), new Vector3(w * 0.5f, h * 0.4f, 0.18f), dark);
        s.Box(p.T, "LegRear", new Vector3(0, -h * 0.45f, -l * 0.36f), new Vector3(w * 0.6f, h * 0.45f, 0.18f), dark);
        // Hopper and chute extend behind the part's length, so leave room there when placing the
        // drum.
        s.Box(p.T, "Hopper", new Vector3(0, h * 0.1f, -l * 0.52f), new Vector3(w * 0.5f, h * 0.3f, 0.3f), p.Named("trim"));
        s.Box(p.T, "Chute", new Vector3(0, -h * 0.25f, -l * 0.6f), new Vector3(0.3f, 0.06f, 0.9f), p.Named("trim"), new Vector3(25f, 0, 0));
    }

    /// <summary>A stack of logs on bunks between stakes, with a headache rack in front.</summary>
    private static void Logs(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var dark = p.Named("dark");
        var wood = p.Named("wood");
        var end = p.Named("woodEnd");
        // Log spacing comes from the width, three to the bottom row. The height only sets where
        // the pile starts and how tall the stakes are, so w and h must be chosen to suit each
        // other.
        var d = w / 3f;
        var n = 0;
        var count = p.Count > 0 ? p.Count : 6;
        for (var row = 0; n < count; row++)
        {
            // Rows hold 3, 2 and 1 logs, so the pile ends at 6 and a larger count adds nothing. A
            // smaller count stops partway: 4 gives a full bottom row and one log above it.
            var inRow = 3 - row;
            if (inRow <= 0)
            {
                break;
            }

            for (var i = 0; i < inRow && n < count; i++, n++)
            {
                // Centres each row: the bottom row lies at -d, 0 and d, the next at -d/2 and d/2,
                // over the gaps. Rows rise by only 0.86 of d because the logs settle into those
                // gaps.
                var x = (i - ((inRow - 1) / 2f)) * d;
                var y = (-h / 2f) + (d / 2f) + (row * d * 0.86f);
                // Uneven ends worked out from the log's number, so the same vehicle looks the same
                // each time. Lengths cycle through 0.94, 0.97 and 1 of l, and the shift alternates
                // between -0.06 and 0.06.
                var length = l * (0.94f + (0.06f * ((n * 7) % 3) / 2f));
                var shift = ((n % 2) - 0.5f) * 0.12f;
                s.CylinderZ(p.T, "Log" + n, new Vector3(x, y, shift), d * 0.96f, d * 0.96f, length, wood);
                s.CylinderZ(p.T, "LogEndF" + n, new Vector3(x, y, shift + (length / 2f)), d * 0.8f, d * 0.8f, 0.02f, end);
                s.CylinderZ(p.T, "LogEndR" + n, new Vector3(x, y, shift - (length / 2f)), d * 0.8f, d * 0.8f, 0.02f, end);
            }
        }

        var bunks = 3;
        for (var i = 0; i < bunks; i++)
        {
            // The number of bunks is fixed at 3, so the divisor is 2 and needs no guard. Each
            // bunk's top face lies at -h/2, the line the pile is measured from.
            var z = (-l * 0.38f) + (l * 0.76f * i / (bunks - 1));
            s.Box(p.T, "Bunk" + i, new Vector3(0, (-h / 2f) - 0.07f, z), new Vector3(w + 0.3f, 0.14f, 0.22f), dark);
            s.Box(p.T, "StakeL" + i, new Vector3((-w / 2f) - 0.1f, 0, z), new Vector3(0.1f, h, 0.12f), p.Colour);
            s.Box(p.T, "StakeR" + i, new Vector3((w / 2f) + 0.1f, 0, z), new Vector3(0.1f, h, 0.12f), p.Colour);
        }

        s.Box(p.T, "Rack", new Vector3(0, h * 0.05f, (l / 2f) + 0.25f), new Vector3(w + 0.3f, h * 1.1f, 0.1f), dark);
        for (var i = 0; i < 4; i++)
        {
            s.Box(p.T, "RackBar" + i, new Vector3((i - 1.5f) * (w / 4f), h * 0.05f, (l / 2f) + 0.31f), new Vector3(0.06f, h * 1.1f, 0.04f), p.Colour);
        }
    }

    /// <summary>
    /// A tow boom from its base (the part's centre) up and back: two arms, a pulley, a winch,
    /// the cable and the hook. Size: width between the arms, top height, reach behind.
    /// </summary>
    private static void Boom(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        var dark = p.Named("dark");
        var chrome = p.Named("chrome");
        // Unlike the other kinds, the boom is not centred in its size: the part's centre is the
        // foot, and the tip is h above and l behind it. The arms close in from 0.3 to 0.12 of w on
        // the way.
        var top = new Vector3(0, h, -l);
        s.Box(p.T, "Base", Vector3.Zero, new Vector3(w, 0.3f, 0.7f), dark);
        s.Beam(p.T, "ArmL", new Vector3(-w * 0.3f, 0.1f, 0), top + new Vector3(-w * 0.12f, 0, 0), 0.18f, p.Colour);
        s.Beam(p.T, "ArmR", new Vector3(w * 0.3f, 0.1f, 0), top + new Vector3(w * 0.12f, 0, 0), 0.18f, p.Colour);
        s.Beam(p.T, "Ram", new Vector3(0, 0.1f, -0.2f), top * 0.6f, 0.12f, chrome);
        s.CylinderX(p.T, "Pulley", top, 0.34f, w * 0.34f, chrome);
        s.CylinderX(p.T, "Winch", new Vector3(0, 0.32f, -0.1f), 0.36f, w * 0.5f, dark);
        var hookY = h * 0.28f;
        // The cable fills the space between tip and hook block. For h = 2 the block is at 0.56, so
        // the cable is 1.44 long and centred at 1.28. The 0.17 behind the tip is the pulley's
        // radius, so it hangs from the wheel's rear edge.
        s.Box(p.T, "Cable", new Vector3(0, (h + hookY) / 2f, -l - 0.17f), new Vector3(0.035f, h - hookY, 0.035f), dark);
        s.Box(p.T, "HookBlock", new Vector3(0, hookY, -l - 0.17f), new Vector3(0.16f, 0.24f, 0.16f), p.Accent);
        s.Box(p.T, "Hook", new Vector3(0, hookY - 0.2f, -l - 0.12f), new Vector3(0.06f, 0.2f, 0.16f), chrome, new Vector3(20f, 0, 0));
    }

    /// <summary>A ladder of two rails and rungs along the vehicle, on a turntable at its rear end.</summary>
    private static void Ladder(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        for (var side = -1; side <= 1; side += 2)
        {
            s.Box(p.T, side < 0 ? "RailL" : "RailR", new Vector3(side * w / 2f, 0, 0), new Vector3(0.08f, h, l), p.Colour);
        }

        var rungs = p.Count > 0 ? p.Count : 10;
        for (var i = 0; i < rungs; i++)
        {
            // The default 10 rungs run from -0.47 to 0.47 of l, just inside the rail ends; a count
            // of 1 puts the rung at the rear.
            var z = (-l * 0.47f) + (l * 0.94f * i / Math.Max(1, rungs - 1));
            s.Box(p.T, "Rung" + i, new Vector3(0, 0, z), new Vector3(w, 0.05f, 0.05f), p.Colour);
        }

        // Lies below the rails, outside the part's height, and is wider than the ladder, so the
        // part must be placed with room beneath it.
        s.CylinderY(p.T, "Turntable", new Vector3(0, -h * 0.5f - 0.12f, -l * 0.42f), w * 1.5f, 0.2f, p.Accent);
    }

    /// <summary>A canvas cover: a box with a rounded top, ribs and a dark rear opening.</summary>
    private static void Canopy(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        // The walls fill the height from -0.5 to 0.05 of h. The lying cylinder is centred on that
        // upper edge, where it is as wide as the walls, and its upper half rises to 0.5 as the
        // roof while its lower half is hidden inside.
        s.Box(p.T, "Walls", new Vector3(0, -h * 0.225f, 0), new Vector3(w, h * 0.55f, l), p.Colour);
        s.CylinderZ(p.T, "Top", new Vector3(0, h * 0.05f, 0), w, h * 0.9f, l, p.Colour);
        var ribs = p.Count > 0 ? p.Count : 4;
        for (var i = 0; i < ribs; i++)
        {
            var z = (-l * 0.42f) + (l * 0.84f * i / Math.Max(1, ribs - 1));
            // A rib is a ring slightly larger than the roof plus a strip on each wall, at the same
            // z so that they read as one hoop.
            s.CylinderZ(p.T, "Rib" + i, new Vector3(0, h * 0.05f, z), w * 1.02f, h * 0.92f, 0.06f, p.Accent);
            s.Box(p.T, "RibSideL" + i, new Vector3((-w / 2f) - 0.01f, -h * 0.225f, z), new Vector3(0.03f, h * 0.55f, 0.06f), p.Accent);
            s.Box(p.T, "RibSideR" + i, new Vector3((w / 2f) + 0.01f, -h * 0.225f, z), new Vector3(0.03f, h * 0.55f, 0.06f), p.Accent);
        }

        s.Box(p.T, "Opening", new Vector3(0, -h * 0.12f, (-l / 2f) - 0.01f), new Vector3(w * 0.7f, h * 0.55f, 0.02f), p.Named("dark"));
    }

    /// <summary>A roof bar of lamps alternating between the colour and the accent.</summary>
    private static void LightBar(PartFrame p)
    {
        var s = p.S;
        var (w, h, l) = (p.W, p.H, p.L);
        s.Box(p.T, "Base", new Vector3(0, -h * 0.3f, 0), new Vector3(w, h * 0.4f, l), p.Named("dark"));
        var lamps = p.Count > 0 ? p.Count : 3;
        // Each lamp gets an equal slot and fills 82 % of it, which leaves the gaps. With w = 1.2
        // and 3 lamps the slots are 0.4 wide and the centres are at -0.4, 0 and 0.4.
        var step = w / lamps;
        for (var i = 0; i < lamps; i++)
        {
            var x = (-w / 2f) + (step * (i + 0.5f));
            s.Box(p.T, "Lamp" + i, new Vector3(x, h * 0.15f, 0), new Vector3(step * 0.82f, h * 0.7f, l * 0.9f), i % 2 == 0 ? p.Colour : p.Accent);
        }
    }

    /// <summary>An upright exhaust stack with a darker cap.</summary>
    private static void Stack(PartFrame p)
    {
        // The width is used as the diameter and the part's length is ignored, so the stack is
        // always round.
        p.S.CylinderY(p.T, "Pipe", Vector3.Zero, p.W, p.H, p.Colour);
        p.S.CylinderY(p.T, "Cap", new Vector3(0, p.H / 2f, 0), p.W * 1.05f, 0.08f, p.Named("dark"));
        p.S.Box(p.T, "Guard", new Vector3(0, -p.H * 0.15f, 0), new Vector3(p.W * 1.3f, p.H * 0.35f, p.W * 1.3f), p.Accent);
    }

    /// <summary>A spare wheel standing on its tread, axle across the vehicle (size: width, diameter).</summary>
    private static void Spare(PartFrame p)
    {
        p.S.CylinderX(p.T, "Tyre", Vector3.Zero, p.H, p.W, p.Named("tyre"));
        // The rim is 0.02 wider than the tyre, so 0.01 shows on either face; at equal width the
        // faces would coincide. The part's length is not used.
        p.S.CylinderX(p.T, "Rim", Vector3.Zero, p.H * 0.62f, p.W + 0.02f, p.Named("rim"));
    }

    /// <summary>A plain cylinder; style "x" or "z" lays it across or along the vehicle.</summary>
    private static void Cylinder(PartFrame p)
    {
        // Style "x" takes h as the diameter and w as the length, ignoring l. Style "z" can be
        // oval, w by h. The upright form scales by the full size instead of going through
        // CylinderY, so w and l may differ there too.
        _ = p.Style switch
        {
            "x" => p.S.CylinderX(p.T, "Cylinder", Vector3.Zero, p.H, p.W, p.Colour),
            "z" => p.S.CylinderZ(p.T, "Cylinder", Vector3.Zero, p.W, p.H, p.L, p.Colour),
            _ => p.S.Prim(p.T, "Cylinder", PrimitiveShape.Cylinder, Vector3.Zero, p.Size, p.Colour),
        };
    }
}
