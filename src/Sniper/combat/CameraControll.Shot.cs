/*
 * Fires one sniper shot and plays its recoil. shot() spends the round and resolves the hit at
 * once, then ReturnRotation kicks the camera, eases it back over the following frames and picks
 * what comes next: a drop into cover, or a re-arm through waitForNextAttack while the pointer is
 * held. The flags _readyToAttack, _busy and _isReloadAmo carry the state between these steps.
 */
using System.Collections;
using System.Numerics;
using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Combat;

// The sniper shot: the ray, the walk over its hits, the recoil and the re-arm.
public partial class CameraControll
{
    public const float ShotRange = 150f;

    /// <summary>Every layer but 8, where the hero's own colliders are.</summary>
    public const int ShotLayerMask = -257;

    public const string ImpactEffectPath = "prebaf/VFX/Bullet_Explosion_Fire";
    public const string ShootSound = "sound/Hero_riffle/Riffle_Shoot";
    public const string BoltSound = "sound/Hero_riffle/Riffle_Reload_after_shoot";

    public const float RecoilKickDegrees = 2f;
    public const float RecoilRate = 14f;
    public const int RecoilKickFrames = 10;
    public const float ReArmDelay = 0.2f;

    private Quaternion _newRotation;
    private int _inner;
    private bool _recoilEnd;

    public void shot()
    {
        if (!_readyToAttack || _levelEnd || goToPlayStarted)
            return;
        _gc!.AttamptEnemy();
        _hc!.minusAmo();
        SceneNode cam = _camMain!.Node;
        // ShotWalk.Resolve runs first, as an argument, so shotFired receives its finished result.
        // Both work from the camera pose before the recoil moves it.
        KillCam.Of(this).shotFired(cam.Position, cam.Forward, ShotWalk.Resolve(Engine, cam, _hc.getDamage()));
        if (_busy)
            return;
        _readyToAttack = false;
        _busy = true;
        _exitBtn!.SetActive(false);
        StartRoutine(ReturnRotation());
        SoundControll.sound?.playSound(ShootSound, 1f, 0f, null);
        // minusAmo has already run, so the last round in the magazine gets no bolt sound.
        if (_hc.CountAmo > 0)
            SoundControll.sound?.playSound(BoltSound, 0.4f, 0f, null);
    }

    private IEnumerator ReturnRotation()
    {
        SceneNode cam = _camMain!.Node;
        // A shake in progress has moved the camera off its rest: the kick returns to the rest, not to the jolt.
        oldRotation = GetComponent<CameraShake>() is { shaking: true } shake ? shake.originRotation : cam.LocalRotation;
        Vector3 euler = Euler.FromQuaternion(oldRotation);
        _newRotation = Euler.ToQuaternion(euler.X - RecoilKickDegrees, euler.Y, euler.Z);
        _recoilEnd = false;
        _inner = 1;
        while (true)
        {
            // The loop makes two passes: frames 1 to 10 turn towards the kick, then the target
            // becomes the rest pose and the counter restarts at 0 for 11 more frames. If
            // _isReloadAmo is set, the pass in progress is cut short.
            if (_inner > RecoilKickFrames || _isReloadAmo)
            {
                if (_recoilEnd)
                    break;
                _recoilEnd = true;
                _inner = 0;
                _newRotation = oldRotation;
            }
            // At 60 frames a second each step covers about 23% of the remaining turn (14 / 60).
            // The cap at 1 stops a long frame from overshooting.
            cam.LocalRotation = Quaternion.Lerp(cam.LocalRotation, _newRotation, MathF.Min(1f, Time.DeltaTime * RecoilRate));
            yield return Wait.Frame;
            _inner++;
        }
        // The easing only approaches the rest pose, so it is set exactly here.
        cam.LocalRotation = oldRotation;
        if (_hc!.IsEmptyAmo())
        {
            // Set before the drop, because the hero's checkToReload starts the reload clip only
            // when it finds this flag.
            _isReloadAmo = true;
            if (!_levelEnd)
                _mainUI!.enableReloadBar();
            gunGoToPlace();
        }
        else if (Engine.Input.PointerHeld)
        {
            _busy = false;
            StartRoutine(waitForNextAttack());
        }
        else
        {
            yield return Wait.Seconds(StaticSetting.WaitToBack);
            if (Engine.Input.PointerHeld)
            {
                _busy = false;
                StartRoutine(waitForNextAttack());
            }
            else
            {
                gunGoToPlace();
            }
        }
        _exitBtn!.SetActive(true);
    }

    private IEnumerator waitForNextAttack()
    {
        yield return Wait.Seconds(ReArmDelay);
        _readyToAttack = true;
    }
}
