using Sniper.Ads;
using Sniper.Combat;
using Sniper.Content.Levels;
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content;

/// <summary>
/// Builds the objects every level scene has: "Canvas" with the HUD and "DevConsole" beside it, the main camera
/// with the controller and its companions, the hero tagged "Player" with its hat, rifle and clothes,
/// "Level_stuff"/"human" with the characters, the target portrait, the sound player "SoundControll", and
/// optionally "soundBack" (a level opened without the start scene has no music of its own otherwise).
/// What the hero, camera, portrait and characters look like comes from <see cref="Look"/>; level data adds
/// scenery and props on top.
/// </summary>
public sealed class LevelSceneBuilder
{
    public const int SkinCount = 12;

    public IReadOnlyList<LevelCharacter> Characters { get; init; } = [];
    public bool IsBonusLevel { get; init; }
    public bool WithBackgroundMusic { get; init; } = true;

    /// <summary>What the level adds once the contract stands: it gets the controller and "Level_stuff".</summary>
    public Action<GameController, SceneObject>? Dress { get; init; }

    /// <summary>The models: bare named parts for small test scenes unless a level asks for the art kit's.</summary>
    public ILevelLook Look { get; init; } = new StandInLook();

    /// <summary>
    /// Builds the scene into <paramref name="engine"/>. The controller wakes before every part that reads it;
    /// only the hero's and camera's own parts, which do not, may wake earlier.
    /// </summary>
    public GameController Build(Engine engine) => engine.Build(() => BuildObjects(engine));

    private GameController BuildObjects(Engine engine)
    {
        LevelRig rig = Look.BuildHeroAndCamera(engine);
        SceneObject camera = rig.Camera;
        GameController gc = camera.AddComponent<GameController>();
        if (camera.GetComponent<Camera>() is null)
            camera.AddComponent<Camera>();
        camera.AddComponent<CameraControll>();
        camera.AddComponent<CameraControllFps>();
        camera.AddComponent<MaxAds>();
        gc.IsBonusLevel = IsBonusLevel;

        SceneObject ui = engine.CreateObject(SceneContract.UiRoot);
        engine.CreateObject(SceneContract.Canvas, ui.Node).AddComponent<MainUI>();
        engine.CreateObject(SceneContract.DevConsole, ui.Node);

        SceneObject templates = engine.CreateObject("templates");
        templates.SetActive(false);
        Look.FillTemplates(engine, gc, templates);

        gc.hero = rig.Hero;

        SceneObject effect = engine.CreateObject("headShotEffect");
        effect.AddComponent(new ParticleEffect { PlayOnAwake = false, BurstCount = 12 });
        gc.sheadShotEff = effect;

        Look.BuildPortrait(engine, gc);

        GameSounds.Register(engine);
        engine.CreateObject(SceneContract.SoundControll).AddComponent<SoundControll>();
        if (WithBackgroundMusic)
            AddMusicPlayer(engine.CreateObject(SceneContract.SoundBack));

        SceneObject stuff = engine.CreateObject(SceneContract.LevelStuff);
        SceneObject humans = engine.CreateObject(SceneContract.Humans, stuff.Node);
        for (int i = 0; i < Characters.Count; i++)
            Look.BuildCharacter(engine, humans.Node, Characters[i], i);

        // The pacing of adverts outlives the scene: the first level's timer lives on, later ones go at once.
        engine.CreateObject("TimerForAds").AddComponent<TimerForAds>();
        SceneObject canvas = ui.Node.FindRequired(SceneContract.Canvas).SceneObject;
        PrivacyWindowBuilder.Build(canvas, canvas.GetRequiredComponent<MainUI>(), gc);
        Dress?.Invoke(gc, stuff);
        return gc;
    }

    /// <summary>The looping background track on <paramref name="holder"/>, not yet started.</summary>
    public static AudioPlayer AddMusicPlayer(SceneObject holder)
    {
        AudioPlayer music = holder.AddComponent<AudioPlayer>();
        music.Clip = holder.Engine.Resources.LoadRequired<AudioClip>(SceneContract.MusicPath);
        music.Loop = true;
        return music;
    }
}
