using System.Numerics;
using Sniper.Platform.Animation;
using P = Sniper.Content.Kit.Animation.CharacterPoses;
using S = Sniper.Content.Kit.Animation.CharacterStates;

namespace Sniper.Content.Kit.Animation;

/// <summary>
/// The hero's clips and state machine (cover idle, aim, reload scaled by "reloadSpeed") and the camera
/// rig's: the main camera rises from behind the hero's shoulder to the scope and drops back.
/// </summary>
public static class HeroAnimation
{
    public const float CheckToReloadAt = 0.2f;
    public const float ReloadLength = 1.5f;
    public const float PlayReloadAt = 0.1f;

    /// <summary>The main camera's local position in cover (behind and over the crouching hero) and when aiming (at the scope).</summary>
    public static readonly Vector3 CameraCover = new(0.35f, 1.55f, -1.5f);
    public static readonly Vector3 CameraAim = new(0.05f, 1.62f, 0.35f);
    public const float RiseTime = 0.3f;

    public static AnimationClip CoverIdle { get; } = PoseClip.Make(KitNames.HeroCoverIdle, 1.6f, true, (0, P.Crouch(0)), (0.8f, P.Crouch(3)), (1.6f, P.Crouch(0)))
        .Event(CheckToReloadAt, KitNames.CheckToReload);

    public static AnimationClip Aim { get; } = PoseClip.Make(S.HeroAim, 1f, true, (0, P.HeroAim()), (1f, P.HeroAim()));

    public static AnimationClip Reload { get; } = PoseClip.Make(S.HeroReload, ReloadLength, false,
            (0, P.Crouch(0)), (0.3f, P.HeroReload(0)), (0.7f, P.HeroReload(1)), (1.0f, P.HeroReload(0)), (1.3f, P.HeroReload(1)), (ReloadLength, P.Crouch(0)))
        .Event(PlayReloadAt, KitNames.PlayReload)
        .Event(ReloadLength, KitNames.ReloadEndAnim);

    public static AnimatorController HeroController()
    {
        var c = new AnimatorController("hero").AddTrigger(KitNames.ToShot).AddTrigger(KitNames.ToCover).AddTrigger(KitNames.ToReload).AddFloat(KitNames.ReloadSpeed, 1f);
        var cover = c.AddState(KitNames.HeroCoverIdle, CoverIdle);
        var aim = c.AddState(S.HeroAim, Aim);
        var reload = c.AddState(S.HeroReload, Reload);
        reload.SpeedParameter = KitNames.ReloadSpeed;
        c.DefaultState = cover;
        cover.AddTransition(aim).When(KitNames.ToShot).WithCrossFade(0.2f);
        cover.AddTransition(reload).When(KitNames.ToReload).WithCrossFade(0.1f);
        cover.AddTransition(cover).When(KitNames.ToCover);
        aim.AddTransition(cover).When(KitNames.ToCover).WithCrossFade(0.25f);
        aim.AddTransition(aim).When(KitNames.ToShot);
        reload.AddTransition(cover).AfterExitTime(1f).WithCrossFade(0.1f);
        c.Validate();
        return c;
    }

    /// <summary>The rig "Operator": its camera moves only during the rise and the drop, so nothing fights the shake or the fly-over in between.</summary>
    public static AnimatorController OperatorController()
    {
        string cam = KitNames.MainCamera;
        var rise = new AnimationClip(S.OperatorRise, RiseTime).Position(cam, (0, CameraCover), (RiseTime, CameraAim));
        var drop = new AnimationClip(S.OperatorDrop, RiseTime).Position(cam, (0, CameraAim), (RiseTime, CameraCover));
        var c = new AnimatorController("operator").AddTrigger(KitNames.ToShot).AddTrigger(KitNames.ToCover);
        var coverState = c.AddState(S.OperatorCover);
        var riseState = c.AddState(S.OperatorRise, rise);
        var aimState = c.AddState(S.OperatorAim);
        var dropState = c.AddState(S.OperatorDrop, drop);
        c.DefaultState = coverState;
        foreach (var down in new[] { coverState, dropState }) down.AddTransition(riseState).When(KitNames.ToShot);
        foreach (var up in new[] { aimState, riseState }) up.AddTransition(dropState).When(KitNames.ToCover);
        coverState.AddTransition(coverState).When(KitNames.ToCover);
        aimState.AddTransition(aimState).When(KitNames.ToShot);
        riseState.AddTransition(aimState).AfterExitTime(1f);
        dropState.AddTransition(coverState).AfterExitTime(1f);
        c.Validate();
        return c;
    }
}
