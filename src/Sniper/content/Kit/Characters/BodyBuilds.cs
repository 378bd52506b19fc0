namespace Sniper.Content.Kit.Characters;

/// <summary>The bodies of <c>MeshConteiner.meshBandits</c>: six clearly different builds and outfits.</summary>
public static class BodyBuilds
{
    public static readonly BodyBuild[] Bandits =
    [
        new("Bruiser", Girth: 1.3f, Belly: 0.09f, Identity: 0, Top: 4, Bottom: 2, Shoes: 1, Vest: 1),
        new("Lookout", Girth: 0.82f, Belly: 0f, Identity: 1, Top: 3, Bottom: 0, Shoes: 0, Scarf: 0),
        new("Soldier", Girth: 1.05f, Belly: 0.01f, Identity: 2, Top: 0, Bottom: 3, Shoes: 1, Vest: 0, Backpack: true),
        new("Gunman", Girth: 1f, Belly: 0.02f, Identity: 3, Top: 6, Bottom: 5, Shoes: 1, Scarf: 1, LongCoat: true),
        new("Ranch hand", Girth: 0.95f, Belly: 0.03f, Identity: 0, Top: 1, Bottom: 1, Shoes: 0, RolledSleeves: true, Bandolier: true),
        new("Tiger", Girth: 1.12f, Belly: 0.04f, Identity: 2, Top: 5, Bottom: 6, Shoes: 1, RolledSleeves: true, Bandolier: true),
    ];

    /// <summary>
    /// The hero's build: its clothes go to the second sub-mesh, the rest to the first. No vest: a slab over the
    /// chest hid the clothes that tell the twelve skins apart and boxed in the shouldered rifle.
    /// </summary>
    public static readonly BodyBuild Hero = new("Hero", Girth: 1.08f, Belly: 0f, Identity: 0, Top: 0, Bottom: 0, Shoes: 0);
}
