using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>
/// What the host draws, kept up to date as components are enabled and disabled so that a frame allocates
/// nothing to find it. Only active, enabled components are listed; each camera's layer mask is applied by
/// <see cref="CollectVisible"/> (renderers) or <see cref="Camera.Sees(SceneObject)"/> (the rest).
/// </summary>
public sealed class RenderScene
{
    private readonly List<Renderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleEffect> _particles = new();
    private readonly List<WorldText> _texts = new();
    private bool _camerasUnsorted;

    private RenderScene(Engine engine) => Engine = engine;

    /// <summary>The engine's render scene, made on first use.</summary>
    public static RenderScene Of(Engine engine) => engine.Module(static e => new RenderScene(e));

    public Engine Engine { get; }
    public IReadOnlyList<Renderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<ParticleEffect> Particles => _particles;
    public IReadOnlyList<WorldText> Texts => _texts;

    /// <summary>
    /// Enabled cameras in the order to draw them: those that render into a texture first, then by
    /// <see cref="Camera.Depth"/>, ties in creation order.
    /// </summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            if (_camerasUnsorted)
            {
                // Insertion sort: stable, and the list is short and nearly sorted.
                for (int i = 1; i < _cameras.Count; i++)
                {
                    var c = _cameras[i];
                    int j = i - 1;
                    while (j >= 0 && DrawsAfter(_cameras[j], c)) { _cameras[j + 1] = _cameras[j]; j--; }
                    _cameras[j + 1] = c;
                }
                _camerasUnsorted = false;
            }
            return _cameras;
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the renderers <paramref name="camera"/> draws: on a layer
    /// in its mask, with a mesh, and with bounds inside its view. Shadow-only renderers are left out unless asked for.
    /// </summary>
    public void CollectVisible(Camera camera, List<Renderer> into, bool includeShadowsOnly = false)
    {
        into.Clear();
        // Made once per camera, not per renderer; each renderer's mesh is asked for once (a skinned one checks its pose).
        var viewProjection = camera.ViewProjectionMatrix(camera.Aspect);
        foreach (var r in _renderers)
        {
            if (!camera.Sees(r.SceneObject)) continue;
            if (!includeShadowsOnly && r.ShadowCastingMode == ShadowCastingMode.ShadowsOnly) continue;
            if (r.DrawMesh is not { } mesh) continue;
            if (!Camera.InView(r.WorldBoundsOf(mesh), viewProjection)) continue;
            into.Add(r);
        }
    }

    internal void CamerasChanged() => _camerasUnsorted = true;

    internal void Track(Component component, bool on)
    {
        switch (component)
        {
            case Renderer r: Track(_renderers, r, on); break;
            case Camera c: Track(_cameras, c, on); _camerasUnsorted = true; break;
            case Light l: Track(_lights, l, on); break;
            case ParticleEffect p: Track(_particles, p, on); break;
            case WorldText t: Track(_texts, t, on); break;
        }
    }

    private static void Track<T>(List<T> list, T item, bool on)
    {
        // The engine pairs every enable with one disable, so an item is never added twice.
        if (on) list.Add(item);
        else list.Remove(item);
    }

    private static bool DrawsAfter(Camera a, Camera b)
    {
        bool aScreen = a.TargetTexture is null, bScreen = b.TargetTexture is null;
        if (aScreen != bScreen) return aScreen;
        if (a.Depth != b.Depth) return a.Depth > b.Depth;
        return a.Order > b.Order;
    }
}
