using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Gear;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit;

/// <summary>
/// The kit's shared textures, materials and meshes, made once per engine on first use: what
/// <c>MeshConteiner</c> holds (bodies, hats, skins) and what the hero is dressed from.
/// </summary>
public sealed class KitAssets
{
    private readonly Dictionary<string, object> _made = new();

    // Keyed by the texture itself: two textures may share a name.
    private readonly Dictionary<Texture, Material> _materials = new(ReferenceEqualityComparer.Instance);

    public static KitAssets Of(Engine engine) => engine.Module(static _ => new KitAssets());

    /// <summary>Body meshes for <c>MeshConteiner.meshBandits</c>.</summary>
    public Mesh[] BanditBodies => Get("bodies", () => BodyBuilds.Bandits.Select(BodyMeshes.Build).ToArray());

    /// <summary>Hat meshes for <c>MeshConteiner.meshBanditHeads</c>.</summary>
    public Mesh[] BanditHats => Get("bandit hats", () => HatDesigns.BanditHats.Select(h => h.Make()).ToArray());

    public Mesh[] TargetHats => Get("target hats", () => HatDesigns.TargetHats.Select(h => h.Make()).ToArray());
    public Mesh[] HeroHats => Get("hero hats", () => HatDesigns.HeroHats.Select(h => h.Make()).ToArray());
    public Mesh[] HeroRifles => Get("hero rifles", () => GunDesigns.HeroRifles.Select(g => g.Make()).ToArray());
    public Mesh EnemyRifle => Get("enemy rifle", GunDesigns.EnemyRifle.Make);
    public Mesh Revolver => Get("revolver", GunDesigns.Revolver.Make);
    public Mesh HeroBody => Get("hero body", () => BodyMeshes.Build(BodyBuilds.Hero, clothesSubMesh: true));

    /// <summary>Skin textures for <c>MeshConteiner.texureSkins</c>.</summary>
    public Texture[] TargetSkins => Get("target skins", KitTextures.TargetSkins);

    /// <summary><c>MeshConteiner.bossSkinn</c>.</summary>
    public Texture BossSkin => Get("boss skin", KitTextures.BossSkin);

    public Texture BanditSkin => Get("bandit skin", KitTextures.BanditSkin);
    public Texture CivilianSkin => Get("civil skin", KitTextures.CivilianSkin);
    public Texture HeroBodySkin => Get("hero skin", KitTextures.HeroBody);
    public Texture GearTexture => Get("gear", KitTextures.Gear);

    /// <summary>The clothes of the twelve hero skins (<c>allHeroCloathText</c>).</summary>
    public Texture[] HeroClothes => Get("hero clothes", KitTextures.HeroClothesTextures);

    public Material GearMaterial => MaterialFor(GearTexture);

    /// <summary>Unlit gear, for tracers and glowing bits.</summary>
    public Material Glow => Get("glow", () => new Material("glow") { MainTexture = GearTexture, Unlit = true });

    public Material HealthBarMaterial => Get("health bar", () => Props.HealthBarTexture.Material(Props.HealthBarTexture.Make()));
    public Material HealthFillMaterial => Get("health bar fill", Props.HealthBarTexture.FillMaterial);

    /// <summary>A prop mesh made once per engine under <paramref name="key"/>.</summary>
    public Mesh Mesh(string key, Func<Mesh> make) => Get("mesh:" + key, make);

    /// <summary>A material showing <paramref name="texture"/>, one per texture so that renderers can share it.</summary>
    public Material MaterialFor(Texture texture)
    {
        if (!_materials.TryGetValue(texture, out var m)) _materials[texture] = m = new Material(texture.Name) { MainTexture = texture };
        return m;
    }

    private T Get<T>(string key, Func<T> make) where T : class
    {
        if (_made.TryGetValue(key, out var o)) return (T)o;
        var made = make();
        _made[key] = made;
        return made;
    }
}
