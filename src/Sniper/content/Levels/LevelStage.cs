using System.Numerics;
using Sniper.Content.Kit.Scenery;

namespace Sniper.Content.Levels;

/// <summary>Where a level puts the hero: the cover spot (feet), its turn in degrees, how far the camera rig is raised, and where the camera looks at first.</summary>
public sealed record LevelStage(Vector3 HeroSpot, float Yaw, float RigLift, Vector3 ViewPoint)
{
    /// <summary>The camera in cover first looks this high over the middle of the cast, metres.</summary>
    public const float ViewHeight = 1.2f;

    /// <summary>The stage of a kit world with no level file: the hero at its spot, raised to see every stand spot, looking at their middle.</summary>
    public static LevelStage Of(WorldLayout layout) =>
        new(layout.HeroSpot, 0f, KitLook.RigLift(layout.HeroSpot, layout.Pieces.Where(p => p.Kind == PieceKind.Cover), layout.StandSpots), Middle(layout.StandSpots));

    /// <summary>Where the camera looks in cover: the middle of <paramref name="spots"/>, <see cref="ViewHeight"/> up.</summary>
    public static Vector3 Middle(IReadOnlyCollection<Vector3> spots)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 spot in spots)
            sum += spot;
        return sum / Math.Max(1, spots.Count) + new Vector3(0f, ViewHeight, 0f);
    }
}
