using System.Numerics;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Desktop.Drawing;

/// <summary>
/// What of the world a camera can see, in the engine's axes: inside the four side planes
/// of its view and nearer than <see cref="Far"/> (the camera's far plane or the fog's end).
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 left;
    private readonly Vector3 right;
    private readonly Vector3 top;
    private readonly Vector3 bottom;

    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 rightAxis, Vector3 up, float verticalFovDegrees, float aspect, float far)
    {
        Eye = eye;
        Forward = forward;
        Up = up;
        Far = far;
        var v = verticalFovDegrees * 0.5f * (MathF.PI / 180f);
        var h = MathF.Atan(MathF.Tan(v) * aspect);

        // Inward normals of the side planes, all through the eye.
        left = (rightAxis * MathF.Cos(h)) + (forward * MathF.Sin(h));
        right = (-rightAxis * MathF.Cos(h)) + (forward * MathF.Sin(h));
        bottom = (up * MathF.Cos(v)) + (forward * MathF.Sin(v));
        top = (-up * MathF.Cos(v)) + (forward * MathF.Sin(v));
    }

    public Vector3 Eye { get; }

    public Vector3 Forward { get; }

    public Vector3 Up { get; }

    public float Far { get; }

    /// <summary>False only when the box lies wholly outside a side plane or wholly beyond <paramref name="reach"/>.</summary>
    public bool Sees(Bounds box, float reach)
    {
        if (box.DistanceTo(Eye) > reach)
        {
            return false;
        }

        var c = box.Center - Eye;
        var e = box.Extents;
        return Inside(left, c, e) && Inside(right, c, e) && Inside(top, c, e) && Inside(bottom, c, e);
    }

    private static bool Inside(Vector3 n, Vector3 c, Vector3 e) =>
        Vector3.Dot(n, c) + (MathF.Abs(n.X * e.X) + MathF.Abs(n.Y * e.Y) + MathF.Abs(n.Z * e.Z)) >= 0f;
}
