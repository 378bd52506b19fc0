using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh. <see cref="SharedMaterials"/> may be shared with other renderers;
/// <see cref="Materials"/> gives this renderer copies of its own the first time it is read, as content expects
/// when it changes one character's look. A property block overrides values for this renderer without copying.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] _materials = [];
    private bool _ownsMaterials;
    private MaterialPropertyBlock? _block;

    public ShadowCastingMode ShadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The mesh the host draws this frame, in this renderer's local space; null draws nothing.</summary>
    public abstract Mesh? DrawMesh { get; }

    public Matrix4x4 LocalToWorld => Node.LocalToWorld;

    /// <summary>The drawn mesh's bounds in world space (a point at the node when there is no mesh).</summary>
    public Bounds WorldBounds => DrawMesh is { } m ? WorldBoundsOf(m) : new Bounds(Node.Position, Vector3.Zero);

    internal Bounds WorldBoundsOf(Mesh mesh) => mesh.Bounds.Transform(Node.LocalToWorld);

    public IReadOnlyList<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            var copy = new Material[value.Count];
            for (int i = 0; i < copy.Length; i++)
                copy[i] = value[i] ?? throw new ArgumentException($"Material {i} of {this} is missing.", nameof(value));
            _materials = copy;
            _ownsMaterials = false;
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SetFirst(value, owned: false);
    }

    /// <summary>This renderer's own materials: the shared ones are copied once, on the first read, and left untouched.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                var own = new Material[_materials.Length];
                for (int i = 0; i < own.Length; i++) own[i] = _materials[i].Clone(_materials[i].Name + " (Instance)");
                _materials = own;
                _ownsMaterials = true;
            }
            return _materials;
        }
        set
        {
            SharedMaterials = value;
            _ownsMaterials = true;
        }
    }

    public Material? Material
    {
        get => Materials.Count > 0 ? Materials[0] : null;
        set => SetFirst(value, owned: true);
    }

    /// <summary>The material that draws sub-mesh <paramref name="subMesh"/>, or null when the renderer has too few.</summary>
    public Material? MaterialFor(int subMesh) => (uint)subMesh < (uint)_materials.Length ? _materials[subMesh] : null;

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Copies this renderer's overrides into <paramref name="into"/> (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock into)
    {
        if (_block is null) into.Clear();
        else into.CopyFrom(_block);
    }

    /// <summary>Replaces this renderer's overrides with a copy of <paramref name="block"/>; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) { _block = null; return; }
        _block ??= new MaterialPropertyBlock();
        _block.CopyFrom(block);
    }

    /// <summary>The colour the host uses: this renderer's override, else the material's.</summary>
    public Color GetColor(int subMesh, string name = Material.ColorProperty) =>
        _block is not null && _block.TryGetColor(name, out var c) ? c : MaterialFor(subMesh)?.GetColor(name) ?? Color.White;

    public float GetFloat(int subMesh, string name) =>
        _block is not null && _block.TryGetFloat(name, out var f) ? f : MaterialFor(subMesh)?.GetFloat(name) ?? 0f;

    public Texture? GetTexture(int subMesh, string name = Material.MainTextureProperty) =>
        _block is not null && _block.TryGetTexture(name, out var t) ? t : MaterialFor(subMesh)?.GetTexture(name);

    protected internal override void OnEnabled() => RenderScene.Of(Engine).Track(this, true);
    protected internal override void OnDisabled() => RenderScene.Of(Engine).Track(this, false);

    protected internal override void OnCloned(Component original)
    {
        // A copy shares the template's materials until it asks for its own, and never shares its overrides.
        _ownsMaterials = false;
        if (_block is not null)
        {
            var own = new MaterialPropertyBlock();
            own.CopyFrom(_block);
            _block = own;
        }
    }

    private void SetFirst(Material? value, bool owned)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (owned) _ = Materials;
        var list = _materials.Length == 0 ? new Material[1] : (Material[])_materials.Clone();
        list[0] = value;
        _materials = list;
    }
}
