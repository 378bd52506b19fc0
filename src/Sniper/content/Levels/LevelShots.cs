using System.Numerics;
using Sniper.Combat;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Animation;
using Sniper.Content.Kit.Preview;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// Two pictures of every level, for <c>--level-screenshots</c>: the opening view from the hero's cover, and the
/// view through the scope (risen, zoomed to the level's <c>FovIn</c>) on the target, named after the scene.
/// </summary>
public static class LevelShots
{
    /// <summary>The camera's field of view in cover, degrees.</summary>
    public const float CoverFieldOfView = 60f;

    public static IReadOnlyList<KitShot> All() =>
        Enumerable.Range(1, StaticSetting.MaxLevel).SelectMany(n => For(SceneName.Of(n))).ToList();

    /// <summary>The two shots of <paramref name="scene"/>; none when its file has problems (the validator says which).</summary>
    public static IEnumerable<KitShot> For(SceneName scene)
    {
        if (LevelFiles.ReadShipped(scene).Level is not { } level)
            yield break;
        Vector3 rig = LevelWorld.Vec(level.hero.position) + new Vector3(0f, level.hero.rigLift, 0f);
        Quaternion turn = Euler.ToQuaternion(0f, level.hero.yaw, 0f);
        CharacterData wanted = level.characters.Single(c => c.role is "target" or "boss");
        Vector3 chest = LevelWorld.Vec(wanted.position) + new Vector3(0f, 1.45f, 0f);
        void Build(Engine e)
        {
            KitRegistry.RegisterAll(e);
            LevelScene.Build(e, scene, level);
        }
        yield return new KitShot(scene.Requested + ".png", Build, rig + Vector3.Transform(HeroAnimation.CameraCover, turn), LevelScene.Stage(level).ViewPoint, CoverFieldOfView);
        // The scope: the zoom operator narrows the view to 0.8 of FovIn once it is in.
        yield return new KitShot(scene.Requested + "_scope.png", Build, rig + Vector3.Transform(HeroAnimation.CameraAim, turn), chest, level.camera.FovIn * 0.8f);
    }
}
