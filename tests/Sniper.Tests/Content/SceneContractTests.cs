/*
 * Builds the game's scenes in a headless host and checks that the objects, tags, layers and
 * resources named in SceneContract are there. Open registers the scenes, loads one and steps until
 * it runs; the tests then look things up in the engine by path or tag. One theory covers the
 * levels, with a branch for bonus levels, which have a first-person camera rig. The start scene
 * and the resource registry have a test each, the latter without loading a scene.
 */
using Sniper.Ads;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Tests.Content;

/// <summary>Every scene of the game, built, holds every object, tag, layer and resource the game looks up in it.</summary>
public class SceneContractTests : GameFixture
{
    /// <summary>
    /// One case for each level number from 1 to MaxLevel, so a failure names the level, and a
    /// raised MaxLevel is covered with no change here.
    /// </summary>
    public static TheoryData<int> LevelScenes() => new(Enumerable.Range(1, StaticSetting.MaxLevel));

    /// <summary>
    /// Waits on the scene's index and not its name, because the name asked for and the name a
    /// running scene reports can differ in spelling. The caller owns the host and has to dispose
    /// it.
    /// </summary>
    private static HeadlessHost Open(string sceneName)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        host.Engine.Scenes.Load(sceneName);
        host.StepUntil(() => host.Engine.Scenes.ActiveSceneIndex == host.Engine.Scenes.IndexOf(sceneName), 100, "the scene is running");
        return host;
    }

    /// <summary>
    /// Throws with the tag in the message where a plain lookup would give null, so a call whose
    /// result is dropped still works as an assertion.
    /// </summary>
    private static SceneObject Tagged(Engine engine, string tag) =>
        engine.FindWithTag(tag) ?? throw new Xunit.Sdk.XunitException($"No active object is tagged '{tag}'.");

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void A_level_scene_holds_the_level_contract(int number)
    {
        using HeadlessHost host = Open(StaticSetting.getLevelName(number));
        Engine engine = host.Engine;

        Assert.All(SceneContract.LevelObjects, path => Assert.NotNull(engine.Find(path)));
        SceneObject canvas = engine.FindRequired(SceneContract.Canvas);
        Assert.NotNull(canvas.GetComponent<MainUI>());
        Assert.Same(canvas.Node.Parent, engine.FindRequired(SceneContract.DevConsole).Node.Parent);
        Assert.NotNull(engine.FindRequired(SceneContract.SoundControll).GetComponent<SoundControll>());

        SceneObject camera = Tagged(engine, SceneContract.MainCameraTag);
        Assert.NotNull(camera.GetComponent<GameController>());
        Assert.NotNull(camera.GetComponent<CameraControll>());
        Assert.NotNull(camera.GetComponent<CameraControllFps>());
        Assert.NotNull(camera.GetComponent<MaxAds>());
        // Shifts bind tighter than "|", so the bracket is a mask with the two preview layers' bits
        // set. With layers 8 and 9, say, it would be 256 + 512 = 768. A result of 0 means the main
        // camera draws neither layer, which keeps the preview models out of the level's view.
        Assert.Equal(0, camera.GetRequiredComponent<Camera>().CullingMask & (1 << SceneContract.PreviewLayer | 1 << SceneContract.PrizePreviewLayer));

        SceneObject hero = Tagged(engine, SceneContract.PlayerTag);
        Assert.Same(hero, camera.GetComponent<GameController>()!.hero);
        // Both camera controllers sit on the camera in bonus and ordinary levels alike; the
        // Enabled flags tell the two kinds apart. Adding a controller without setting its flag
        // breaks one of these branches.
        if (SceneName.Of(number).IsBonus)
        {
            // No body in first person: the camera's siblings are the two pistol hands, and only the pistol plays.
            Assert.Equal(CameraControllFps.OperatorName, camera.Node.Parent!.Parent!.Name);
            Assert.All(new[] { HandControllerBonus.LeftHandName, HandControllerBonus.RightHandName },
                hand => Assert.NotNull(camera.Node.Parent.FindRequired(hand).SceneObject.GetComponent<AnimControllerHand>()));
            Assert.True(camera.GetRequiredComponent<CameraControllFps>().Enabled);
            Assert.False(camera.GetRequiredComponent<CameraControll>().Enabled);
        }
        else
        {
            // The number of materials is part of the contract as well as the object: the clothes
            // must have two material slots.
            Assert.Equal(2, hero.Node.FindRequired(SceneContract.HeroClothes).SceneObject.GetRequiredComponent<SkinnedMeshRenderer>().SharedMaterials.Count);
            Assert.Equal(SceneContract.NotShotLayer, hero.Node.FindRequired(SceneContract.HeroClothes).SceneObject.Layer);
            Assert.False(camera.GetRequiredComponent<CameraControllFps>().Enabled);
        }

        SceneNode humans = engine.FindRequired(SceneContract.HumansPath).Node;
        Assert.NotEmpty(humans.Children);
        // The tag has to be on the direct children of the humans node, and on each of them; one on
        // a deeper body part would not pass.
        Assert.All(humans.Children, h => Assert.Equal(SceneContract.HumanTag, h.SceneObject.Tag));
        Assert.Contains(engine.AllObjects(), o => o.Layer == SceneContract.PreviewLayer);
        Assert.Equal(SceneName.Of(number).Running, engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_start_scene_holds_the_camera_the_canvas_and_the_music_object()
    {
        using HeadlessHost host = Open(GameScenes.StartScene);
        Engine engine = host.Engine;

        // The result isn't needed: the call throws if no active object has the camera tag.
        Tagged(engine, SceneContract.MainCameraTag);
        Assert.Equal(SceneContract.UiLayer, engine.FindRequired(SceneContract.Canvas).Layer);
        AudioPlayer music = engine.FindRequired(SceneContract.SoundBack).GetRequiredComponent<AudioPlayer>();
        // Same, not Equal: the player has to hold the very clip that the registry returns for the
        // music path.
        Assert.Same(engine.Resources.Load<AudioClip>(SceneContract.MusicPath), music.Clip);
    }

    [Fact]
    public void Every_resource_path_and_prop_tag_of_the_contract_is_registered()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Engine);
        ResourceRegistry resources = host.Engine.Resources;

        Assert.All(SceneContract.ResourcePaths, path => Assert.NotNull(resources.Load<AudioClip>(path)));
        Assert.Equal(SceneContract.ExplosiveTag, resources.InstantiateRequired(KitPaths.Barrel).Tag);
        resources.InstantiateRequired(KitPaths.Trap);
        // Searches all objects and not just the returned root, so the tag may sit on a child of
        // the trap. With no scene loaded, the objects come from the instantiations here.
        Assert.Contains(host.Engine.AllObjects(), o => o.Tag == SceneContract.TrapsTag);
        Assert.Equal(SceneContract.NotShotLayer, resources.InstantiateRequired(KitPaths.Bullet).Layer);
    }
}
