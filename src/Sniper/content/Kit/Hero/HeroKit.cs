using System.Numerics;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Gear;
using Sniper.Platform.Animation;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Characters.CharacterRig;

namespace Sniper.Content.Kit.Hero;

/// <summary>
/// The hero in cover and the camera rig beside it. The hero ("Hero", tagged "Player") carries its animator,
/// the skinned child "fbi" whose second material is the clothes, the "hat" anchor on the head and the
/// "riffle" anchor in the hands. Its colliders sit on layer 8 so that the hero's own shot ignores them.
/// "Operator" holds the main camera as its direct child, animated between cover and scope.
/// </summary>
public static class HeroKit
{
    public const int HeroLayer = SceneContract.NotShotLayer;

    /// <summary>A holder with the hero and the rig as siblings, placed at <paramref name="spot"/> facing +Z.</summary>
    public static SceneObject BuildHeroAndRig(Engine engine, Vector3 spot, int skin = 0, int rifle = 0)
    {
        var holder = engine.CreateObject("HeroRig");
        holder.Node.Position = spot;
        var hero = BuildHero(engine, skin, rifle);
        hero.Node.SetParent(holder.Node, keepWorldPose: false);
        var op = BuildOperator(engine);
        op.Node.SetParent(holder.Node, keepWorldPose: false);
        AimPoints(engine, holder.Node);
        return holder;
    }

    public static SceneObject BuildHero(Engine engine, int skin = 0, int rifle = 0)
    {
        var assets = KitAssets.Of(engine);
        var hero = engine.CreateObject(KitNames.Hero);
        hero.Tag = KitNames.TagPlayer;
        var body = assets.MaterialFor(assets.HeroBodySkin);
        // Shared per clothes texture; a change of clothes goes through the renderer's own copies.
        var clothes = assets.MaterialFor(assets.HeroClothes[CharacterKit.Wrap(skin, assets.HeroClothes.Length)]);
        var rig = RigBuilder.Build(engine, hero, KitNames.Fbi, assets.HeroBody, [body, clothes], KitNames.TagUntagged, HeroLayer);
        var animator = hero.AddComponent<Animator>();
        animator.Controller = CharacterAnimation.Of(engine).Hero;

        var hat = KitObjects.Child(engine, rig.Bone(Head), KitNames.HatAnchor, new Vector3(0, CharacterKit.HatHeight, 0));
        hat.Layer = HeroLayer;
        AddHat(engine, hat.Node, skin, assets);
        var riffle = KitObjects.Child(engine, rig.Bone(LowerArmR), KitNames.RifleAnchor, new Vector3(0, -HeroAimRig.Grip, 0), HeroAimRig.RifleInHand);
        riffle.Layer = HeroLayer;
        AddRifle(engine, riffle.Node, rifle, assets);
        return hero;
    }

    /// <summary>A hero hat as the template the game copies under the "hat" anchor (<c>allHeroHadMaterial</c>).</summary>
    public static SceneObject AddHat(Engine engine, SceneNode? anchor, int index, KitAssets assets)
    {
        int i = CharacterKit.Wrap(index, HatDesigns.HeroHats.Length);
        var o = KitObjects.Child(engine, anchor, HatDesigns.HeroHats[i].Name, Vector3.Zero);
        o.Layer = HeroLayer;
        KitObjects.Draw(o, assets.HeroHats[i], assets.GearMaterial);
        return o;
    }

    /// <summary>A hero rifle as the template the game copies under the "riffle" anchor (<c>allHeroRiffle</c>).</summary>
    public static SceneObject AddRifle(Engine engine, SceneNode? anchor, int index, KitAssets assets)
    {
        int i = CharacterKit.Wrap(index, GunDesigns.HeroRifles.Length);
        var o = KitObjects.Child(engine, anchor, GunDesigns.HeroRifles[i].Name, Vector3.Zero);
        o.Layer = HeroLayer;
        KitObjects.Draw(o, assets.HeroRifles[i], assets.GearMaterial);
        return o;
    }

    public static SceneObject BuildOperator(Engine engine)
    {
        var op = engine.CreateObject(KitNames.Operator);
        op.AddComponent<Animator>().Controller = CharacterAnimation.Of(engine).Operator;
        var cam = KitObjects.Child(engine, op.Node, KitNames.MainCamera, HeroAnimation.CameraCover);
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.1f;
        return op;
    }

    /// <summary>"targetForShot": where enemy tracers fly, around the hero and on its cover; the "collider" child is skipped as an aim point.</summary>
    public static SceneObject AimPoints(Engine engine, SceneNode holder)
    {
        var points = KitObjects.Child(engine, holder, KitNames.TargetForShot, Vector3.Zero);
        var at = new[] { new Vector3(-0.6f, 1.3f, 0.7f), new Vector3(0.7f, 1.2f, 0.7f), new Vector3(0, 1.15f, 0.75f), new Vector3(-1.5f, 1.8f, 0.2f), new Vector3(1.4f, 2.0f, 0.1f), new Vector3(0.3f, 2.3f, -0.5f) };
        for (int i = 0; i < at.Length; i++) KitObjects.Child(engine, points.Node, "point_" + i, at[i]);
        KitObjects.Child(engine, points.Node, KitNames.Collider + "_cover", new Vector3(0, 0.6f, 0.8f));
        return points;
    }
}
