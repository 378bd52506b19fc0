using System.Numerics;
using Sniper.Characters;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// Builds a level scene from its file: read and checked first, so a file with problems builds nothing of the
/// level (<see cref="LevelErrorScene"/> instead); then the level contract dressed in the art kit, the kit world
/// with the level's cover, and everything else of the file (<see cref="LevelDressing"/>), in steps so the
/// loading bar moves.
/// </summary>
public static class LevelScene
{
    public static IEnumerable<float> Build(Engine engine, SceneName scene) => Build(engine, scene, () => LevelFiles.ReadShipped(scene));

    /// <summary>Builds scene <paramref name="scene"/> from the file <paramref name="read"/> gives, or its error screen.</summary>
    public static IEnumerable<float> Build(Engine engine, SceneName scene, Func<LevelReadResult> read) => Staged(engine, scene, read);

    private static IEnumerable<float> Staged(Engine engine, SceneName scene, Func<LevelReadResult> file)
    {
        yield return 0.1f;
        LevelReadResult read = file();
        if (!read.Ok)
        {
            LevelErrorScene.Build(engine, scene, read.Problems);
            yield break;
        }
        yield return 0.5f;
        Build(engine, scene, read.Level!);
        yield return 0.9f;
    }

    /// <summary>Builds the checked <paramref name="level"/> as scene <paramref name="scene"/>; nothing wakes before all of it stands.</summary>
    public static GameController Build(Engine engine, SceneName scene, LevelData level) => engine.Build(() =>
    {
        LevelWorld world = LevelWorld.Of(level.world);
        var builder = new LevelSceneBuilder
        {
            Characters = level.characters.Select(c => Character(c, level.escapeZone is not null)).ToList(),
            Points = level.points.Select(p => new LevelPoint(p.name, LevelWorld.Vec(p.position))).ToList(),
            EscapeZone = level.escapeZone is { } zone
                ? new LevelEscapeZone(LevelWorld.Vec(zone.position), LevelWorld.Vec(zone.size), LevelWorld.Vec(zone.pointToGo), zone.waitToLose)
                : null,
            IsBonusLevel = scene.IsBonus,
            // The start scene's "soundBack" plays on into every level.
            WithBackgroundMusic = false,
            Look = new KitLook(Stage(level), LookSeed(scene)),
            Dress = (gc, stuff) => LevelDressing.Apply(engine, gc, stuff, level),
        };
        GameController gc = builder.Build(engine);
        WorldLayout layout = world.Layout with { Pieces = [.. world.Layout.Pieces, .. level.cover.Select(LevelWorld.Piece)] };
        LevelScenery.Build(engine, layout);
        return gc;
    });

    public static LevelStage Stage(LevelData level) =>
        new(LevelWorld.Vec(level.hero.position), level.hero.yaw, level.hero.rigLift, LevelStage.Middle(level.characters.Select(c => LevelWorld.Vec(c.position)).ToList()));

    /// <summary>Bodies, hats and skins are drawn from the scene number, so a level always looks the same.</summary>
    public static int LookSeed(SceneName scene) => scene.Number * 7919 + 17;

    /// <summary>The builder's character for the file's <paramref name="c"/>; a target runs for the level's escape zone when it has one.</summary>
    public static LevelCharacter Character(CharacterData c, bool escapeZone = false)
    {
        HumanBanditType role = Enum.Parse<HumanBanditType>(c.role);
        return new LevelCharacter(c.name, role, LevelWorld.Vec(c.position), Weapon(c.weapon), c.facing)
        {
            Type = Enum.Parse<HumanType>(c.type),
            Speed = c.speed,
            RunSpeed = c.speedWhenGoToShot,
            StayWait = c.stayWaitSecond,
            StayWaitBandit = c.stayWaitSecondBandit,
            ShotWait = c.shotWait,
            Patrol = c.route,
            Route = c.alertRoute,
            EscapeZone = escapeZone && role == HumanBanditType.target ? SceneContract.EscapeZone : null,
            Walker = c.walker is { } w ? new LevelWalker(w.deadHumanWait, w.waitForStart, w.NewLogicEnemy, w.Loop) : null,
        };
    }

    private static WeaponKind? Weapon(string? weapon) => weapon switch
    {
        "rifle" => WeaponKind.Rifle,
        "revolver" => WeaponKind.Revolver,
        "none" => WeaponKind.None,
        _ => null,
    };
}
