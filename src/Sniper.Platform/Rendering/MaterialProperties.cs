/*
 * Keeps named values in three dictionaries, one per kind, so one name can exist as a float, a
 * colour and a texture at once. Each write ends in Changed, which does nothing here but which
 * Material overrides to bump its Version.
 */
namespace Sniper.Platform.Rendering;

/// <summary>Named colours, floats and textures: what a material holds and what a per-renderer override replaces.</summary>
public class MaterialProperties
{
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, Texture?> _textures = new();

    /// <summary>
    /// Calls Changed even when the value stored is the same as before.
    /// </summary>
    public void SetFloat(string name, float value) { _floats[name] = value; Changed(); }
    public void SetColor(string name, Color value) { _colors[name] = value; Changed(); }
    public void SetTexture(string name, Texture? value) { _textures[name] = value; Changed(); }

    public bool TryGetFloat(string name, out float value) => _floats.TryGetValue(name, out value);
    public bool TryGetColor(string name, out Color value) => _colors.TryGetValue(name, out value);
    public bool TryGetTexture(string name, out Texture? value) => _textures.TryGetValue(name, out value);

    /// <summary>The float, 0 when there is none by that name.</summary>
    public float GetFloat(string name) => TryGetFloat(name, out var v) ? v : 0f;

    /// <summary>The colour, white when there is none by that name.</summary>
    public Color GetColor(string name) => TryGetColor(name, out var v) ? v : Color.White;

    /// <summary>
    /// Null means either no entry or an entry holding null; HasTexture tells the two apart.
    /// </summary>
    public Texture? GetTexture(string name) => TryGetTexture(name, out var v) ? v : null;

    public bool HasFloat(string name) => _floats.ContainsKey(name);
    public bool HasColor(string name) => _colors.ContainsKey(name);
    public bool HasTexture(string name) => _textures.ContainsKey(name);

    /// <summary>
    /// A live view of the dictionary, not a snapshot: later writes show through it.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;

    /// <summary>
    /// A texture set to null still counts as an entry, so this is then false.
    /// </summary>
    public bool IsEmpty => _floats.Count == 0 && _colors.Count == 0 && _textures.Count == 0;

    public void Clear()
    {
        _floats.Clear();
        _colors.Clear();
        _textures.Clear();
        Changed();
    }

    /// <summary>Makes this hold exactly what <paramref name="source"/> holds.</summary>
    public void CopyFrom(MaterialProperties source)
    {
        // Without this return, copying from itself would clear the source before it is read.
        if (ReferenceEquals(source, this)) return;
        _floats.Clear();
        _colors.Clear();
        _textures.Clear();
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._textures) _textures[k] = v;
        // Signals once for the whole copy, however many entries it holds.
        Changed();
    }

    /// <summary>
    /// Runs after the dictionaries are updated, so an override sees the new contents.
    /// </summary>
    protected virtual void Changed() { }
}
