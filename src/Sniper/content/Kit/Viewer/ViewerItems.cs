/*
 * Lists the viewer's entries as names paired with build functions. Names are put together while
 * the list is made, but a model is built only when its entry's function is called with an engine.
 * List order is the order of display.
 */
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Gear;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Props;

namespace Sniper.Content.Kit.Viewer;

/// <summary>Everything the kit makes, in the order the viewer walks through it.</summary>
public static class ViewerItems
{
    public static IReadOnlyList<ViewerItem> All()
    {
        var items = new List<ViewerItem>();
        for (int b = 0; b < BodyBuilds.Bandits.Length; b++)
        {
            // The lambda runs after the loop has ended and a for variable is shared by all passes,
            // so without this copy every entry would build with the final b.
            int n = b;
            // Even numbers carry a rifle, odd ones a revolver: body 2 gets a rifle.
            items.Add(new($"Bandit body {n}: {BodyBuilds.Bandits[n].Name}", e => CharacterKit.BuildRig(e, new CharacterOptions(CharacterLook.Bandit, n % 2 == 0 ? WeaponKind.Rifle : WeaponKind.Revolver, n, n))));
        }
        for (int t = 0; t < 4; t++)
        {
            int n = t;
            items.Add(new($"Target skin {n}", e => CharacterKit.BuildRig(e, new CharacterOptions(CharacterLook.Target, WeaponKind.Revolver, n, n, n))));
        }
        items.Add(new("Boss", e => CharacterKit.BuildRig(e, new CharacterOptions(CharacterLook.Boss, WeaponKind.Rifle, 0, 2))));
        items.Add(new("Civilian", e => CharacterKit.BuildRig(e, new CharacterOptions(CharacterLook.Civilian, WeaponKind.None, 4))));
        for (int i = 0; i < 12; i++)
        {
            int n = i;
            // The names are read here, so each of the three tables needs at least 12 entries or
            // All itself throws.
            items.Add(new($"Hero skin {n}: {HatDesigns.HeroHats[n].Name}, {Textures.HeroClothes.All[n].Name}, {GunDesigns.HeroRifles[n].Name}", e => HeroKit.BuildHero(e, n, n)));
        }
        items.Add(new("Pistol hands", e => PistolHandsKit.Build(e)));
        items.Add(new("Explosive barrel", KitPrefabs.Barrel));
        items.Add(new("Explosive bottle", KitPrefabs.Bottle));
        items.Add(new("Trap", KitPrefabs.Trap));
        items.Add(new("Loose crate", e => KitPrefabs.Prop(e, "crate")));
        items.Add(new("Loose tyre", e => KitPrefabs.Prop(e, "tyre")));
        return items;
    }
}
