using Sniper.Ads;
using Sniper.Characters;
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

    /// <summary>The named route points the characters' patrols and routes refer to.</summary>
    public IReadOnlyList<LevelPoint> Points { get; init; } = [];

    /// <summary>The escape zone a fleeing target runs for, when the level has one.</summary>
    public LevelEscapeZone? EscapeZone { get; init; }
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
        LevelRig rig = IsBonusLevel ? Look.BuildPistolRig(engine) : Look.BuildHeroAndCamera(engine);
        SceneObject camera = rig.Camera;
        GameController gc = camera.AddComponent<GameController>();
        if (camera.GetComponent<Camera>() is null)
            camera.AddComponent<Camera>();
        // Both controllers are on every level camera; only the one of this kind of level plays.
        camera.AddComponent<CameraControll>().Enabled = !IsBonusLevel;
        camera.AddComponent<CameraControllFps>().Enabled = IsBonusLevel;
        if (IsBonusLevel)
            camera.AddComponent<HandControllerBonus>();
        camera.AddComponent<MaxAds>();
        camera.AddComponent<CameraShake>();
        gc.IsBonusLevel = IsBonusLevel;
        Look.FillMeshes(engine, camera.AddComponent<MeshConteiner>());
        CharacterPrefabs.Register(engine);

        SceneObject templates = engine.CreateObject("templates");
        templates.SetActive(false);
        Look.FillTemplates(engine, gc, templates);

        gc.hero = rig.Hero;

        SceneObject effect = engine.CreateObject("headShotEffect");
        effect.AddComponent(new ParticleEffect { PlayOnAwake = false, BurstCount = 12 });
        gc.sheadShotEff = effect;

        Look.BuildPortrait(engine, gc);
        RenderTexture portrait = AddPortraitCamera(engine, gc);

        SceneObject ui = engine.CreateObject(SceneContract.UiRoot);
        HudBuilder.Build(engine, ui.Node, IsBonusLevel, portrait);
        DevConsoleBuilder.Build(engine, ui.Node);

        GameSounds.Register(engine);
        engine.CreateObject(SceneContract.SoundControll).AddComponent<SoundControll>();
        if (WithBackgroundMusic)
            AddMusicPlayer(engine.CreateObject(SceneContract.SoundBack));

        SceneObject stuff = engine.CreateObject(SceneContract.LevelStuff);
        SceneObject points = engine.CreateObject(PointsName, stuff.Node);
        foreach (LevelPoint point in Points)
            engine.CreateObject(point.Name, points.Node).Node.Position = point.Position;
        if (EscapeZone is { } zone)
            BuildEscapeZone(engine, stuff.Node, zone);
        SceneObject humans = engine.CreateObject(SceneContract.Humans, stuff.Node);
        var built = new Human[Characters.Count];
        for (int i = 0; i < Characters.Count; i++)
            built[i] = Look.BuildCharacter(engine, humans.Node, Characters[i], i);
        for (int i = 0; i < Characters.Count; i++)
            DressCharacter(built[i], Characters[i], points.Node, humans.Node);

        // The pacing of adverts outlives the scene: the first level's timer lives on, later ones go at once.
        engine.CreateObject("TimerForAds").AddComponent<TimerForAds>();
        SceneObject canvas = ui.Node.FindRequired(SceneContract.Canvas).SceneObject;
        PrivacyWindowBuilder.Build(canvas, canvas.GetRequiredComponent<MainUI>(), gc);
        Dress?.Invoke(gc, stuff);
        return gc;
    }

    /// <summary>
    /// The camera that draws the target's portrait for the "WANTED" window: it sees only the portrait's layer and
    /// looks at the portrait model's face from in front.
    /// </summary>
    private static RenderTexture AddPortraitCamera(Engine engine, GameController gc)
    {
        var texture = new RenderTexture(256, 240, "portrait");
        SceneObject target = gc.TargetForWindows!;
        SceneObject holder = engine.CreateObject("PortraitCamera", target.Node);
        holder.Layer = target.Layer;
        holder.Node.LocalPosition = PortraitEye;
        holder.AddComponent(new Camera
        {
            FieldOfView = 30f,
            NearClip = 0.05f,
            FarClip = 10f,
            CullingMask = 1 << target.Layer,
            ClearFlags = CameraClearFlags.SolidColor,
            BackgroundColor = new Color(0.55f, 0.47f, 0.36f),
            TargetTexture = texture,
        });
        holder.Node.LookAt(target.Node.Position + PortraitFace);
        return texture;
    }

    /// <summary>Where the portrait camera stands and what it looks at, from the portrait model's feet.</summary>
    public static readonly System.Numerics.Vector3 PortraitEye = new(0f, 1.5f, 2.2f);
    public static readonly System.Numerics.Vector3 PortraitFace = new(0f, 1.4f, 0f);

    public const string PointsName = "points";
    public const string EscapeZoneName = "Escape_Zone";
    public const string PointToGoName = "pointToGo";

    /// <summary>A new <see cref="Human"/> (or its walking variant) on <paramref name="obj"/> for <paramref name="character"/>.</summary>
    public static Human AddHuman(SceneObject obj, LevelCharacter character)
    {
        Human human = character.Walker is null ? obj.AddComponent<Human>() : obj.AddComponent<Human_v2>();
        human.humanBanditType = character.Role;
        return human;
    }

    // Patrols and routes name the level's points; a name the level does not have is a content error found here,
    // with the character and the name, not a missing point in the middle of the level.
    private static void DressCharacter(Human human, LevelCharacter c, SceneNode points, SceneNode humans)
    {
        human.humanType = c.Type;
        human.speed = c.Speed;
        human.speedWhenGoToShot = c.RunSpeed;
        human.stayWaitSecond = c.StayWait;
        human.stayWaitSecondBandit = c.StayWaitBandit;
        human.shotWait = c.ShotWait;
        human.wayPoints = c.Patrol.Select(n => Point(human, points, n, "patrol point")).ToList();
        human.wayPointsBandit = c.Route.Select(n => Point(human, points, n, "route point")).ToList();
        if (c.EscapeZone is { } zone && humans.Parent?.FindDeep(zone) is null)
            throw new MissingSceneObjectException($"Character '{human.Node.Path}' runs for the escape zone '{zone}', which the level does not have.");
        if (c.Walker is { } w && human is Human_v2 v2)
        {
            v2.waitForStart = w.WaitForStart;
            v2.NewLogicEnemy = w.NewLogic;
            v2.Loop = w.Loop;
            if (w.WaitForDeathOf is { } other)
                v2.deadHumanWait = humans.Find(other)?.SceneObject
                    ?? throw new MissingSceneObjectException($"Character '{human.Node.Path}' waits for the death of '{other}', who is not in the level.");
        }
    }

    private static SceneNode Point(Human human, SceneNode points, string name, string what) =>
        points.Find(name) ?? throw new MissingSceneObjectException($"Character '{human.Node.Path}' names the {what} '{name}', which the level does not have.");

    private static void BuildEscapeZone(Engine engine, SceneNode parent, LevelEscapeZone zone)
    {
        SceneObject o = engine.CreateObject(EscapeZoneName, parent);
        o.Node.Position = zone.Position;
        // The volume stands on its spot, so a target walking in on the ground is inside it.
        o.AddComponent(new Sniper.Platform.Physics.BoxCollider { Size = zone.Size, Center = new System.Numerics.Vector3(0f, zone.Size.Y / 2f, 0f), IsTrigger = true });
        o.AddComponent(new EscapeZone { waitToLose = zone.WaitToLose });
        engine.CreateObject(PointToGoName, o.Node).Node.Position = zone.PointToGo;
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
