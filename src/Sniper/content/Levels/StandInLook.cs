/*
 * Builds a level's rigs, characters, portrait and templates from bare objects, primitive meshes
 * and 1 by 1 textures, keeping the names, tags and components by which they are looked up. Each
 * method either returns what it built or stores it in the GameController or MeshConteiner it is
 * given. LevelSceneBuilder.SkinCount sets the number of hats in the templates, the portrait and
 * the target's own set, so the same "hat_" number exists in all three. Only the sniper's hero gets
 * an animator here, with states from BareHeroStates; the pistol rig comes whole from PistolRig.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Hero;
using Sniper.Platform.Animation;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Levels;

/// <summary>The smallest dressing that satisfies the level controller: named empty templates, a bare hero and capsule characters.</summary>
public sealed class StandInLook : ILevelLook
{
    /// <summary>
    /// Hero and operator become children of one "HeroRig" object, so moving that holder moves both.
    /// The returned rig pairs the hero with the camera found inside the operator, not with the
    /// operator itself.
    /// </summary>
    public LevelRig BuildHeroAndCamera(Engine engine)
    {
        // The hero and its camera rig "Operator" side by side, as the sniper expects them.
        SceneObject holder = engine.CreateObject("HeroRig");
        SceneObject op = HeroKit.BuildOperator(engine);
        op.Node.SetParent(holder.Node, keepWorldPose: false);
        op.AddComponent<OperatorController>();
        SceneObject camera = op.Node.FindRequired(KitNames.MainCamera).SceneObject;
        SceneObject hero = engine.CreateObject("hero", holder.Node);
        hero.Tag = SceneContract.PlayerTag;
        hero.AddComponent(new Animator { Controller = BareHeroStates() });
        HeroController hc = hero.AddComponent<HeroController>();
        // The hat and the rifle each hold one child numbered 0, named in the same way as the first
        // template of each kind in FillTemplates.
        hc.hat = engine.CreateObject("hat", hero.Node);
        engine.CreateObject("hat_0", hc.hat.Node);
        hc.riffle = engine.CreateObject("riffle", hero.Node);
        engine.CreateObject("riffle_0", hc.riffle.Node);
        SkinnedMeshRenderer clothes = engine.CreateObject(SceneContract.HeroClothes, hero.Node).AddComponent<SkinnedMeshRenderer>();
        // Order matters to code that picks a material by index: the body is 0 and the clothes are
        // 1.
        clothes.SharedMaterials = [new Material("fbi body"), new Material("fbi clothes")];
        // Where enemy tracers fly: two points by the hero and the cover's "collider", which is no aim point.
        SceneObject aim = engine.CreateObject("targetForShot", hero.Node);
        // Local to the hero: the two points stand half a metre to either side at 1.3 m, while the
        // collider sits lower, at 0.6 m, and further ahead.
        engine.CreateObject("point_0", aim.Node).Node.LocalPosition = new System.Numerics.Vector3(-0.5f, 1.3f, 0.5f);
        engine.CreateObject("point_1", aim.Node).Node.LocalPosition = new System.Numerics.Vector3(0.5f, 1.3f, 0.5f);
        engine.CreateObject("collider_cover", aim.Node).Node.LocalPosition = new System.Numerics.Vector3(0f, 0.6f, 0.8f);
        return new LevelRig(hero, camera);
    }

    /// <summary>The eye where the sniper's scope would be, looking along +Z.</summary>
    public LevelRig BuildPistolRig(Engine engine) =>
        PistolRig.Build(engine, Vector3.Zero, HeroAnimation.CameraAim, HeroAnimation.CameraAim + Vector3.UnitZ);

    public void FillTemplates(Engine engine, GameController gc, SceneObject holder)
    {
        // The three arrays have the same length, so one skin number is a valid index in each of
        // them.
        gc.allHeroHadMaterial = Templates(engine, holder, "hat_");
        gc.allHeroRiffle = Templates(engine, holder, "riffle_");
        gc.allHeroCloathText = Enumerable.Range(0, LevelSceneBuilder.SkinCount).Select(i => (Texture?)new Texture("cloth_" + i, 1, 1)).ToArray();
    }

    /// <summary>
    /// The portrait's hats all start inactive, so none shows until one is switched on.
    /// </summary>
    public void BuildPortrait(Engine engine, GameController gc)
    {
        gc.TargetForWindows = engine.CreateObject("TargetForWindows");
        engine.CreateObject("body", gc.TargetForWindows.Node).AddComponent(new SkinnedMeshRenderer { SharedMaterials = [new Material("portrait")] });
        gc.HatConteiner = engine.CreateObject("HatConteiner");
        for (int i = 0; i < LevelSceneBuilder.SkinCount; i++)
            engine.CreateObject("hat_" + i, gc.HatConteiner.Node).SetActive(false);
    }

    /// <summary>
    /// Each array holds a single entry, so 0 is the only valid index. The capsule has the same
    /// measures as the body in BuildCharacter.
    /// </summary>
    public void FillMeshes(Engine engine, MeshConteiner meshes)
    {
        meshes.meshBandits = [Primitives.Capsule(0.3f, 1.8f)];
        meshes.meshBanditHeads = [Primitives.Box(new System.Numerics.Vector3(0.3f, 0.15f, 0.3f))];
        meshes.texureSkins = [new Texture("target skin", 1, 1)];
        meshes.bossSkinn = new Texture("boss skin", 1, 1);
    }

    /// <summary>
    /// The index serves only to choose a hat for characters that are neither target nor boss; the
    /// position is local to the humans node.
    /// </summary>
    public Human BuildCharacter(Engine engine, SceneNode humans, LevelCharacter character, int index)
    {
        SceneObject obj = engine.CreateObject(character.Name, humans);
        obj.Tag = SceneContract.HumanTag;
        obj.Node.LocalPosition = character.Position;
        Human human = LevelSceneBuilder.AddHuman(obj, character);
        if (character.Role is HumanBanditType.target or HumanBanditType.boss)
        {
            // The alternatives the portrait knows by name; the character wears one of them.
            human.hatObj = engine.CreateObject("Targets_hats", obj.Node);
            // These are created inactive, so the character is bareheaded until one is switched on.
            for (int i = 0; i < LevelSceneBuilder.SkinCount; i++)
                engine.CreateObject("hat_" + i, human.hatObj.Node).SetActive(false);
        }
        else
        {
            // The remainder is taken before the text is joined, so numbers wrap: an index equal to
            // SkinCount gives "hat_0" again.
            human.hatObj = engine.CreateObject("hat_" + index % LevelSceneBuilder.SkinCount, obj.Node);
            human.hatObj.AddComponent<MeshFilter>();
        }
        // Material and texture are made anew for each character, so changing one character's skin
        // leaves the others alone.
        human.skinnedMesh = engine.CreateObject("body", obj.Node).AddComponent(new SkinnedMeshRenderer
        {
            SharedMesh = Primitives.Capsule(0.3f, 1.8f),
            SharedMaterials = [new Material(character.Name + " skin") { MainTexture = new Texture(character.Name + " skin", 1, 1) }],
        });
        return human;
    }

    /// <summary>
    /// The hero's states and clip events (the reload check in cover, the reload's sound and end) without poses:
    /// the bare hero has no bones to move.
    /// </summary>
    private static AnimatorController BareHeroStates()
    {
        // Parameters are declared first, then the states, then the transitions that refer to both.
        var c = new AnimatorController("stand-in hero")
            .AddTrigger(KitNames.ToShot).AddTrigger(KitNames.ToCover).AddTrigger(KitNames.ToReload).AddFloat(KitNames.ReloadSpeed, 1f);
        // The clip loops, so its reload check can come round again for as long as the hero stays
        // in cover.
        var cover = c.AddState(KitNames.HeroCoverIdle, new AnimationClip(KitNames.HeroCoverIdle, HeroAnimation.CoverIdle.Length, loop: true)
            .Event(HeroAnimation.CheckToReloadAt, KitNames.CheckToReload));
        var aim = c.AddState(CharacterStates.HeroAim);
        // The end event sits at the clip's full length, so moving it or shortening the clip means
        // changing both together.
        var reload = c.AddState(CharacterStates.HeroReload, new AnimationClip(CharacterStates.HeroReload, HeroAnimation.ReloadLength)
            .Event(HeroAnimation.PlayReloadAt, KitNames.PlayReload)
            .Event(HeroAnimation.ReloadLength, KitNames.ReloadEndAnim));
        reload.SpeedParameter = KitNames.ReloadSpeed;
        c.DefaultState = cover;
        // Cover answers all three triggers, aim only ToShot and ToCover. A reload therefore starts
        // from cover, and it answers no trigger: it returns to cover through its exit time.
        cover.AddTransition(aim).When(KitNames.ToShot);
        cover.AddTransition(reload).When(KitNames.ToReload);
        cover.AddTransition(cover).When(KitNames.ToCover);
        aim.AddTransition(cover).When(KitNames.ToCover);
        aim.AddTransition(aim).When(KitNames.ToShot);
        reload.AddTransition(cover).AfterExitTime(1f);
        // Comes last, once the default state and the transitions are in place, so that the
        // finished controller is what gets checked.
        c.Validate();
        return c;
    }

    /// <summary>
    /// Element i is the object named with the prefix and i. ToArray runs the lazy Select at once
    /// and only once, so the objects exist when this returns.
    /// </summary>
    private static SceneObject[] Templates(Engine engine, SceneObject holder, string prefix) =>
        Enumerable.Range(0, LevelSceneBuilder.SkinCount).Select(i => engine.CreateObject(prefix + i, holder.Node)).ToArray();
}
