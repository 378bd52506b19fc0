using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

/// <summary>
/// Cuts fewer draw calls out of a level's static scenery when the level starts: the region of a box volume is
/// split into chunks, and inside each chunk the meshes that share a material and shadow settings are merged in
/// world space into meshes small enough for 16-bit indices. The source renderers are switched off.
/// </summary>
public class RuntimeStaticBatcher : Component
{
    public BoxCollider? boundsCollider;
    public Vector3 stepSize = new(10f, 10f, 10f);
    public List<MeshFilter>? meshFilters;
    public List<Renderer>? meshRenderers;

    /// <summary>The chunks processed, for a look in the editor.</summary>
    public List<Bounds>? allBounds;

    public readonly List<ShadowCastingMode> shadowCastModes =
        [ShadowCastingMode.On, ShadowCastingMode.Off, ShadowCastingMode.ShadowsOnly, ShadowCastingMode.TwoSided];

    // A mesh whose pivot lies on the face between two chunks belongs to both boxes; it is merged only once.
    private readonly HashSet<int> _merged = new();

    /// <summary>The combined renderers made, in order.</summary>
    public List<MeshRenderer> Combined { get; } = new();

    protected override void OnStart()
    {
        if (meshFilters is null || meshFilters.Count == 0 || meshRenderers is null || meshRenderers.Count == 0)
        {
            MyDebug.Log(Engine, "RuntimeStaticBatcher: no objects in index");
            return;
        }
        if (boundsCollider is null)
            throw new MissingSceneObjectException($"RuntimeStaticBatcher on '{Node.Path}' has no bounds volume.");
        if (!(stepSize.X > 0f && stepSize.Y > 0f && stepSize.Z > 0f))
        {
            Engine.Log.Error($"RuntimeStaticBatcher on '{Node.Path}': every chunk size must be positive, not {stepSize}; nothing merged.");
            return;
        }

        var region = new Bounds(boundsCollider.Center + Node.Position, boundsCollider.Size);
        allBounds = new List<Bounds>();
        for (float x = region.Min.X; x < region.Max.X; x += stepSize.X)
            for (float y = region.Min.Y; y < region.Max.Y; y += stepSize.Y)
                for (float z = region.Min.Z; z < region.Max.Z; z += stepSize.Z)
                {
                    var min = new Vector3(x, y, z);
                    processChunk(Bounds.FromMinMax(min, min + stepSize));
                }
        // The volume only gave the region; left in the world, every physics step would test it against everything.
        boundsCollider.Enabled = false;
    }

    private void processChunk(Bounds box)
    {
        allBounds!.Add(box);
        MyDebug.Log(Engine, "bounds: " + box);
        foreach (bool receive in new[] { true, false })
        {
            foreach (ShadowCastingMode mode in shadowCastModes)
            {
                var indices = new List<int>();
                int count = Math.Min(meshFilters!.Count, meshRenderers!.Count);
                for (int k = 0; k < count; k++)
                {
                    Renderer? r = meshRenderers[k];
                    MeshFilter? f = meshFilters[k];
                    if (r is null || f is null || _merged.Contains(k))
                        continue;
                    if (r.ShadowCastingMode == mode && r.ReceiveShadows == receive && box.Contains(f.Node.Position))
                        indices.Add(k);
                }
                MyDebug.Log(Engine, "Shadow Cast Mode: " + mode + "; Shadow Receiving Mode: " + receive + "; Renderers: " + indices.Count);
                if (indices.Count == 0)
                    continue;
                foreach (MeshRenderer made in merge(indices))
                {
                    made.ShadowCastingMode = mode;
                    made.ReceiveShadows = receive;
                }
            }
        }
    }

    private List<MeshRenderer> merge(List<int> indices)
    {
        var filters = indices.Select(k => meshFilters![k]).ToList();
        var renderers = indices.Select(k => meshRenderers![k]).ToList();
        MyDebug.Log(Engine, "Materials in combine: " + renderers.Select(r => r.SharedMaterial).Distinct().Count());

        var made = new List<MeshRenderer>();
        foreach (MeshBatch batch in MeshCombiner.Batch(filters, renderers))
        {
            // One mesh over the limit fits no batch: it keeps its own renderer.
            if (batch.Oversized)
            {
                MyDebug.Log(Engine, "RuntimeStaticBatcher: " + filters[batch.Members[0]].Name + " has " + batch.VertexCount + " vertices, too many to merge");
                continue;
            }
            foreach (int m in batch.Members)
            {
                renderers[m].Enabled = false;
                _merged.Add(indices[m]);
            }
            SceneObject obj = Engine.CreateObject("Renderer");
            obj.AddComponent(new MeshFilter { Mesh = MeshCombiner.CombineBatch(batch, filters, "Combined " + batch.Material?.Name) });
            MeshRenderer renderer = obj.AddComponent(new MeshRenderer { SharedMaterial = batch.Material });
            made.Add(renderer);
            Combined.Add(renderer);
        }
        return made;
    }
}
