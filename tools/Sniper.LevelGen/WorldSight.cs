using System.Numerics;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;

namespace Sniper.LevelGen;

/// <summary>
/// The spots of a kit world where a character can stand and be shot from the hero's cover: on open ground,
/// not inside anything, within a comfortable turn of the view, and with a clear sight line from the camera in
/// cover to the chest and the knees (ray casts through the world's own colliders).
/// </summary>
public sealed class WorldSight
{
    public const float ChestHeight = 1.3f, KneeHeight = 0.5f, MaxTurn = 26f;

    public required int World { get; init; }
    public required Vector3 HeroSpot { get; init; }
    public required float RigLift { get; init; }
    public required Vector3 Eye { get; init; }
    public required List<Vector3> Spots { get; init; }

    public static WorldSight Survey(int world)
    {
        LevelWorld solids = LevelWorld.Of(world);
        WorldLayout layout = solids.Layout;
        var grid = new List<Vector3>();
        for (float z = 18f; z <= 58f; z += 2f)
            for (float x = -20f; x <= 20f; x += 2f)
            {
                var spot = new Vector3(x, 0f, z);
                float turn = MathF.Abs(MathF.Atan2(x - layout.HeroSpot.X, z - layout.HeroSpot.Z)) * 180f / MathF.PI;
                if (turn <= MaxTurn && solids.Inside(spot, 0.8f, LevelValidator.CharacterHeight) is null && OnGround(layout, spot))
                    grid.Add(spot);
            }
        var cover = layout.Pieces.Where(p => p.Kind is PieceKind.Cover or PieceKind.Sandbags);
        float lift = Sniper.Content.Levels.KitLook.RigLift(layout.HeroSpot, cover, grid);
        Vector3 eye = layout.HeroSpot + new Vector3(0f, lift, 0f) + HeroAnimation.CameraCover;

        using var host = new HeadlessHost();
        SceneryBuilder.Build(host.Engine, layout);
        host.Step();
        var seen = grid.Where(s => Clear(host, eye, s + new Vector3(0, ChestHeight, 0)) && Clear(host, eye, s + new Vector3(0, KneeHeight, 0))
            && Clear(host, eye, s + new Vector3(0.4f, ChestHeight, 0)) && Clear(host, eye, s + new Vector3(-0.4f, ChestHeight, 0))).ToList();
        return new WorldSight { World = world, HeroSpot = layout.HeroSpot, RigLift = lift, Eye = eye, Spots = seen };
    }

    private static bool OnGround(WorldLayout layout, Vector3 spot) =>
        layout.Pieces.Any(p => p.Kind == PieceKind.Ground && MathF.Abs(spot.X - p.Position.X) < p.Size.X / 2f - 2f && MathF.Abs(spot.Z - p.Position.Z) < p.Size.Z / 2f - 2f)
        && !layout.Pieces.Any(p => p.Kind == PieceKind.Water && MathF.Abs(spot.X - p.Position.X) < p.Size.X / 2f + 1f && MathF.Abs(spot.Z - p.Position.Z) < p.Size.Z / 2f + 1f);

    /// <summary>Nothing solid on the way; fences and low cover (colliders named "collider") let the shot through.</summary>
    private static bool Clear(HeadlessHost host, Vector3 eye, Vector3 to)
    {
        Vector3 d = to - eye;
        return host.Engine.Physics.RaycastAll(eye, d, d.Length(), includeTriggers: false).All(h => h.Collider.Node.Name == KitNames.Collider);
    }
}
