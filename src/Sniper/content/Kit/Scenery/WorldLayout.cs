using System.Numerics;

namespace Sniper.Content.Kit.Scenery;

/// <summary>
/// A world's scenery as data: its pieces, where the hero's cover stands (the hero looks along +Z from
/// there) and ground spots in view where characters can be placed.
/// </summary>
public sealed record WorldLayout(WorldTheme Theme, IReadOnlyList<SceneryPiece> Pieces, Vector3 HeroSpot, IReadOnlyList<Vector3> StandSpots);
