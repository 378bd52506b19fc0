using System.Numerics;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Scenery;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Preview;

/// <summary>
/// The kit's screenshots as scenes and camera poses: each world from the hero's cover, the character
/// line-up and the hero in three looks. The desktop draws them with the game's renderer.
/// </summary>
public static class KitShots
{
    /// <summary>Frames to step after building, so that animators have posed every rig before the picture.</summary>
    public const int SettleFrames = 3;

    public static readonly (int Skin, int Rifle)[] HeroLooks = [(0, 0), (4, 7), (11, 9)];

    public static IReadOnlyList<KitShot> All()
    {
        var shots = new List<KitShot>();
        for (int w = 0; w < KitWorlds.Count; w++) shots.Add(World(w));
        shots.Add(LineUp());
        shots.Add(HeroLooksShot());
        return shots;
    }

    public static KitShot World(int worldId)
    {
        var layout = KitWorlds.Layout(worldId);
        var spot = layout.HeroSpot;
        string name = $"world_{worldId}_{layout.Theme.Name.Replace(' ', '_').ToLowerInvariant()}.png";
        // Risen over the cover, as when the hero aims (without the scope's zoom).
        return new KitShot(name, e => BuildWorld(e, layout), spot + new Vector3(0.3f, 1.9f, 0.6f), new Vector3(0, 0.8f, spot.Z + 34f), 60f);
    }

    private static void BuildWorld(Engine e, WorldLayout layout)
    {
        SceneryBuilder.Build(e, layout);
        HeroKit.BuildHeroAndRig(e, layout.HeroSpot);
        var spots = layout.StandSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            var look = i == 2 ? CharacterLook.Target : i == 5 ? CharacterLook.Civilian : CharacterLook.Bandit;
            var weapon = look == CharacterLook.Civilian ? WeaponKind.None : i % 2 == 0 ? WeaponKind.Rifle : WeaponKind.Revolver;
            var c = CharacterKit.BuildRig(e, new CharacterOptions(look, weapon, i, i, i));
            c.Node.Position = spots[i];
            c.Node.LookAt(new Vector3(layout.HeroSpot.X, spots[i].Y, layout.HeroSpot.Z));
        }
    }

    /// <summary>Six bandit builds, a target, the boss and a civilian side by side.</summary>
    public static KitShot LineUp() =>
        new("lineup.png", BuildLineUp, new Vector3(0, 1.25f, -6.2f), new Vector3(0, 0.95f, 0), 50f);

    private static void BuildLineUp(Engine e)
    {
        Floor(e, KitWorlds.Theme(0));
        var cast = new (CharacterLook Look, int Body, WeaponKind Weapon)[]
        {
            (CharacterLook.Bandit, 0, WeaponKind.Rifle), (CharacterLook.Bandit, 1, WeaponKind.Revolver), (CharacterLook.Bandit, 2, WeaponKind.Rifle),
            (CharacterLook.Bandit, 3, WeaponKind.Revolver), (CharacterLook.Bandit, 4, WeaponKind.Rifle), (CharacterLook.Bandit, 5, WeaponKind.Revolver),
            (CharacterLook.Target, 1, WeaponKind.Revolver), (CharacterLook.Boss, 0, WeaponKind.Rifle), (CharacterLook.Civilian, 3, WeaponKind.None),
        };
        for (int i = 0; i < cast.Length; i++)
        {
            var c = CharacterKit.BuildRig(e, new CharacterOptions(cast[i].Look, cast[i].Weapon, cast[i].Body, i, i));
            c.Node.Position = new Vector3((i - (cast.Length - 1) / 2f) * 0.95f, 0, 0);
            c.Node.EulerAngles = new Vector3(0, 180 + (i - 4) * 4, 0);
        }
    }

    /// <summary>The hero aiming in three hat, clothes and rifle combinations.</summary>
    public static KitShot HeroLooksShot() =>
        new("hero_looks.png", BuildHeroLooks, HeroLooksEye, new Vector3(0, 1.15f, 0), 50f);

    private static readonly Vector3 HeroLooksEye = new(0.4f, 1.5f, -3.6f);

    private static void BuildHeroLooks(Engine e)
    {
        Floor(e, KitWorlds.Theme(1));
        for (int i = 0; i < HeroLooks.Length; i++)
        {
            var hero = HeroKit.BuildHero(e, HeroLooks[i].Skin, HeroLooks[i].Rifle);
            hero.Node.Position = new Vector3((i - 1) * 1.3f, 0, 0);
            // Three quarters on, aiming past the camera's left, so that each rifle shows its length.
            var toEye = HeroLooksEye - hero.Node.Position;
            hero.Node.EulerAngles = new Vector3(0, MathF.Atan2(toEye.X, toEye.Z) * 180f / MathF.PI - 55f, 0);
            hero.GetRequiredComponent<Animator>().Play(CharacterStates.HeroAim);
        }
    }

    private static void Floor(Engine e, WorldTheme theme)
    {
        var layout = new WorldLayout(theme, [new SceneryPiece(PieceKind.Ground, Vector3.Zero, new Vector3(60, 0, 60), 0, "ground")], Vector3.Zero, []);
        SceneryBuilder.Build(e, layout);
        e.Render.FogEnabled = false;
    }
}
