using System.Numerics;

namespace Sniper.Content.Kit.Scenery;

/// <summary>
/// One placed piece: its base centre on the ground, its size (width x, height y, depth z), its turn
/// about the vertical in degrees, the surface it is clad in and a variant number for small differences.
/// </summary>
public readonly record struct SceneryPiece(PieceKind Kind, Vector3 Position, Vector3 Size, float Yaw = 0f, string Surface = "", int Variant = 0)
{
    public override string ToString() => $"{Kind} at {Position} size {Size}";
}
