using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Chain;

/// <summary>
/// The chain between the two vehicles of a set: steel links on ball joints (a course's
/// <c>chainLinks</c>, <see cref="Links"/> unless it says otherwise),
/// each ring turned a quarter from the last like a real chain, from the player's front hitch
/// (<c>chainEndLeft</c>) to the AI's rear hitch (<c>chainEndRight</c>), plus the guard that stops
/// it stretching past its length. The links are the chain object's only children.
/// </summary>
internal static class ChainRig
{
    /// <summary>Links in a chain whose course does not set its own.</summary>
    public const int Links = 12;

    /// <summary>The fewest links a course's chain may have.</summary>
    public const int MinLinks = 4;

    /// <summary>
    /// The most links a course's chain may have (51.2 m). Longer chains set up, but the AI truck
    /// then starts further from the player's than its driving waits for, and neither sets off.
    /// </summary>
    public const int MaxLinks = 64;

    /// <summary>Length of one link, joint to joint, m.</summary>
    public const float LinkLength = 0.8f;

    public const float LinkMass = 60f;

    /// <summary>The guard lets the hitches part to this share of the links' full length, so the links never pull straight.</summary>
    public const float GuardShare = 0.97f;

    private static readonly Color steel = Color.Hex("#AEB7C2");

    /// <summary>The length of a chain of <paramref name="links"/> links, m.</summary>
    public static float Length(int links = Links) => links * LinkLength;

    /// <summary>
    /// Fills the (empty) chain object with <paramref name="links"/> links between its two ends
    /// <paramref name="left"/> and <paramref name="right"/>, siblings of the chain; the ends must
    /// lie closer than the chain is long.
    /// </summary>
    public static ChainStrain Build(GameObject chain, GameObject left, GameObject right, Mesh ring, GameObject sparks, int links = Links)
    {
        if (links < MinLinks || links > MaxLinks)
        {
            throw new ArgumentOutOfRangeException(nameof(links), links, $"A chain has {MinLinks} to {MaxLinks} links.");
        }

        var runtime = chain.Runtime;
        var joints = Lay(left.Transform.LocalPosition, right.Transform.LocalPosition, links);
        GameObject? previous = null;
        for (var i = 0; i < links; i++)
        {
            var link = runtime.CreateObject("Link" + i, chain.Transform);
            link.Tag = "Link";
            link.Layer = PhysicsLayers.Chain;
            link.Transform.LocalPosition = (joints[i] + joints[i + 1]) / 2f;
            var turn = i % 2 == 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            link.Transform.LocalRotation = EulerMath.LookRotation(Vector3.Normalize(joints[i + 1] - joints[i]), Vector3.UnitY) * turn;
            link.AddComponent(new MeshRenderer { Mesh = ring, Color = steel });
            link.AddComponent(new CapsuleCollider { Radius = 0.07f, Height = LinkLength * 0.9f, Direction = CapsuleAxis.Z, Friction = 0.5f });
            link.AddComponent(new Rigidbody { Mass = LinkMass, CanSleep = false, Interpolate = true, AngularDrag = 0.6f });
            link.AddComponent(new BallJoint { Anchor = new Vector3(0f, 0f, -LinkLength / 2f), ConnectedObject = previous ?? left });
            if (i == links - 1)
            {
                link.AddComponent(new BallJoint { Anchor = new Vector3(0f, 0f, LinkLength / 2f), ConnectedObject = right });
            }

            link.AddComponent(new CheckTrigger { SparkEffect = sparks });
            previous = link;
        }

        var guard = left.AddComponent(new DistanceJoint { ConnectedObject = right, MaxDistance = Length(links) * GuardShare });
        chain.AddComponent(new ChainLink());
        return chain.AddComponent(new ChainStrain { Guard = guard });
    }

    /// <summary>Connects the chain's watcher to the vehicles it joins.</summary>
    public static void Attach(ChainStrain strain, VehicleController player, AiDriver ai)
    {
        strain.Player = player;
        strain.Ai = ai;
    }

    /// <summary>
    /// The joint points of a slack chain of <paramref name="links"/> links from <paramref name="from"/>
    /// to <paramref name="to"/>: <see cref="LinkLength"/> apart along a curve that dips and bows
    /// sideways just enough to be the chain's whole length, so every link starts at its true
    /// length and the chain hangs slack. Ends too far apart for the chain, or a chain too slack
    /// for the curve to take up, have no such points and are refused.
    /// </summary>
    internal static Vector3[] Lay(Vector3 from, Vector3 to, int links = Links)
    {
        var length = Length(links);
        const int samples = 240;
        var along = to - from;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));
        var drop = Math.Clamp(MathF.Min(from.Y, to.Y) - 0.2f, 0f, 0.6f);
        var bow = (-Vector3.UnitY * drop) + (side * 0.8f);
        Vector3 At(float t, float k) => Vector3.Lerp(from, to, t) + (bow * (k * 4f * t * (1f - t)));
        float Measure(float k)
        {
            var total = 0f;
            for (var i = 0; i < samples; i++)
            {
                total += Vector3.Distance(At(i / (float)samples, k), At((i + 1) / (float)samples, k));
            }

            return total;
        }

        // How far to bow the curve so that it is exactly the chain's length.
        var low = 0f;
        var high = 8f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (low + high) / 2f;
            (low, high) = Measure(mid) < length ? (mid, high) : (low, mid);
        }

        // Unchecked, the last links would be laid with no length, and their turn is not a number.
        var straight = Vector3.Distance(from, to);
        if (straight >= length || Measure(low) < length - (LinkLength * 0.5f))
        {
            throw new ArgumentException(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"A chain of {links} links ({length:0.#} m) cannot be laid between hitches {straight:0.#} m apart."));
        }

        var points = new Vector3[links + 1];
        points[0] = from;
        var next = 1;
        var run = 0f;
        var previous = from;
        for (var i = 1; i <= samples * 4 && next <= links; i++)
        {
            var p = At(i / (float)(samples * 4), low);
            var step = Vector3.Distance(previous, p);
            while (next <= links && run + step >= next * LinkLength)
            {
                points[next] = Vector3.Lerp(previous, p, ((next * LinkLength) - run) / MathF.Max(1e-6f, step));
                next++;
            }

            run += step;
            previous = p;
        }

        for (; next <= links; next++)
        {
            points[next] = to;
        }

        return points;
    }

    /// <summary>An oval steel ring along z, one link long with room to hook into its neighbours.</summary>
    public static Mesh RingMesh()
    {
        const int around = 14;
        const int tube = 5;
        const float wire = 0.085f;
        var halfLength = (LinkLength * 0.62f) - wire;
        var halfWidth = 0.25f;
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        for (var i = 0; i < around; i++)
        {
            var a = i * MathF.Tau / around;

            // A stadium-shaped centre line: straight sides, round ends.
            var c = new Vector3(MathF.Sin(a) * halfWidth, 0f, MathF.Cos(a) * halfLength);
            var outward = Vector3.Normalize(new Vector3(MathF.Sin(a) / halfWidth, 0f, MathF.Cos(a) / halfLength));
            for (var j = 0; j < tube; j++)
            {
                var b = j * MathF.Tau / tube;
                vertices.Add(c + (outward * MathF.Cos(b) * wire) + (Vector3.UnitY * MathF.Sin(b) * wire));
            }
        }

        for (var i = 0; i < around; i++)
        {
            for (var j = 0; j < tube; j++)
            {
                var a = (i * tube) + j;
                var b = (((i + 1) % around) * tube) + j;
                var c = (i * tube) + ((j + 1) % tube);
                var d = (((i + 1) % around) * tube) + ((j + 1) % tube);
                indices.AddRange([a, b, d, a, d, c]);
            }
        }

        return new Mesh([.. vertices], [.. indices]);
    }
}
