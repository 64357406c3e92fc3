using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Courses;

/// <summary>
/// Lays a soft blob shadow on the ground under its vehicle: each frame a ray finds the ground
/// below (ignoring the layers in <see cref="IgnoreLayers"/>, the vehicles' own), and the shadow
/// lies on it, turned with the vehicle, fading and spreading as the vehicle leaves the ground
/// (none beyond 30 m up).
/// </summary>
public sealed class GroundShadow : Behaviour
{
    private const float Reach = 30f;

    private GameObject? shadow;
    private BlobShadow? blob;

    /// <summary>Width (x) and length (z) of the shadow on the ground under a vehicle standing there.</summary>
    public Vector2 Size { get; set; } = new(3f, 7f);

    public float Opacity { get; set; } = 0.5f;

    /// <summary>Layers the ray passes through (a bit per layer).</summary>
    public int IgnoreLayers { get; set; }

    protected override void Start()
    {
        // A child, so it goes and comes with the vehicle; placed in world space each frame.
        shadow = Runtime.CreateObject(GameObject.Name + "Shadow", Transform);
        blob = shadow.AddComponent(new BlobShadow { Size = Size, Opacity = Opacity });
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (shadow is null || blob is null)
        {
            return;
        }

        var from = Transform.Position + new Vector3(0f, 1.5f, 0f);
        if (!Physics.Raycast(from, -Vector3.UnitY, out var hit, Reach, ~IgnoreLayers))
        {
            blob.Opacity = 0f;
            return;
        }

        var height = MathF.Max(0f, hit.Distance - 1.5f);
        var fade = Math.Clamp(1f - (height / 10f), 0f, 1f);
        blob.Opacity = Opacity * fade;
        blob.Size = Size * (1f + (height * 0.04f));

        // Turned with the vehicle, tilted to the ground it lies on.
        var forward = Transform.Forward;
        var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        var along = Vector3.Normalize(forward - (normal * Vector3.Dot(forward, normal)) + new Vector3(0f, 0f, 1e-5f));
        var right = Vector3.Cross(normal, along);
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0f, normal.X, normal.Y, normal.Z, 0f, along.X, along.Y, along.Z, 0f, 0f, 0f, 0f, 1f);
        shadow.Transform.Position = hit.Point;
        shadow.Transform.Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }
}
