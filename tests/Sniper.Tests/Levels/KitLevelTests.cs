/*
 * Checks levels as the game really builds them, with kit rigs, scenery, gear and cameras in place.
 * Each test opens a scene by name through KitLevelFixture and compares what stands in it with the
 * assets and designs it should come from. KitAssets.Of returns the assets of the running engine,
 * so sharing is tested by reference with Assert.Same. Other tests cover the counting of the cast,
 * repeatability, and what the main camera can and cannot see.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Gear;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Levels;

public class KitLevelTests
{
    /// <summary>
    /// The roles that count as enemies. Target, boss and civil are left out, which matches how the
    /// controller counts.
    /// </summary>
    private static readonly HumanBanditType[] Bandits = [idleShot, runNonStop, runAndStop];

    [Theory]
    [InlineData("level_1", 0)]
    [InlineData("level_20", 1)]
    [InlineData("level_35", 2)]
    [InlineData("level_50", 3)]
    [InlineData("level_65", 4)]
    [InlineData("level_15(Boss)", 0)]
    [InlineData("level_19(b)", 1)]
    public void A_level_is_built_in_its_world_and_starts_without_errors(string scene, int world)
    {
        using var level = new KitLevelFixture(scene);
        // Long enough for the hero's cover clip to send its events and the target routine to run.
        level.Host.StepSeconds(2f);

        Assert.Empty(level.Log.Errors);
        Assert.Equal(world, level.Gc.getWorldId());
        // Spaces in the theme's name become underscores in the node's name, so a theme called "Old
        // Town" would be looked up as "Scenery_Old_Town".
        string sceneryName = "Scenery_" + KitWorlds.Theme(world).Name.Replace(' ', '_');
        Assert.NotNull(level.Engine.Find("Scenery/" + sceneryName));
        Assert.Equal(KitWorlds.Theme(world).Sky, level.Engine.Render.SkyColor);
        // The match is case-sensitive and needs the closing bracket, so "level_19(b)" is a bonus
        // level and "level_15(Boss)" is not.
        Assert.Equal(scene.EndsWith("(b)"), level.Gc.IsBonusLevel);
        Assert.NotNull(level.Gc.TargetObj);

        var batcher = level.Engine.FindRequired("Scenery/StaticBatching").GetRequiredComponent<RuntimeStaticBatcher>();
        Assert.NotEmpty(batcher.Combined);
        // The source renderers must be off once their meshes are combined, or the scenery would be
        // drawn twice.
        Assert.All(batcher.meshRenderers!, r => Assert.False(r.Enabled));
    }

    [Theory]
    [InlineData("level_2")]
    [InlineData("level_45(Boss)")]
    public void The_controller_counts_the_kit_cast_by_role(string scene)
    {
        using var level = new KitLevelFixture(scene);
        var cast = level.Cast;

        bool isBoss = SceneName.Parse(scene).IsBoss;
        // Fails when there is no such character and also when there are two, and otherwise hands
        // back the one found.
        Human wanted = Assert.Single(cast, h => h.humanBanditType is target or boss);
        Assert.Equal(isBoss ? boss : target, wanted.humanBanditType);
        Assert.Same(wanted.SceneObject, level.Gc.TargetObj);
        Assert.Equal(isBoss, level.Gc.IsBoss);
        Assert.Equal(cast.Count(h => Bandits.Contains(h.humanBanditType)), level.Gc.CountEnemy);
        // Keeps the comparison above from passing as zero against zero.
        Assert.True(level.Gc.CountEnemy >= 1);
    }

    [Fact]
    public void Each_character_is_a_kit_rig_dressed_for_its_role()
    {
        // A boss scene suits the switch below, where a plain target would land in the default
        // branch and be held to the bandits' look.
        using var level = new KitLevelFixture("level_30(Boss)");
        var assets = KitAssets.Of(level.Engine);

        foreach (Human h in level.Cast)
        {
            Assert.Same(h.SceneObject.Node.FindRequired(KitNames.Body).SceneObject.GetRequiredComponent<SkinnedMeshRenderer>(), h.skinnedMesh);
            Assert.Contains(h.skinnedMesh!.SharedMesh!, assets.BanditBodies);
            Assert.True(h.hatToThrow!.ActiveInHierarchy);
            var head = h.SceneObject.Node.FindDeep(KitNames.Head)!;
            // The hat has to hang below the head bone to follow the head's movement.
            Assert.True(h.hatToThrow.Node.IsChildOf(head));
            // Each bone needs its own collider and the human tag, so that a hit on any part of the
            // body can be told from a hit on scenery.
            Assert.All(CharacterRig.Names, bone =>
            {
                SceneObject part = h.SceneObject.Node.FindDeep(bone)!.SceneObject;
                Assert.Equal(KitNames.TagHuman, part.Tag);
                Assert.NotNull(part.GetComponent<Collider>());
            });
            Texture skin = h.skinnedMesh.SharedMaterials[0].MainTexture!;
            switch (h.humanBanditType)
            {
                case boss:
                    Assert.Same(assets.BossSkin, skin);
                    Assert.Contains(h.hatToThrow.Name, HatDesigns.TargetHats.Select(d => d.Name));
                    break;
                case civil:
                    Assert.Same(assets.CivilianSkin, skin);
                    // Civilians are built without a weapon hold, whereas the bandit roles below
                    // must have one.
                    Assert.Null(h.SceneObject.Node.FindDeep(KitNames.WeaponHold));
                    break;
                default:
                    Assert.Same(assets.BanditSkin, skin);
                    Assert.Equal(KitNames.HatMesh, h.hatToThrow.Name);
                    Assert.NotNull(h.SceneObject.Node.FindDeep(KitNames.WeaponHold));
                    break;
            }
        }
    }

    [Fact]
    public void The_same_level_always_looks_the_same()
    {
        // Boils a level down to one line of text per character. The level is disposed on return,
        // so the two levels compared never run at the same time, and the strings outlive them.
        static string Look(string scene)
        {
            using var level = new KitLevelFixture(scene);
            return string.Join("\n", level.Cast.Select(h =>
                $"{h.Name} {h.humanBanditType} {h.Node.Position} {h.skinnedMesh!.SharedMesh!.Name} {h.skinnedMesh.SharedMaterials[0].MainTexture!.Name} {h.hatToThrow!.Name}"));
        }

        Assert.Equal(Look("level_7"), Look("level_7"));
        // Guards the check above: if Look gave the same text for every level, equality would mean
        // nothing.
        Assert.NotEqual(Look("level_7"), Look("level_9"));
    }

    /// <summary>
    /// The two cases use different numbers for skin and rifle, so mixing up the two indices would
    /// show. The second also covers rifle 0.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(11, 0)]
    public void The_hero_wears_the_saved_hat_rifle_and_clothes_of_the_kit(int skin, int rifle)
    {
        using var level = new KitLevelFixture("level_3", new Save { currSkinPers = skin, currSkinRiffle = rifle, queueBandle = ["skin,1"] });
        var assets = KitAssets.Of(level.Engine);
        SceneObject hero = level.Engine.FindWithTag("Player")!;
        HeroController hc = hero.GetRequiredComponent<HeroController>();

        SceneNode hat = Assert.Single(hc.hat!.Node.Children);
        Assert.Equal(HatDesigns.HeroHats[skin].Name + "(Clone)", hat.Name);
        // The name shows which design was chosen, and the mesh shows that the copy shares the
        // kit's asset instead of carrying its own.
        Assert.Same(assets.HeroHats[skin], hat.SceneObject.GetRequiredComponent<MeshFilter>().Mesh);
        Assert.True(hat.SceneObject.ActiveInHierarchy);
        SceneNode gun = Assert.Single(hc.riffle!.Node.Children);
        Assert.Equal(GunDesigns.HeroRifles[rifle].Name + "(Clone)", gun.Name);
        Assert.Same(assets.HeroRifles[rifle], gun.SceneObject.GetRequiredComponent<MeshFilter>().Mesh);
        var clothes = hero.Node.FindRequired(KitNames.Fbi).SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        Assert.Same(assets.HeroClothes[skin], clothes.Materials[1].MainTexture);

        Assert.Equal(LevelSceneBuilder.SkinCount, level.Gc.allHeroHadMaterial.Length);
        Assert.Equal(LevelSceneBuilder.SkinCount, level.Gc.allHeroRiffle.Length);
        // The order must match as well as the contents, because the saved skin number is used as
        // an index. Only the first SkinCount clothes of the kit are handed to the controller.
        Assert.Equal(assets.HeroClothes.Take(LevelSceneBuilder.SkinCount), level.Gc.allHeroCloathText);
    }

    [Fact]
    public void The_main_camera_is_the_rigs_one_under_Operator_and_the_target_is_in_its_view()
    {
        using var level = new KitLevelFixture("level_1");
        // Exactly one object may carry this tag, since a lookup by tag would otherwise have more
        // than one candidate.
        SceneObject camera = Assert.Single(level.Engine.AllObjects(), o => o.CompareTag(GameController.MainCameraTag));

        Assert.Equal("HeroRig/" + KitNames.Operator + "/" + KitNames.MainCamera, camera.Node.Path);
        Assert.Same(level.Gc, camera.GetComponent<GameController>());
        Assert.NotNull(camera.GetComponent<CameraControll>());
        Assert.NotNull(camera.GetComponent<CameraControllFps>());
        Assert.NotNull(camera.GetComponent<Sniper.Ads.MaxAds>());
        // The static reference must point at the component on this camera, not at one on another
        // object.
        Assert.Same(MeshConteiner.meshCont, camera.GetComponent<MeshConteiner>());

        Camera view = camera.GetRequiredComponent<Camera>();
        // The screen is made upright before projecting, because its shape decides how far the view
        // reaches to the sides.
        level.Engine.Screen.Resize(540, 960);
        // The node's position is at the feet, so 1.3 is added to aim at the chest.
        Vector3 chest = level.Gc.TargetObj!.Node.Position + new Vector3(0f, 1.3f, 0f);
        Vector3 onScreen = view.WorldToViewportPoint(chest);
        Assert.InRange(onScreen.X, 0f, 1f);
        Assert.InRange(onScreen.Y, 0f, 1f);
        // A point behind the camera can also project into the 0 to 1 range, so depth has to be
        // checked separately.
        Assert.True(onScreen.Z > 0f);

        // Nothing but the target stands between the camera and the target: no cover, no wall.
        Vector3 eye = camera.Node.Position;
        // The mask takes in every layer except 8, and triggers are ignored, so invisible volumes
        // do not block the line.
        Assert.True(level.Engine.Physics.Raycast(eye, chest - eye, out RaycastHit hit, layerMask: ~(1 << 8), includeTriggers: false));
        // The ray hits the collider of a single body part, so the Human is searched for upwards
        // from there.
        Human? seen = hit.Collider.SceneObject.GetComponentInParent<Human>();
        Assert.True(seen is not null && seen.SceneObject == level.Gc.TargetObj, $"the sight line ends on '{hit.Collider.Node.Path}'");
    }

    [Fact]
    public void The_portrait_takes_the_targets_kit_look_out_of_the_main_cameras_sight()
    {
        using var level = new KitLevelFixture("level_10");
        Human wanted = level.Gc.TargetObj!.GetRequiredComponent<Human>();
        var portrait = level.Gc.TargetForWindows!.GetComponentInChildren<SkinnedMeshRenderer>()!;

        Assert.Same(wanted.skinnedMesh!.SharedMesh, portrait.SharedMesh);
        Assert.Same(wanted.skinnedMesh.Material!.MainTexture, portrait.Material!.MainTexture);
        var shown = level.Gc.HatConteiner!.Node.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name);
        Assert.Equal([wanted.hatToThrow!.Name], shown);

        // The culling mask has one bit per layer, and a zero here means that the main camera does
        // not draw the portrait layer.
        int mask = level.Engine.FindWithTag(GameController.MainCameraTag)!.GetRequiredComponent<Camera>().CullingMask;
        Assert.Equal(0, mask & (1 << KitLook.PortraitLayer));
        Assert.Equal(KitLook.PortraitLayer, portrait.SceneObject.Layer);
        // Covers the hidden hats too, since any of them may be the one switched on for another
        // target.
        Assert.All(level.Gc.HatConteiner.Node.Children, c => Assert.Equal(KitLook.PortraitLayer, c.SceneObject.Layer));
    }
}
