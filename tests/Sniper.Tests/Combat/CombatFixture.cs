using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Levels;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.Sdk;
using Sniper.Platform.Services;

namespace Sniper.Tests.Combat;

/// <summary>
/// A small sniper level: the stand-in hero and camera rig at the origin looking along +Z, the combat HUD, and
/// characters, walls and props placed by the test. Once armed the camera sits at <see cref="Eye"/>, so anything
/// on the line from there along +Z is in the crosshair.
/// </summary>
public sealed class CombatFixture : IDisposable
{
    public const string Scene = "level_3";

    /// <summary>The scene a bonus fixture runs as: the pistol's reload sounds play only in scenes marked "(b)".</summary>
    public const string BonusScene = "level_4(b)";

    /// <summary>The camera's world position in the aiming pose.</summary>
    public static readonly Vector3 Eye = global::Sniper.Content.Kit.Animation.HeroAnimation.CameraAim;

    private readonly List<Action<Engine>> _dressing = new();
    private readonly List<LevelCharacter> _characters = new();
    private readonly Dictionary<string, Vector3> _heads = new();

    public CombatFixture(int width = 1080, int height = 1920, bool bonus = false)
    {
        StaticSetting.DevMenuEnable = false;
        GameController.gameController = null;
        SoundControll.sound = null;
        Haptics = new RecordingHaptics();
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Engine.Services.Haptics = Haptics;
        KitRegistry.RegisterAll(Engine);
        // Consent was given on an earlier start: the privacy window would otherwise take the first presses.
        SaveStores.InDataFolder(Engine).Write(new Save { setGDPR = true });
        Bonus = bonus;
        Engine.Scenes.Register(bonus ? BonusScene : Scene, e =>
        {
            new LevelSceneBuilder { Characters = _characters, IsBonusLevel = Bonus, WithBackgroundMusic = false }.Build(e);
            e.Build(() =>
            {
                foreach (var (name, head) in _heads)
                    Body(e, e.FindRequired("Level_stuff/human/" + name), head);
                foreach (var dress in _dressing)
                    dress(e);
            });
        });
    }

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;
    public RecordingHaptics Haptics { get; }
    public bool Bonus { get; }
    public GameController Gc => GameController.gameController!;
    public CameraControll Sniper => Camera.FindMain(Engine)!.SceneObject.GetRequiredComponent<CameraControll>();
    public Camera View => Camera.FindMain(Engine)!;
    public HeroController Hero => Engine.FindWithTag("Player")!.GetRequiredComponent<HeroController>();
    public MainUI Hud => Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
    public SceneObject Operator => Engine.FindRequired("Operator");
    public MemoryLog Log => Host.Log!;

    /// <summary>A character whose head sits at <paramref name="head"/>, with a head sphere and a body box tagged "human".</summary>
    public CombatFixture Character(string name, HumanBanditType role, Vector3 head)
    {
        _characters.Add(new LevelCharacter(name, role, new Vector3(head.X, 0f, head.Z)));
        _heads[name] = head;
        return this;
    }

    public CombatFixture Dress(Action<Engine> dress)
    {
        _dressing.Add(dress);
        return this;
    }

    public Human Human(string name) => Engine.FindRequired("Level_stuff/human/" + name).GetRequiredComponent<Human>();

    public CombatFixture Start()
    {
        Engine.Scenes.Load(Bonus ? BonusScene : Scene);
        Host.Step(3);
        return this;
    }

    /// <summary>Where a press lands on the shooting area (the middle of the screen).</summary>
    public Vector2 Middle => new(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f);

    public void Press() => Press(Middle);

    public void Press(Vector2 at)
    {
        Host.PointerDown(at.X, at.Y);
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    /// <summary>Press and hold until the scope is armed; returns the frames it took.</summary>
    public int RiseAndArm()
    {
        Press();
        return Host.StepUntil(() => Sniper.ReadyToAttack, 120, "the scope is armed");
    }

    /// <summary>Back in cover, fully zoomed out.</summary>
    public void WaitForCover() => Host.StepUntil(() => Sniper.OperState == StateOperType.idle && Sniper.FovOut, 240, "back in cover");

    public static SceneObject Wall(Engine e, string name, Vector3 at, Vector3 size, string tag = SceneObject.Untagged, bool trigger = false)
    {
        SceneObject o = e.CreateObject(name);
        o.Tag = tag;
        o.Node.Position = at;
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return o;
    }

    private static void Body(Engine e, SceneObject character, Vector3 head)
    {
        SceneObject headObj = e.CreateObject("head", character.Node);
        headObj.Tag = "human";
        headObj.Node.Position = head;
        headObj.AddComponent(new SphereCollider { Radius = 0.13f });
        SceneObject chest = e.CreateObject("chest", character.Node);
        chest.Tag = "human";
        chest.Node.Position = head - new Vector3(0f, 0.45f, 0f);
        chest.AddComponent(new BoxCollider { Size = new Vector3(0.45f, 0.6f, 0.3f) });
        chest.AddComponent(new RigidBody { IsKinematic = true });
    }

    public void Dispose()
    {
        GameController.gameController = null;
        SoundControll.sound = null;
        Host.Dispose();
    }
}
