/*
 * Gives the part code its drawing tools for one vehicle: helpers that create a primitive as a
 * child object, and a lookup that turns colour names into colours. The shape helpers lead to Prim,
 * which sets position, rotation and scale and adds the renderer; they differ in how they map sizes
 * to scale and which way they turn the shape. One instance keeps the resolved colours and the tyre
 * mesh, so both are reused across the parts built with it.
 */
using System.Numerics;
using ChainHaul.Engine;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Models;

public static partial class VehicleBuilder
{
    /// <summary>Places primitives and resolves the vehicle's colour names.</summary>
    private sealed class Shapes(Runtime runtime, VehicleDefinition definition)
    {
        /// <summary>
        /// Filled only after a name has resolved, so a failing name is never stored. Names are
        /// case-sensitive.
        /// </summary>
        private readonly Dictionary<string, Color> resolved = new(StringComparer.Ordinal);
        private Mesh? tyreMesh;

        public Runtime Runtime { get; } = runtime;

        /// <summary>A colour by name from the vehicle's colours, then the defaults, or "#RRGGBB".</summary>
        public Color Colour(string name)
        {
            if (resolved.TryGetValue(name, out var colour))
            {
                return colour;
            }

            // The vehicle's own colours come first, so a file can redefine a default such as
            // "dark". Their values must be hex text and cannot refer to another colour name.
            if (definition.Colours.TryGetValue(name, out var text))
            {
                colour = Hex(text, name);
            }
            else if (name.StartsWith('#'))
            {
                colour = Hex(name, name);
            }
            else if (!defaultColours.TryGetValue(name, out colour))
            {
                throw new InvalidDataException($"{definition.Name}: unknown colour \"{name}\".");
            }

            resolved[name] = colour;
            return colour;
        }

        public MeshRenderer Prim(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color colour, Quaternion rotation)
        {
            var obj = Runtime.CreateObject(name, parent);
            obj.Transform.LocalPosition = at;
            obj.Transform.LocalRotation = rotation;
            // Sizes go straight into the scale, which relies on primitives being one unit across.
            // The scale sits on the primitive's own object and not on the part, so siblings are
            // not stretched.
            obj.Transform.LocalScale = scale;
            return obj.AddComponent(new MeshRenderer { Shape = shape, Color = colour });
        }

        public MeshRenderer Prim(Transform parent, string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color colour) =>
            Prim(parent, name, shape, at, scale, colour, Quaternion.Identity);

        public MeshRenderer Box(Transform parent, string name, Vector3 at, Vector3 size, Color colour, Vector3 rotation = default) =>
            Prim(parent, name, PrimitiveShape.Box, at, size, colour, EulerMath.FromEuler(rotation));

        public MeshRenderer Sphere(Transform parent, string name, Vector3 at, Vector3 size, Color colour) =>
            Prim(parent, name, PrimitiveShape.Sphere, at, size, colour);

        /// <summary>An upright cylinder.</summary>
        public MeshRenderer CylinderY(Transform parent, string name, Vector3 at, float diameter, float height, Color colour) =>
            Prim(parent, name, PrimitiveShape.Cylinder, at, new Vector3(diameter, height, diameter), colour);

        /// <summary>A cylinder lying across the vehicle (an axle's direction).</summary>
        public MeshRenderer CylinderX(Transform parent, string name, Vector3 at, float diameter, float length, Color colour) =>
            Prim(parent, name, PrimitiveShape.Cylinder, at, new Vector3(diameter, length, diameter), colour, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

        /// <summary>A cylinder lying along the vehicle, <paramref name="width"/> across and <paramref name="height"/> high.</summary>
        public MeshRenderer CylinderZ(Transform parent, string name, Vector3 at, float width, float height, float length, Color colour) =>
            Prim(parent, name, PrimitiveShape.Cylinder, at, new Vector3(width, length, height), colour, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));

        /// <summary>A smooth cylinder across the vehicle, for tyres and rims seen up close.</summary>
        public MeshRenderer RoundX(Transform parent, string name, Vector3 at, float diameter, float length, Color colour)
        {
            var renderer = CylinderX(parent, name, at, diameter, length, colour);
            renderer.Shape = PrimitiveShape.Mesh;
            // One unit mesh, made on first use, serves tyres and rims of any size because the size
            // lies in the transform's scale.
            renderer.Mesh = tyreMesh ??= RoundMesh.Cylinder(28);
            return renderer;
        }

        /// <summary>A bar of the given cross-section from <paramref name="from"/> to <paramref name="to"/>.</summary>
        public MeshRenderer Beam(Transform parent, string name, Vector3 from, Vector3 to, float thickness, Color colour)
        {
            var along = to - from;
            // The up direction must not run parallel to the bar, or its roll is undefined. Within
            // about 18 degrees of vertical, Z is used instead of Y. The two ends must differ,
            // since a zero length has no direction.
            var up = MathF.Abs(Vector3.Normalize(along).Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
            return Prim(parent, name, PrimitiveShape.Box, (from + to) / 2f, new Vector3(thickness, thickness, along.Length()), colour, EulerMath.LookRotation(along, up));
        }

        private Color Hex(string text, string name)
        {
            // Checked before parsing so that the error names the vehicle and the colour. Length 9
            // lets two further digits follow the six; "#12345" is refused.
            if (text.Length is not (7 or 9) || text[0] != '#' || !IsHex(text.AsSpan(1)))
            {
                throw new InvalidDataException($"{definition.Name}: colour \"{name}\" is not #RRGGBB: \"{text}\".");
            }

            return Color.Hex(text);
        }

        private static bool IsHex(ReadOnlySpan<char> digits)
        {
            foreach (var c in digits)
            {
                if (!char.IsAsciiHexDigit(c))
                {
                    return false;
                }
            }

            return true;
        }
    }
}
