namespace Sniper.Platform.Core;

/// <summary>
/// Content by resource path: prefab factories ("prebaf/VFX/Bullet") that build a fresh object each time,
/// and shared assets (clips, textures, meshes) made once on first use.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Engine, SceneObject>> _prefabs = new();
    private readonly Dictionary<string, Func<object>> _assetFactories = new();
    private readonly Dictionary<string, object> _assets = new();

    internal ResourceRegistry(Engine engine) => _engine = engine;

    public void RegisterPrefab(string path, Func<Engine, SceneObject> build) => _prefabs[path] = build;

    public bool HasPrefab(string path) => _prefabs.ContainsKey(path);

    /// <summary>Builds the prefab at <paramref name="path"/>; null when none is registered there.</summary>
    public SceneObject? Instantiate(string path, SceneNode? parent = null)
    {
        if (!_prefabs.TryGetValue(path, out var build)) return null;
        return _engine.Build(() =>
        {
            var obj = build(_engine);
            if (parent is not null) obj.Node.SetParent(parent, keepWorldPose: false);
            return obj;
        });
    }

    public SceneObject InstantiateRequired(string path, SceneNode? parent = null) =>
        Instantiate(path, parent) ?? throw new MissingSceneObjectException($"No prefab at resource path '{path}'.");

    public void Register<T>(string path, T asset) where T : class => _assets[path] = asset;

    public void Register<T>(string path, Func<T> factory) where T : class => _assetFactories[path] = factory;

    /// <summary>The asset at <paramref name="path"/>, made on first use; null when none is registered or it has another type.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_assets.TryGetValue(path, out var asset)) return asset as T;
        if (_assetFactories.TryGetValue(path, out var factory))
        {
            var made = factory();
            _assets[path] = made;
            return made as T;
        }
        return null;
    }

    public T LoadRequired<T>(string path) where T : class =>
        Load<T>(path) ?? throw new MissingSceneObjectException($"No {typeof(T).Name} at resource path '{path}'.");
}
