namespace ChainHaul.Game.Courses;

/// <summary>
/// One piece of road: exactly one of <see cref="Straight"/>, <see cref="Left"/>,
/// <see cref="Right"/>, <see cref="Ramp"/> or <see cref="Bridge"/> is set, the rest are
/// optional touches on that piece.
/// </summary>
public sealed class TrackPiece
{
    /// <summary>A straight of this length.</summary>
    public float? Straight { get; set; }

    /// <summary>A bend to the left through this many degrees, on <see cref="Radius"/>.</summary>
    public float? Left { get; set; }

    /// <summary>A bend to the right through this many degrees, on <see cref="Radius"/>.</summary>
    public float? Right { get; set; }

    /// <summary>Radius of a bend's centre line; tighter than 30 is a hairpin.</summary>
    public float Radius { get; set; } = 60f;

    /// <summary>A kicker ramp of this length rising to <see cref="Height"/>, with a jump shot as the player takes it.</summary>
    public float? Ramp { get; set; }

    /// <summary>Height of a ramp's lip above the road.</summary>
    public float Height { get; set; } = 1.4f;

    /// <summary>
    /// Length of the ramp's flat top between the kicker's lip and the landing slope (0: the landing
    /// starts at the lip). A fast truck flies off the lip over the top; a slow one rolls across it,
    /// so a ramp never traps a truck the chain holds back.
    /// </summary>
    public float Top { get; set; }

    /// <summary>A straight bridge of this length over <see cref="Over"/>.</summary>
    public float? Bridge { get; set; }

    /// <summary>What a bridge spans: "water" (a river) or "ravine" (a dry drop). Falling in fails the level.</summary>
    public string Over { get; set; } = "water";

    /// <summary>Height gained over the piece (negative: downhill).</summary>
    public float Climb { get; set; }

    /// <summary>Road width on this piece (narrower than the course's is harder).</summary>
    public float? Width { get; set; }

    /// <summary>Banking of a bend in degrees, into the bend; bends bank a little by themselves.</summary>
    public float? Bank { get; set; }

    /// <summary>"left", "right" or "both": the land beside the road drops away here, and off the edge fails the level.</summary>
    public string? Edge { get; set; }

    /// <summary>Coins laid along the piece.</summary>
    public int Coins { get; set; }

    /// <summary>Sideways offset of the coin line from the road centre (positive: right).</summary>
    public float CoinLane { get; set; }

    /// <summary>A moving hazard half way along the piece.</summary>
    public PieceHazard? Hazard { get; set; }

    /// <summary>A camera-effect trigger at the start of the piece: the camera cuts to its wheel view.</summary>
    public bool Camera { get; set; }

    /// <summary>What stands beside this piece: "village", "farm", "forest", "rocks" or "open".</summary>
    public string? Scenery { get; set; }

    /// <summary>Fences along both sides of the piece.</summary>
    public bool Fence { get; set; }

    /// <summary>Lamp posts along the piece.</summary>
    public bool Lamps { get; set; }

    /// <summary>A town block with background traffic beside the middle of the piece (straights only).</summary>
    public TownTraffic? Traffic { get; set; }
}
