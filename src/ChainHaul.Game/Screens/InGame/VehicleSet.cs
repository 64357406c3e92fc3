using System.Numerics;
using ChainHaul.Engine.Audio;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Models;
using ChainHaul.Game.Screens.Kit;
using ChainHaul.Vehicles.Ai;
using ChainHaul.Vehicles.Controllers;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// One vehicle set, for one garage vehicle: the chain (child 0), its two ends (children 1 and
/// 2, at the player's front hitch and the AI's rear hitch), the player's vehicle behind and the AI
/// vehicle ahead, the chain just short of taut between them. The set is inactive until chosen;
/// its origin is the player's vehicle, which the level's start point places.
/// </summary>
internal sealed class VehicleSet
{
    /// <summary>Hitches this share of the chain's length apart at the start.</summary>
    private const float StartGap = 0.92f;

    /// <summary>The most the chain hangs slack at the start, m: a long chain starts as near taut as the default one does.</summary>
    private const float MostSlack = 0.77f;

    public required GameObject Set { get; init; }

    public required VehicleController Player { get; init; }

    public required VehicleController Ai { get; init; }

    /// <summary>The AI partner of each garage vehicle: another of the garage's models, in the AI's livery.</summary>
    public static int PartnerOf(int vehicle, int count) => (vehicle + (count / 2)) % Math.Max(1, count);

    /// <param name="links">Links in the chain (the course's <c>chainLinks</c>).</param>
    public static VehicleSet Build(GameContent content, Transform parent, int index, Mesh ring, GameObject sparks, int links = ChainRig.Links)
    {
        var runtime = parent.GameObject.Runtime;
        var catalog = content.Vehicles;
        var mine = catalog[index];
        var partner = VehicleRig.AiLivery(catalog[PartnerOf(index, catalog.Count)]);
        var set = runtime.CreateObject("CarSet" + index, parent);
        set.SetActive(false);

        var chain = runtime.CreateObject("Chain", set.Transform);
        var front = mine.Hitches.Front;
        var rear = partner.Hitches.Rear;
        var length = ChainRig.Length(links);
        var aiZ = front.Z + length - MathF.Min(length * (1f - StartGap), MostSlack) - rear.Z;
        var left = runtime.CreateObject("chainEndLeft", set.Transform);
        left.Transform.LocalPosition = front;
        var right = runtime.CreateObject("chainEndRight", set.Transform);
        right.Transform.LocalPosition = new Vector3(rear.X, rear.Y, aiZ + rear.Z);

        var player = VehicleRig.Build(content, mine, set.Transform, mine.Name, Vector3.Zero);
        player.GameObject.Tag = "Player";
        player.DriverEye = DriverEye(mine);
        player.GameObject.AddComponent(new PlayerScript());
        var ai = VehicleRig.Build(content, partner, set.Transform, "AI " + partner.Name, new Vector3(0f, 0f, aiZ), minimumMass: VehicleHandling.For(mine).Mass);
        var driver = ai.GameObject.AddComponent(new AiDriver());

        var strain = ChainRig.Build(chain, left, right, ring, sparks, links);

        // A faster vehicle may run a little further ahead of its partner's pace: 1.08 to 1.13 of
        // the AI's top speed for the garage's speed stats 4 to 9.
        strain.PaceShare = 1.04f + (0.01f * mine.Stats.Speed);
        ChainRig.Attach(strain, player, driver);
        var horn = runtime.CreateObject("Horn", ai.Transform);
        strain.Horn = horn.AddComponent(new AudioSource { Clip = content.Clip("truck_horn"), Volume = 0.8f });
        var autopilot = player.GameObject.AddComponent(new Autopilot { Leader = ai, Chain = strain });
        autopilot.Enabled = false;
        player.GameObject.AddComponent(new KeyDriver()).Enabled = false;
        return new VehicleSet { Set = set, Player = player, Ai = ai };
    }

    /// <summary>Just over the front of the cab roof, so the first-person view looks over the hood at the chain and the vehicle ahead.</summary>
    internal static Vector3? DriverEye(VehicleDefinition vehicle)
    {
        foreach (var part in vehicle.Parts)
        {
            if (part.Kind == "cab")
            {
                var length = part.Style == "bonnet" ? part.Size.Z * 0.52f : part.Size.Z;
                var front = part.At.Z - (part.Size.Z / 2f) + length;
                return new Vector3(part.At.X, part.At.Y + (part.Size.Y / 2f) + 0.35f, front - 0.25f);
            }
        }

        return null;
    }
}
