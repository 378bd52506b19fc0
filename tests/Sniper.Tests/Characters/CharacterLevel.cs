/*
 * Builds a small headless level for the character tests and drives it frame by frame. The
 * constructor clears the static game objects and creates the host. A test then sets the cast,
 * points, walls, escape zone and save, and Start writes the save, registers the scene, loads it
 * and steps it. The lookups by character name, the hit records and the stepping helpers work on
 * that loaded scene, so they come after Start. Dispose clears the same static references and then
 * disposes of the host.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;

namespace Sniper.Tests.Characters;

/// <summary>
/// A small level for the characters: a 60 x 60 m yard of ground with the kit's hero in cover at the origin
/// looking along +Z, kit characters on it, named route points, optional walls, a save of the test's own.
/// </summary>
public sealed class CharacterLevel : IDisposable
{
    public const string Scene = "level_7";

    public static readonly Vector3 HeroSpot = Vector3.Zero;

    /// <summary>
    /// Walls only wait here: the scene callback in Start turns them into colliders, so a wall has
    /// to be added before Start.
    /// </summary>
    private readonly List<(Vector3 Centre, Vector3 Size)> _walls = new();

    /// <summary>
    /// The static references are cleared first, so a controller left by an earlier test cannot pass
    /// for this level's. Host must be set before the kit is registered, because Engine reads
    /// through it.
    /// </summary>
    public CharacterLevel(params LevelCharacter[] cast)
    {
        StaticSetting.DevMenuEnable = false;
        GameController.gameController = null;
        MeshConteiner.meshCont = null;
        SoundControll.sound = null;
        Host = new HeadlessHost();
        KitRegistry.RegisterAll(Engine);
        Cast = cast;
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    /// <summary>
    /// Null from the constructor until the scene is loaded, so use it only after Start.
    /// </summary>
    public GameController Gc => GameController.gameController!;
    public HeroController Hero => Engine.FindWithTag(KitNames.TagPlayer)!.GetRequiredComponent<HeroController>();

    /// <summary>
    /// Settable, so a test can swap the cast after construction, for instance to add a route to a
    /// character. Start reads it for both the layout and the builder.
    /// </summary>
    public IReadOnlyList<LevelCharacter> Cast { get; set; }
    public List<LevelPoint> Points { get; } = new();
    public LevelEscapeZone? EscapeZone { get; set; }
    public string SceneName { get; set; } = Scene;
    public bool Bonus { get; set; }
    public Save? Save { get; set; }

    public CharacterLevel Point(string name, float x, float z)
    {
        Points.Add(new LevelPoint(name, new Vector3(x, 0f, z)));
        return this;
    }

    public CharacterLevel Wall(Vector3 centre, Vector3 size)
    {
        _walls.Add((centre, size));
        return this;
    }

    public Human this[string name] => Engine.FindRequired("Level_stuff/human/" + name).GetRequiredComponent<Human>();

    public Animator AnimatorOf(string name) => this[name].GetRequiredComponent<Animator>();

    /// <summary>Builds and loads the level and steps up to the frame after every character set itself up.</summary>
    public CharacterLevel Start()
    {
        // The save goes to disk before the scene loads, so that the level starts from it. With no
        // Save set, nothing is written.
        if (Save is not null)
            SaveStores.InDataFolder(Engine).Write(Save);
        var layout = new WorldLayout(KitWorlds.Theme(0), [], HeroSpot, Cast.Select(c => c.Position).ToList());
        var builder = new LevelSceneBuilder
        {
            Characters = Cast,
            Points = Points,
            EscapeZone = EscapeZone,
            IsBonusLevel = Bonus,
            WithBackgroundMusic = false,
            Look = new KitLook(LevelStage.Of(layout), 7),
        };
        Engine.Scenes.Register(SceneName, e =>
        {
            builder.Build(e);
            SceneObject yard = e.CreateObject("yard");
            // The box is 1 m thick and centred at y = -0.5, so its top lies at y = 0, the height
            // of the points and characters. It covers x from -30 to 30 and z from -10 to 50, which
            // puts the default character spot, z = 20, in the middle.
            yard.AddComponent(new BoxCollider { Size = new Vector3(60f, 1f, 60f), Center = new Vector3(0f, -0.5f, 20f) });
            foreach (var (centre, size) in _walls)
            {
                SceneObject wall = e.CreateObject("wall", yard.Node);
                wall.Node.Position = centre;
                wall.AddComponent(new BoxCollider { Size = size });
            }
        });
        Engine.Scenes.Load(SceneName);
        Host.Step(3);
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails naming <paramref name="what"/> after <paramref name="seconds"/>.</summary>
    public float Until(Func<bool> condition, float seconds, string what)
    {
        // Sixty frames make a second and the limit is cut to whole frames: 3 s gives 180 frames.
        // The result is the time stepped, not wall time.
        int frames = Host.StepUntil(condition, (int)(seconds * 60f), what);
        return frames / 60f;
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public static LevelCharacter C(string name, HumanBanditType role, float x = 0f, float z = 20f) => new(name, role, new Vector3(x, 0f, z));

    /// <summary>A hit record on the collider of <paramref name="part"/> of <paramref name="name"/> (a bone, "Hat_Mesh").</summary>
    public RaycastHit HitOn(string name, string part)
    {
        // The part has to exist below the character and carry a collider, or the call fails here.
        // The normal points along -Z, back towards the hero, and the distance is a fixed 20 m
        // wherever the character stands.
        SceneNode node = this[name].Node.FindDeep(part)!;
        Collider collider = node.SceneObject.GetRequiredComponent<Collider>();
        return new RaycastHit(collider, node.Position, -Vector3.UnitZ, 20f, collider.AttachedRigidBody);
    }

    public bool InState(string name, string state) => AnimatorOf(name).IsInState(state);

    public static string Shot => CharacterStates.Shot;

    public void Dispose()
    {
        GameController.gameController = null;
        MeshConteiner.meshCont = null;
        SoundControll.sound = null;
        Host.Dispose();
    }
}
