using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Props;

/// <summary>The health bar's look: a dark frame and a red-to-green strip that a "_Fill"-aware shader cuts at the fill.</summary>
public static class HealthBarTexture
{
    public const string Shader = "HealthBar";

    public static Texture Make()
    {
        var p = new TexturePainter("health_bar", 64, 8, 1).Fill(new Color(0.08f, 0.08f, 0.08f));
        p.Shade((x, y, c) => x is 0 or 63 || y is 0 or 7 ? c : Color.Lerp(new Color(0.85f, 0.15f, 0.1f), new Color(0.2f, 0.85f, 0.2f), x / 63f));
        return p.Finish();
    }

    /// <summary>A plain white strip, tinted by health, for the bar's fill.</summary>
    public static Material FillMaterial() =>
        new("health_bar_fill") { MainTexture = new TexturePainter("health_bar_fill", 4, 4, 1).Fill(Color.White).Finish(), Unlit = true };

    public static Material Material(Texture t)
    {
        var m = new Material("health_bar", Shader) { MainTexture = t, Unlit = true };
        m.SetFloat(KitNames.Fill, 1f);
        return m;
    }
}
