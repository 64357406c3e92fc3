namespace ChainHaul.Game.Courses;

/// <summary>Where a designer's piece lies along the centre line: from <see cref="From"/> to <see cref="To"/> metres past the start line.</summary>
public readonly record struct PieceSpan(int Index, TrackPiece Piece, float From, float To)
{
    public float Length => To - From;

    public float Middle => (From + To) * 0.5f;
}
