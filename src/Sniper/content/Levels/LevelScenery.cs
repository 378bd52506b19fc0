using System.Numerics;
using Sniper.Content.Kit.Scenery;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Levels;

/// <summary>
/// The scenery of a level: the art kit's world with the level's own cover (sky, fog, ambient light and sun
/// included) under "Scenery", its static surfaces merged at start by a <see cref="RuntimeStaticBatcher"/> over
/// the world's extent.
/// </summary>
public static class LevelScenery
{
    /// <summary>The batcher's region is cut into this many chunks along X and along Z.</summary>
    public const int ChunksAcross = 2;

    public static SceneObject Build(Engine engine, WorldLayout layout)
    {
        SceneObject root = engine.CreateObject("Scenery");
        SceneObject world = SceneryBuilder.Build(engine, layout);
        world.Node.SetParent(root.Node, keepWorldPose: false);

        var filters = new List<MeshFilter>();
        var renderers = new List<Renderer>();
        // The loading scene is still switched off while it is built.
        foreach (MeshFilter filter in world.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (filter.GetComponent<MeshRenderer>() is not { } renderer)
                continue;
            filters.Add(filter);
            renderers.Add(renderer);
        }

        Bounds extent = Extent(layout);
        SceneObject batching = engine.CreateObject("StaticBatching", root.Node);
        batching.Node.Position = extent.Center;
        BoxCollider region = batching.AddComponent(new BoxCollider { IsTrigger = true, Size = extent.Size });
        var step = new Vector3(extent.Size.X / ChunksAcross, extent.Size.Y, extent.Size.Z / ChunksAcross);
        batching.AddComponent(new RuntimeStaticBatcher { boundsCollider = region, stepSize = step, meshFilters = filters, meshRenderers = renderers });
        return root;
    }

    /// <summary>A box around every piece of the layout (pieces may be turned, so each counts its larger side both ways).</summary>
    public static Bounds Extent(WorldLayout layout)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (SceneryPiece p in layout.Pieces)
        {
            float half = MathF.Max(p.Size.X, p.Size.Z) / 2f;
            min = Vector3.Min(min, p.Position - new Vector3(half, 1f, half));
            max = Vector3.Max(max, p.Position + new Vector3(half, p.Size.Y + 1f, half));
        }
        return Bounds.FromMinMax(min, max);
    }
}
