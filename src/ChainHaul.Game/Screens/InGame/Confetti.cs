/*
 * Awake builds a fixed pool of thin boxes as children, each with its own fall and spin speeds;
 * OnEnable scatters them above the local origin, and Update moves, wraps and turns them. The three
 * arrays share an index, so Awake must fill them before the other two methods run.
 */
using System.Numerics;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Screens.InGame;

/// <summary>
/// A shower of paper squares in the game's colours, tumbling down in front of the camera it
/// hangs under, from the moment it is shown.
/// </summary>
public sealed class Confetti : Behaviour
{
    private const int Pieces = 60;
    private static readonly Color[] colours =
        [Color.Hex("#FFC83D"), Color.Hex("#E5484D"), Color.Hex("#3DA5F4"), Color.Hex("#46C46E"), Color.Hex("#F4F1EA")];

    private readonly Transform[] pieces = new Transform[Pieces];
    private readonly Vector3[] drift = new Vector3[Pieces];
    private readonly Vector3[] spin = new Vector3[Pieces];

    protected override void Awake()
    {
        var random = Runtime.Random;
        for (var i = 0; i < Pieces; i++)
        {
            var piece = Runtime.CreateObject("Piece", Transform);
            piece.Transform.LocalScale = new Vector3(0.16f, 0.1f, 0.01f);
            piece.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Box, Color = colours[i % colours.Length] });
            pieces[i] = piece.Transform;
            drift[i] = new Vector3(random.Range(-0.6f, 0.6f), random.Range(-2.2f, -1.2f), 0f);
            spin[i] = new Vector3(random.Range(-4f, 4f), random.Range(-4f, 4f), random.Range(-4f, 4f));
        }
    }

    protected override void OnEnable()
    {
        var random = Runtime.Random;
        for (var i = 0; i < Pieces; i++)
        {
            pieces[i].LocalPosition = new Vector3(random.Range(-4.5f, 4.5f), random.Range(2.5f, 7f), random.Range(0f, 3f));
        }
    }

    protected override void Update()
    {
        // Unscaled time keeps the paper falling when the game's time scale is zero.
        var dt = Time.UnscaledDeltaTime;
        for (var i = 0; i < Pieces; i++)
        {
            var t = pieces[i];
            var p = t.LocalPosition + (drift[i] * dt);
            if (p.Y < -3.5f)
            {
                // Adding a fixed 10 keeps the overshoot: a piece at -3.6 reappears at 6.4, inside
                // the 2.5 to 7 band OnEnable uses.
                p.Y += 10f;
            }

            t.LocalPosition = p;
            // The step is multiplied on the right, so each piece turns about its own axes;
            // normalizing stops rounding error building up over many frames.
            t.LocalRotation = Quaternion.Normalize(t.LocalRotation * Quaternion.CreateFromYawPitchRoll(spin[i].Y * dt, spin[i].X * dt, spin[i].Z * dt));
        }
    }
}
