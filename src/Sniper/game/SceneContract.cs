using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Game;

/// <summary>
/// The object names, tags, render layers and resource paths that the game looks up and the scene content builds.
/// Both sides take them from here, so a name cannot drift on one side only.
/// </summary>
public static class SceneContract
{
    // Objects of every level scene.
    public const string Canvas = "Canvas";
    public const string UiRoot = "UI";
    public const string DevConsole = "DevConsole";
    public const string LevelStuff = "Level_stuff";
    public const string Humans = "human";
    public const string HumansPath = LevelStuff + "/" + Humans;
    public const string SoundBack = "soundBack";
    public const string SoundControll = "SoundControll";

    /// <summary>The target's escape zone (a trigger volume) and its child where the camera flies on the loss.</summary>
    public const string EscapeZone = "Escape_Zone";
    public const string PointToGo = "pointToGo";

    /// <summary>The hero's child whose skinned mesh wears the clothes texture as its second material.</summary>
    public const string HeroClothes = "fbi";

    /// <summary>The marker that survives a restart after a lost level.</summary>
    public const string LoseThisLevel = "loseThisLevel";

    /// <summary>Objects every level scene has, as paths the engine finds.</summary>
    public static readonly IReadOnlyList<string> LevelObjects = [UiRoot + "/" + Canvas, UiRoot + "/" + DevConsole, HumansPath];

    // Tags.
    public const string MainCameraTag = Camera.MainCameraTag;
    public const string PlayerTag = "Player";
    public const string HumanTag = "human";
    public const string ExplosiveTag = "explosiv";
    public const string TrapsTag = "traps";
    public const string UntaggedTag = SceneObject.Untagged;

    // Render layers.
    public const int UiLayer = UiSystem.UiLayer;

    /// <summary>What the rifle's shot never hits: the hero and the tracer.</summary>
    public const int NotShotLayer = 8;

    /// <summary>The upgrade window's hero preview and the HUD's target portrait.</summary>
    public const int PreviewLayer = 14;

    /// <summary>The victory prize's preview.</summary>
    public const int PrizePreviewLayer = 15;

    // Resource paths.
    public const string MusicPath = "sound/music/background";
    public const string RifleShoot = "sound/Hero_riffle/Riffle_Shoot";
    public const string RifleReloadAfterShoot = "sound/Hero_riffle/Riffle_Reload_after_shoot";
    public const string EnemyRevolver1 = "sound/Enemy_pistol/Enemy_revolver_1";
    public const string EnemyRevolver2 = "sound/Enemy_pistol/Enemy_revolver_2";
    public const string EnemyRifle1 = "sound/Enemy_riffle/Enemy_rifle_1";
    public const string EnemyRifle2 = "sound/Enemy_riffle/Enemy_rifle_2";
    public const string BulletImpact1 = "sound/Impact_walls/bullet_impact_1";
    public const string BulletImpact2 = "sound/Impact_walls/bullet_impact_2";
    public const string BulletImpact3 = "sound/Impact_walls/bullet_impact_3";
    public const string BulletImpact4 = "sound/Impact_walls/bullet_impact_4";
    public const string Explosion1 = "sound/Explosions/explosion-1";
    public const string Explosion2 = "sound/Explosions/explosion-2";
    public const string Explosion3 = "sound/Explosions/explosion-3";

    /// <summary>Every resource path the game loads by name.</summary>
    public static readonly IReadOnlyList<string> ResourcePaths =
    [
        MusicPath, RifleShoot, RifleReloadAfterShoot, EnemyRevolver1, EnemyRevolver2, EnemyRifle1, EnemyRifle2,
        BulletImpact1, BulletImpact2, BulletImpact3, BulletImpact4, Explosion1, Explosion2, Explosion3,
    ];
}
