using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Gear;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Scenery;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Navigation;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Levels;

/// <summary>
/// Dresses a level in the art kit: the kit hero in cover at the stage's spot with the camera rig beside it,
/// raised by the stage's lift (its "Main Camera" under "Operator" becomes the main camera, turned towards
/// <see cref="LevelStage.ViewPoint"/>), the twelve hero hats, rifles and clothes, a portrait in the target's body
/// with the target hats, a mesh container, and kit characters with the weapon and facing the level gives them
/// (the hero when none). Bodies, hats and skins are drawn from <paramref name="seed"/>.
/// </summary>
public sealed class KitLook(LevelStage stage, int seed) : ILevelLook
{
    /// <summary>Preview models (the target portrait) live on these layers; the main camera leaves them out.</summary>
    public const int PortraitLayer = SceneContract.PreviewLayer, PreviewLayer = SceneContract.PrizePreviewLayer;

    /// <summary>Far below the world, where the portrait is out of every level view.</summary>
    public static readonly Vector3 PortraitSpot = new(0f, -200f, 0f);

    /// <summary>How far over the cover's top the lowest sight line passes, metres.</summary>
    public const float CoverClearance = 0.15f;

    /// <summary>The top of the crouching hero's hat over its feet: the camera in cover looks past it, metres.</summary>
    public const float HeroHeadTop = 1.5f;

    private readonly Random _random = new(seed);

    public LevelStage Stage => stage;

    public LevelRig BuildHeroAndCamera(Engine engine)
    {
        SceneObject holder = HeroKit.BuildHeroAndRig(engine, stage.HeroSpot);
        holder.Node.Rotation = Euler.ToQuaternion(0f, stage.Yaw, 0f);
        SceneObject hero = holder.Node.FindRequired(KitNames.Hero).SceneObject;
        HeroController hc = hero.AddComponent<HeroController>();
        hc.hat = Deep(hero, KitNames.HatAnchor);
        hc.riffle = Deep(hero, KitNames.RifleAnchor);

        hero.AddComponent<RagdollController>();
        holder.Node.FindRequired(KitNames.Operator).SceneObject.AddComponent<OperatorController>();

        // Raised as one, so the rig's rise to the scope and drop back keep their shape.
        holder.Node.FindRequired(KitNames.Operator).LocalPosition = new Vector3(0f, stage.RigLift, 0f);
        SceneObject camera = holder.Node.FindRequired(KitNames.Operator + "/" + KitNames.MainCamera).SceneObject;
        Camera view = camera.GetRequiredComponent<Camera>();
        view.CullingMask &= ~(1 << PortraitLayer | 1 << PreviewLayer);
        camera.Node.LookAt(stage.ViewPoint);
        return new LevelRig(hero, camera);
    }

    /// <summary>The eye where the sniper's scope would be, over the cover, turned towards the cast.</summary>
    public LevelRig BuildPistolRig(Engine engine) =>
        PistolRig.Build(engine, stage.HeroSpot, stage.HeroSpot + HeroAnimation.CameraAim + new Vector3(0f, stage.RigLift, 0f), stage.ViewPoint);

    public void FillTemplates(Engine engine, GameController gc, SceneObject holder)
    {
        var assets = KitAssets.Of(engine);
        gc.allHeroHadMaterial = Enumerable.Range(0, LevelSceneBuilder.SkinCount).Select(i => HeroKit.AddHat(engine, holder.Node, i, assets)).ToArray();
        gc.allHeroRiffle = Enumerable.Range(0, LevelSceneBuilder.SkinCount).Select(i => HeroKit.AddRifle(engine, holder.Node, i, assets)).ToArray();
        gc.allHeroCloathText = assets.HeroClothes.Take(LevelSceneBuilder.SkinCount).Select(t => (Texture?)t).ToArray();
    }

    public void BuildPortrait(Engine engine, GameController gc)
    {
        var assets = KitAssets.Of(engine);
        SceneObject portrait = Preview(engine, "TargetForWindows", null, PortraitSpot);
        SceneObject body = Preview(engine, KitNames.Body, portrait.Node, Vector3.Zero);
        // A material of its own: the controller writes the target's skin into it.
        body.AddComponent(new SkinnedMeshRenderer
        {
            SharedMesh = assets.BanditBodies[0],
            SharedMaterials = [new Material("portrait") { MainTexture = assets.TargetSkins[0] }],
        });
        Vector3 crown = CharacterRig.RestPosition(CharacterRig.Head) + new Vector3(0f, CharacterKit.HatHeight, 0f);
        SceneObject hats = Preview(engine, "HatConteiner", portrait.Node, crown);
        for (int i = 0; i < HatDesigns.TargetHats.Length; i++)
        {
            SceneObject hat = Preview(engine, HatDesigns.TargetHats[i].Name, hats.Node, Vector3.Zero);
            KitObjects.Draw(hat, assets.TargetHats[i], assets.GearMaterial);
            hat.SetActive(false);
        }
        gc.TargetForWindows = portrait;
        gc.HatConteiner = hats;
    }

    public void FillMeshes(Engine engine, MeshConteiner meshes)
    {
        var assets = KitAssets.Of(engine);
        meshes.meshBandits = assets.BanditBodies;
        meshes.meshBanditHeads = assets.BanditHats;
        meshes.texureSkins = assets.TargetSkins;
        meshes.bossSkinn = assets.BossSkin;
    }

    public Human BuildCharacter(Engine engine, SceneNode humans, LevelCharacter character, int index)
    {
        CharacterLook look = LookOf(character.Role);
        WeaponKind weapon = character.Role switch
        {
            HumanBanditType.civil => WeaponKind.None,
            HumanBanditType.target => WeaponKind.Revolver,
            HumanBanditType.boss => WeaponKind.Rifle,
            _ => _random.Next(2) == 0 ? WeaponKind.Rifle : WeaponKind.Revolver,
        };
        weapon = character.Weapon ?? weapon;
        var options = new CharacterOptions(look, weapon, _random.Next(64), _random.Next(64), _random.Next(64), character.Name);
        SceneObject obj = CharacterKit.BuildRig(engine, options);
        obj.Tag = KitNames.TagHuman;
        obj.Node.SetParent(humans, keepWorldPose: false);
        obj.Node.LocalPosition = character.Position;
        Vector3 at = obj.Node.Position;
        if (character.Facing is { } facing)
            obj.Node.Rotation = Euler.ToQuaternion(0f, facing, 0f);
        else
            obj.Node.LookAt(new Vector3(stage.HeroSpot.X, at.Y, stage.HeroSpot.Z));

        // The path follower comes first, so each frame it walks before the character decides.
        obj.AddComponent<NavigationAgent>();
        obj.AddComponent<RagdollController>();
        Human human = LevelSceneBuilder.AddHuman(obj, character);
        human.skinnedMesh = obj.Node.FindRequired(KitNames.Body).SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        if (look is CharacterLook.Target or CharacterLook.Boss)
        {
            // The character picks one of the alternatives when it sets itself up.
            human.hatObj = Deep(obj, KitNames.TargetsHats);
            foreach (SceneNode hat in human.hatObj.Node.Children)
                hat.SceneObject.SetActive(false);
        }
        else
        {
            human.hatObj = Deep(obj, KitNames.HatMesh);
        }
        human.effectShot = obj.GetComponentsInChildren<ParticleEffect>(includeInactive: true).FirstOrDefault(e => e.Name.Contains(KitNames.Muzzle, StringComparison.Ordinal));
        return human;
    }

    public static CharacterLook LookOf(HumanBanditType role) => role switch
    {
        HumanBanditType.target => CharacterLook.Target,
        HumanBanditType.boss => CharacterLook.Boss,
        HumanBanditType.civil => CharacterLook.Civilian,
        _ => CharacterLook.Bandit,
    };

    /// <summary>
    /// How far the camera rig goes up so that the camera in cover at <paramref name="heroSpot"/> (looking along +Z)
    /// sees over <paramref name="cover"/>, and over the hero's own head, down to the feet of every one of
    /// <paramref name="spots"/>.
    /// </summary>
    public static float RigLift(Vector3 heroSpot, IEnumerable<SceneryPiece> cover, IReadOnlyList<Vector3> spots)
    {
        Vector3 eye = heroSpot + HeroAnimation.CameraCover;
        float lift = 0f;
        var head = new SceneryPiece(PieceKind.Cover, heroSpot, new Vector3(0.4f, HeroHeadTop, 0f));
        foreach (SceneryPiece piece in cover.Append(head))
        {
            float top = piece.Position.Y + piece.Size.Y + CoverClearance;
            float near = piece.Position.Z - piece.Size.Z / 2f;
            foreach (Vector3 spot in spots)
            {
                // The share of the way from the eye to the spot at which the sight line passes the cover.
                float share = (near - eye.Z) / (spot.Z - eye.Z);
                if (share is <= 0f or >= 1f)
                    continue;
                float eyeHeight = (top - spot.Y * share) / (1f - share);
                lift = MathF.Max(lift, eyeHeight - eye.Y);
            }
        }
        return lift;
    }

    private static SceneObject Deep(SceneObject root, string name) =>
        root.Node.FindDeep(name)?.SceneObject ?? throw new MissingSceneObjectException($"'{root.Node.Path}' has no '{name}' below it.");

    private static SceneObject Preview(Engine engine, string name, SceneNode? parent, Vector3 at)
    {
        SceneObject o = KitObjects.Child(engine, parent, name, at);
        o.Layer = PortraitLayer;
        return o;
    }
}
