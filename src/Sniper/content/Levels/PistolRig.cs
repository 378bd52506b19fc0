using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Hero;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Levels;

/// <summary>
/// The bonus levels' first-person rig: "FPS_char" at the eye with the main camera and the revolver hands, each
/// hand with its event receiver (the right one leads and carries the reload sound), the bodiless hero tagged
/// "Player" and the points around it where enemy tracers fly.
/// </summary>
public static class PistolRig
{
    public const string HeroName = "Hero";

    /// <summary>Where the hands sit in front of the eye, metres: to each side, below, ahead.</summary>
    public const float HandsApart = 0.13f, HandsLow = -0.21f, HandsAhead = 0.5f;

    /// <summary>Builds the rig with its feet at <paramref name="spot"/>, the eye at <paramref name="eye"/>, looking at <paramref name="lookAt"/>.</summary>
    public static LevelRig Build(Engine engine, Vector3 spot, Vector3 eye, Vector3 lookAt, int clothes = 0)
    {
        SceneObject holder = engine.CreateObject("HeroRig");
        holder.Node.Position = spot;
        SceneObject fps = PistolHandsKit.Build(engine, clothes);
        fps.Node.SetParent(holder.Node, keepWorldPose: false);
        fps.Node.Position = eye;
        // The rig turns about the eye, so aiming up and down does not move the view.
        SceneNode view = fps.Node.FindRequired("view");
        view.LocalPosition = Vector3.Zero;
        view.LookAt(lookAt);
        SceneObject camera = view.FindRequired(KitNames.MainCamera).SceneObject;
        camera.GetRequiredComponent<Camera>().CullingMask &= ~(1 << SceneContract.PreviewLayer | 1 << SceneContract.PrizePreviewLayer);

        foreach (string name in new[] { KitNames.LeftHand, KitNames.RightHand })
        {
            SceneObject hand = view.FindRequired(name).SceneObject;
            bool right = name == KitNames.RightHand;
            // Close in and low, so that both revolvers are in view on a phone held upright as well as on a wide window.
            hand.Node.LocalPosition = new Vector3(right ? HandsApart : -HandsApart, HandsLow, HandsAhead);
            hand.AddComponent(new AnimControllerHand
            {
                mainHeand = right,
                pointStartEffectShot = hand.Node.FindDeep(KitNames.RevolverWord + "_" + KitNames.Muzzle)?.SceneObject
                    ?? throw new MissingSceneObjectException($"The hand '{hand.Node.Path}' has no muzzle."),
            });
            if (right)
                hand.AddComponent<ReloadPistolsound>();
        }

        SceneObject hero = engine.CreateObject(HeroName, holder.Node);
        hero.Tag = SceneContract.PlayerTag;
        hero.AddComponent<HeroController>();
        HeroKit.AimPoints(engine, holder.Node);
        return new LevelRig(hero, camera);
    }
}
