using System.Numerics;

namespace Sniper.Platform.Rendering;

/// <summary>
/// How a surface looks: a shader name the host maps to its own shading, a colour ("_Color"), a main texture
/// ("_MainTex") with tiling and offset, and named float, colour and texture properties ("_Fill" of the health bar).
/// Renderers share materials; <see cref="Renderer.Materials"/> gives a renderer copies of its own.
/// </summary>
public sealed class Material : MaterialProperties
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private string _shader;
    private RenderMode _mode = RenderMode.Opaque;
    private float _cutoff = 0.5f;
    private bool _unlit;
    private Vector2 _mainTextureScale = Vector2.One;
    private Vector2 _mainTextureOffset;

    public Material(string name = "Material", string shader = "Standard")
    {
        Name = name;
        _shader = shader;
        SetColor(ColorProperty, Color.White);
    }

    public string Name { get; set; }
    public string Shader { get => _shader; set => Set(ref _shader, value); }
    public RenderMode Mode { get => _mode; set => Set(ref _mode, value); }

    /// <summary>Alpha below which a <see cref="RenderMode.Cutout"/> surface is not drawn.</summary>
    public float Cutoff { get => _cutoff; set => Set(ref _cutoff, value); }

    /// <summary>Drawn at full colour, ignoring lights and ambient.</summary>
    public bool Unlit { get => _unlit; set => Set(ref _unlit, value); }

    public Vector2 MainTextureScale { get => _mainTextureScale; set => Set(ref _mainTextureScale, value); }
    public Vector2 MainTextureOffset { get => _mainTextureOffset; set => Set(ref _mainTextureOffset, value); }

    /// <summary>
    /// Bumped when anything the host draws with changes (shader, mode, cutoff, lighting, tiling, or a named
    /// colour, texture or float), for hosts that cache per-material state.
    /// </summary>
    public int Version { get; private set; }

    public Color Color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    public Texture? MainTexture { get => GetTexture(MainTextureProperty); set => SetTexture(MainTextureProperty, value); }

    public bool HasProperty(string name) => HasFloat(name) || HasColor(name) || HasTexture(name);

    /// <summary>A separate material with the same settings and properties (textures stay shared).</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, Shader)
        {
            Mode = Mode,
            Cutoff = Cutoff,
            Unlit = Unlit,
            MainTextureScale = MainTextureScale,
            MainTextureOffset = MainTextureOffset,
        };
        copy.CopyFrom(this);
        return copy;
    }

    protected override void Changed() => Version++;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    public override string ToString() => $"{Name} ({Shader})";
}
