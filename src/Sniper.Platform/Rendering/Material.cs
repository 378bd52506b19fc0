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

    public Material(string name = "Material", string shader = "Standard")
    {
        Name = name;
        Shader = shader;
        SetColor(ColorProperty, Color.White);
    }

    public string Name { get; set; }
    public string Shader { get; set; }
    public RenderMode Mode { get; set; } = RenderMode.Opaque;

    /// <summary>Alpha below which a <see cref="RenderMode.Cutout"/> surface is not drawn.</summary>
    public float Cutoff { get; set; } = 0.5f;

    /// <summary>Drawn at full colour, ignoring lights and ambient.</summary>
    public bool Unlit { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>Bumped when a named property (colour, texture, float) changes, for hosts that cache per-material state.</summary>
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

    public override string ToString() => $"{Name} ({Shader})";
}
