using System.Numerics;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Hero;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Screens;

/// <summary>
/// A 3D preview for a screen: the kit hero ("containeHero") aiming its rifle, or a rifle on its own, far below
/// the level on its own render layer, seen by a camera that draws into the texture a UI image shows. The stage
/// is switched on only while that image is shown.
/// </summary>
public sealed class PreviewStage
{
    public const int TextureWidth = 512, TextureHeight = 640;

    private PreviewStage(SceneObject root, RenderTexture texture)
    {
        Root = root;
        Texture = texture;
    }

    public SceneObject Root { get; }
    public RenderTexture Texture { get; }

    /// <summary>The hero's hat anchor, rifle anchor and clothes; null on a rifle-only stage.</summary>
    public SceneObject? Hat { get; private set; }
    public SceneObject? HeroRifle { get; private set; }
    public SkinnedMeshRenderer? Clothes { get; private set; }

    /// <summary>A rifle shown on its own beside the hero (prizes) or alone (the rifle shop); null when there is none.</summary>
    public SceneObject? RifleStand { get; private set; }

    /// <summary>
    /// A stage named <paramref name="name"/> at <paramref name="spot"/>; <paramref name="hero"/> adds the hero,
    /// <paramref name="rifleStand"/> a rifle holder of its own (in the hero's place when both are asked for).
    /// </summary>
    public static PreviewStage Build(Engine engine, string name, int layer, Vector3 spot, bool hero, bool rifleStand)
    {
        SceneObject root = engine.CreateObject(name);
        root.Node.Position = spot;
        var texture = new RenderTexture(TextureWidth, TextureHeight, name + "/view");
        var stage = new PreviewStage(root, texture);

        SceneObject turntable = engine.CreateObject("Turntable", root.Node);
        turntable.AddComponent<PreviewTurn>();
        if (hero)
        {
            SceneObject model = HeroKit.BuildHero(engine);
            model.Name = "containeHero";
            // Not the level's hero: nothing looking for the player may find the preview.
            model.Tag = KitNames.TagUntagged;
            model.Node.SetParent(turntable.Node, keepWorldPose: false);
            model.Node.LocalPosition = Vector3.Zero;
            stage.Hat = model.Node.FindDeep(KitNames.HatAnchor)!.SceneObject;
            stage.HeroRifle = model.Node.FindDeep(KitNames.RifleAnchor)!.SceneObject;
            stage.Clothes = model.Node.FindDeep(KitNames.Fbi)!.SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
            model.GetComponent<Animator>()?.Play(CharacterStates.HeroAim);
        }
        if (rifleStand)
        {
            SceneObject stand = engine.CreateObject("riffleConteyner", turntable.Node);
            stand.Node.LocalPosition = new Vector3(0f, 1.2f, 0f);
            SceneObject placeholder = engine.CreateObject("rifle", stand.Node);
            placeholder.Node.LocalScale = new Vector3(1.6f);
            placeholder.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            stage.RifleStand = stand;
        }
        PreviewModels.SetLayer(root.Node, layer);

        SceneObject eye = engine.CreateObject("Camera", root.Node);
        eye.Layer = layer;
        Camera camera = eye.AddComponent(new Camera
        {
            FieldOfView = 28f,
            NearClip = 0.2f,
            FarClip = 12f,
            CullingMask = 1 << layer,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color(0f, 0f, 0f, 0f),
            TargetTexture = texture,
        });
        // The hero is framed whole; a rifle on its own is seen from close by.
        eye.Node.LocalPosition = hero ? new Vector3(0f, 1.25f, 5.2f) : new Vector3(0f, 1.35f, 2.1f);
        eye.Node.LookAt(spot + new Vector3(0f, hero ? 1.05f : 1.2f, 0f));
        _ = camera;

        root.SetActive(false);
        return stage;
    }

    /// <summary>The UI image that shows the stage, switching the stage on and off with itself.</summary>
    public UiImage Show(UiRect rect)
    {
        UiImage image = rect.SceneObject.AddComponent(new UiImage { Texture = Texture, RaycastTarget = false, PreserveAspect = true });
        rect.SceneObject.AddComponent(new PreviewLink { stage = Root });
        return image;
    }
}
