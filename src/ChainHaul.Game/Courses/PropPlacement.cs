using System.Numerics;

namespace ChainHaul.Game.Courses;

/// <summary>One prop standing in the scenery: its kind and where (a world matrix: scale, turn, place).</summary>
public readonly record struct PropPlacement(PropKind Kind, Matrix4x4 Place)
{
    public Vector3 Position => Place.Translation;
}
