using Sniper.Game;

namespace Sniper.Content.Kit;

/// <summary>
/// The names, tags and resource paths the game code looks for in the kit's objects. Changing one breaks
/// the game code that finds it, so they live in one place.
/// </summary>
public static class KitNames
{
    // Tags
    public const string TagHuman = SceneContract.HumanTag;
    public const string TagPlayer = SceneContract.PlayerTag;
    public const string TagExplosive = SceneContract.ExplosiveTag;
    public const string TagTraps = SceneContract.TrapsTag;
    public const string TagUntagged = SceneContract.UntaggedTag;

    // Character rig
    public const string Hips = "hips";
    public const string Spine = "spine";
    public const string Chest = "chest";
    public const string Head = "head";
    public const string UpperArmLeft = "arm_upper_L";
    public const string LowerArmLeft = "arm_lower_L";
    public const string UpperArmRight = "arm_upper_R";
    public const string LowerArmRight = "arm_lower_R";
    public const string UpperLegLeft = "leg_upper_L";
    public const string LowerLegLeft = "leg_lower_L";
    public const string UpperLegRight = "leg_upper_R";
    public const string LowerLegRight = "leg_lower_R";
    public const string Body = "body";
    public const string HatMesh = "Hat_Mesh";
    public const string TargetsHats = "Targets_hats";
    public const string WeaponHold = "weapon_hold";
    public const string Muzzle = "muzzle";

    // Weapons: the shot passes through anything named like these
    public const string RifleWord = "Riffle";
    public const string RevolverWord = "Revolver";

    // Hero and rigs
    public const string Hero = "Hero";
    public const string Fbi = SceneContract.HeroClothes;
    public const string HatAnchor = "hat";
    public const string RifleAnchor = "riffle";
    public const string Operator = "Operator";
    public const string MainCamera = "Main Camera";
    public const string FpsChar = "FPS_char";
    public const string LeftHand = "L_hand";
    public const string RightHand = "R_hand";
    public const string TargetForShot = "targetForShot";

    // Props and traps
    public const string VisualObject = "visualObject";
    public const string Effect = "effect";
    public const string Trigger = "trigger";
    public const string KillBox = "killBox";
    public const string SaveArea = "saveArea";
    public const string Collider = "collider";
    public const string PropsWord = "props";
    public const string BottleWord = "bottle";

    // Character triggers
    public const string PointStay = "pointStay";
    public const string GoToPoing = "goToPoing";
    public const string Attempt = "attempt";
    public const string Shot = "shot";
    public const string Reload = "reload";
    public const string TargetInEscape = "targetInEscape";

    // Character floats: how fast the walk and run clips play (1 at the pace they were made for)
    public const string WalkPace = "walkPace";
    public const string RunPace = "runPace";

    // Hero and rig parameters and states
    public const string HeroCoverIdle = "Hero_cover_idle";
    public const string ToShot = "ToShot";
    public const string ToCover = "ToCover";
    public const string ToReload = "ToReload";
    public const string ReloadSpeed = "reloadSpeed";

    // Pistol hands
    public const string Shoting = "shoting";
    public const string Dead = "dead";
    public const string HandIdle = "Hand_Idle";

    // Clip events: the operations they call on the character, hero, hands and reload sound
    public const string EffectShotPlay = "effectShotPlay";
    public const string ShotEnd = "shotEnd";
    public const string CheckToReload = "checkToReload";
    public const string PlayReload = "playReload";
    public const string ReloadEndAnim = "reloadEndAnim";
    public const string StartLeftShot = "startLeftShot";
    public const string Shoot = "shoot";
    public const string EndShot = "endShot";
    public const string ReloadEnd = "reloadEnd";
    public const string StartReloadSound = "startReloadSound";
    public const string StopReloadSound = "stopReloadSound";

    // Material properties
    public const string MainTex = "_MainTex";
    public const string Fill = "_Fill";
}
