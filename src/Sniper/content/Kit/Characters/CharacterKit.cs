using System.Numerics;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Effects;
using Sniper.Content.Kit.Gear;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Characters.CharacterRig;

namespace Sniper.Content.Kit.Characters;

/// <summary>
/// Builds a character ready for the game's <c>Human</c>: the rig with "human"-tagged colliders and kinematic
/// bodies on every part, the animator and its clips, the skinned body ("body"), the hat ("Hat_Mesh" on the
/// head, or the alternatives under "Targets_hats" for targets and bosses) and the weapon with its muzzle
/// effect (whose parent is the weapon).
/// </summary>
public static class CharacterKit
{
    public const float HatHeight = 0.305f;

    public static SceneObject BuildRig(Engine engine, CharacterOptions options)
    {
        var assets = KitAssets.Of(engine);
        var o = options;
        bool rifle = o.Weapon == WeaponKind.Rifle;
        string name = o.Name ?? $"{o.Look}_{(rifle ? "rifl" : o.Weapon == WeaponKind.Revolver ? "pistol" : "unarmed")}";
        var root = engine.CreateObject(name);

        var bodies = assets.BanditBodies;
        var skin = o.Look switch
        {
            CharacterLook.Target => assets.TargetSkins[Wrap(o.Skin, assets.TargetSkins.Length)],
            CharacterLook.Boss => assets.BossSkin,
            CharacterLook.Civilian => assets.CivilianSkin,
            _ => assets.BanditSkin,
        };
        var rig = RigBuilder.Build(engine, root, KitNames.Body, bodies[Wrap(o.Body, bodies.Length)], [assets.MaterialFor(skin)], KitNames.TagHuman, 0);

        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimation.Controller(engine, rifle || o.Weapon == WeaponKind.None);

        AddHat(engine, rig.Bone(Head), o, assets);
        if (o.Weapon != WeaponKind.None) AddWeapon(engine, rig.Bone(LowerArmR), rifle, assets);
        return root;
    }

    /// <summary>The weapon in the right hand: a node whose name contains "Riffle" or "Revolver", its muzzle carrying the flash.</summary>
    public static SceneObject AddWeapon(Engine engine, SceneNode? hand, bool rifle, KitAssets assets)
    {
        var hold = hand is null ? null : KitObjects.Child(engine, hand, KitNames.WeaponHold, new Vector3(0, -LowerArm + 0.03f, 0.02f), Euler.ToQuaternion(90, 0, 0));
        var design = rifle ? GunDesigns.EnemyRifle : GunDesigns.Revolver;
        string word = rifle ? KitNames.RifleWord : KitNames.RevolverWord;
        var gun = KitObjects.Child(engine, hold?.Node, word + "_gun", Vector3.Zero);
        KitObjects.Draw(gun, rifle ? assets.EnemyRifle : assets.Revolver, assets.GearMaterial);
        var size = rifle ? new Vector3(0.06f, 0.14f, 0.9f) : new Vector3(0.04f, 0.1f, 0.24f);
        KitObjects.Box(gun, size, new Vector3(0, 0.03f, rifle ? 0.12f : 0.07f));
        KitObjects.Body(gun, rifle ? 3.5f : 1f);
        var muzzle = KitObjects.Child(engine, gun.Node, word + "_" + KitNames.Muzzle, design.Muzzle);
        KitEffects.MuzzleFlash(muzzle);
        return gun;
    }

    private static void AddHat(Engine engine, SceneNode head, CharacterOptions o, KitAssets assets)
    {
        var at = new Vector3(0, HatHeight, 0);
        if (o.Look is CharacterLook.Target or CharacterLook.Boss)
        {
            var holder = KitObjects.Child(engine, head, KitNames.TargetsHats, at);
            var designs = HatDesigns.TargetHats;
            for (int i = 0; i < designs.Length; i++)
            {
                var alternative = KitObjects.Child(engine, holder.Node, designs[i].Name, Vector3.Zero);
                alternative.Tag = KitNames.TagHuman;
                HatMesh(engine, alternative.Node, Vector3.Zero, assets.TargetHats[i], assets);
                // The game activates one at random; the kit shows the one asked for.
                alternative.SetActive(i == Wrap(o.Hat, designs.Length));
            }
            return;
        }
        HatMesh(engine, head, at, assets.BanditHats[Wrap(o.Hat, assets.BanditHats.Length)], assets);
    }

    private static SceneObject HatMesh(Engine engine, SceneNode parent, Vector3 at, Mesh mesh, KitAssets assets)
    {
        var hat = KitObjects.Child(engine, parent, KitNames.HatMesh, at);
        hat.Tag = KitNames.TagHuman;
        KitObjects.Draw(hat, mesh, assets.GearMaterial);
        KitObjects.Box(hat, new Vector3(0.3f, 0.14f, 0.3f), new Vector3(0, 0.0f, 0));
        KitObjects.Body(hat, 0.3f);
        return hat;
    }

    internal static int Wrap(int i, int n) => ((i % n) + n) % n;
}
