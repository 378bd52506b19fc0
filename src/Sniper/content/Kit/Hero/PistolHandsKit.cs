using System.Numerics;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Effects;
using Sniper.Content.Kit.Gear;
using Sniper.Content.Kit.Meshes;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Hero;

/// <summary>
/// The bonus levels' first-person rig "FPS_char": the main camera with the hands "L_hand" and "R_hand" as its
/// siblings below it, each with its animator, a sleeved forearm and a revolver whose muzzle carries the flash.
/// </summary>
public static class PistolHandsKit
{
    public static SceneObject Build(Engine engine, int clothes = 0)
    {
        var assets = KitAssets.Of(engine);
        var rig = engine.CreateObject(KitNames.FpsChar);
        var holder = KitObjects.Child(engine, rig.Node, "view", new Vector3(0, 1.6f, 0));
        var cam = KitObjects.Child(engine, holder.Node, KitNames.MainCamera, Vector3.Zero);
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().NearClip = 0.05f;
        var sleeve = assets.MaterialFor(assets.HeroClothes[CharacterKit.Wrap(clothes, assets.HeroClothes.Length)]);
        var forearm = assets.Mesh("fps forearm", Forearm);
        foreach (bool right in new[] { false, true })
        {
            float side = right ? 1f : -1f;
            var hand = KitObjects.Child(engine, holder.Node, right ? KitNames.RightHand : KitNames.LeftHand, new Vector3(side * 0.2f, -0.22f, 0.38f));
            hand.AddComponent<Animator>().Controller = CharacterAnimation.Of(engine).Hand(right);
            var arm = KitObjects.Child(engine, hand.Node, HandAnimation.Arm, Vector3.Zero);
            KitObjects.Draw(arm, forearm, assets.MaterialFor(assets.HeroBodySkin), sleeve);
            var gun = KitObjects.Child(engine, arm.Node, KitNames.RevolverWord + (right ? "_R" : "_L"), new Vector3(0, 0.03f, 0.02f));
            KitObjects.Draw(gun, assets.Revolver, assets.GearMaterial);
            var muzzle = KitObjects.Child(engine, gun.Node, KitNames.RevolverWord + "_" + KitNames.Muzzle, GunDesigns.Revolver.Muzzle);
            KitEffects.MuzzleFlash(muzzle);
        }
        return rig;
    }

    /// <summary>A hand and forearm reaching forward into the view: skin in sub-mesh 0, the sleeve in sub-mesh 1.</summary>
    private static Mesh Forearm()
    {
        var s = new ShapeBuilder();
        s.Box(new Vector3(0, 0, 0), new Vector3(0.08f, 0.09f, 0.11f), Surface.Atlas(CharacterAtlas.SkinOf(0)));
        s.SubMesh = 1;
        s.With(ShapeBuilder.Place(new Vector3(0, -0.01f, -0.05f), pitchDegrees: -90f), x => x.Tube(Vector3.Zero, 0.045f, 0.055f, 0.4f, Surface.Tiled(0.2f), 8));
        return s.ToMesh("fps_forearm");
    }
}
