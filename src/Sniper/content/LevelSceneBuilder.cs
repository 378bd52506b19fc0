using Sniper.Ads;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content;

/// <summary>
/// Builds the objects every level scene has: "Canvas" with the HUD and "DevConsole" beside it, the main camera
/// with the controller and its companions, the hero tagged "Player" with its hat, rifle and clothes,
/// "Level_stuff"/"human" with the characters, the target portrait, and optionally "soundBack".
/// Level data adds scenery and props on top.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const int SkinCount = 12;

    public IReadOnlyList<LevelCharacter> Characters { get; init; } = [];
    public bool IsBonusLevel { get; init; }
    public bool WithBackgroundMusic { get; init; } = true;

    /// <summary>Builds the scene into <paramref name="engine"/>; the controller wakes first, before anything else.</summary>
    public GameController Build(Engine engine) => engine.Build(() => BuildObjects(engine));

    private GameController BuildObjects(Engine engine)
    {
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = GameController.MainCameraTag;
        GameController gc = camera.AddComponent<GameController>();
        camera.AddComponent<Camera>();
        camera.AddComponent<CameraControll>();
        camera.AddComponent<CameraControllFps>();
        camera.AddComponent<MaxAds>();
        gc.IsBonusLevel = IsBonusLevel;

        SceneObject ui = engine.CreateObject("UI");
        engine.CreateObject("Canvas", ui.Node).AddComponent<MainUI>();
        engine.CreateObject("DevConsole", ui.Node);

        SceneObject templates = engine.CreateObject("templates");
        templates.SetActive(false);
        gc.allHeroHadMaterial = Templates(engine, templates, "hat_");
        gc.allHeroRiffle = Templates(engine, templates, "riffle_");
        gc.allHeroCloathText = Enumerable.Range(0, SkinCount).Select(i => (Texture?)new Texture("cloth_" + i, 1, 1)).ToArray();

        gc.hero = BuildHero(engine);

        SceneObject effect = engine.CreateObject("headShotEffect");
        effect.AddComponent(new ParticleEffect { PlayOnAwake = false, BurstCount = 12 });
        gc.sheadShotEff = effect;

        gc.TargetForWindows = engine.CreateObject("TargetForWindows");
        engine.CreateObject("body", gc.TargetForWindows.Node).AddComponent(new SkinnedMeshRenderer { SharedMaterials = [new Material("portrait")] });
        gc.HatConteiner = engine.CreateObject("HatConteiner");
        for (int i = 0; i < SkinCount; i++)
            engine.CreateObject("hat_" + i, gc.HatConteiner.Node).SetActive(false);

        if (WithBackgroundMusic)
            engine.CreateObject("soundBack").AddComponent(new AudioPlayer { Clip = AudioClip.Silent("music", 4f), Loop = true });

        SceneObject stuff = engine.CreateObject("Level_stuff");
        SceneObject humans = engine.CreateObject("human", stuff.Node);
        int hat = 0;
        foreach (LevelCharacter character in Characters)
            BuildCharacter(engine, humans, character, hat++ % SkinCount);
        return gc;
    }

    private static SceneObject[] Templates(Engine engine, SceneObject holder, string prefix) =>
        Enumerable.Range(0, SkinCount).Select(i => engine.CreateObject(prefix + i, holder.Node)).ToArray();

    private static SceneObject BuildHero(Engine engine)
    {
        SceneObject hero = engine.CreateObject("hero");
        hero.Tag = "Player";
        HeroController hc = hero.AddComponent<HeroController>();
        hc.hat = engine.CreateObject("hat", hero.Node);
        engine.CreateObject("hat_0", hc.hat.Node);
        hc.riffle = engine.CreateObject("riffle", hero.Node);
        engine.CreateObject("riffle_0", hc.riffle.Node);
        SkinnedMeshRenderer clothes = engine.CreateObject("fbi", hero.Node).AddComponent<SkinnedMeshRenderer>();
        clothes.SharedMaterials = [new Material("fbi body"), new Material("fbi clothes")];
        return hero;
    }

    private static void BuildCharacter(Engine engine, SceneObject humans, LevelCharacter character, int hatIndex)
    {
        SceneObject obj = engine.CreateObject(character.Name, humans.Node);
        obj.Tag = "human";
        obj.Node.LocalPosition = character.Position;
        Human human = obj.AddComponent<Human>();
        human.humanBanditType = character.Role;
        human.hatToThrow = engine.CreateObject("hat_" + hatIndex, obj.Node);
        human.skinnedMesh = engine.CreateObject("body", obj.Node).AddComponent(new SkinnedMeshRenderer
        {
            SharedMesh = Primitives.Capsule(0.3f, 1.8f),
            SharedMaterials = [new Material(character.Name + " skin") { MainTexture = new Texture(character.Name + " skin", 1, 1) }],
        });
    }
}
