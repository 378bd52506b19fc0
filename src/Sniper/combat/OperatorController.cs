/*
 * Moves the main camera between its resting and scoped field of view with two routines, of which
 * one runs at a time. pricelFovIn shows the scope overlay before zooming, while fovOut hides it
 * only after the view is wide again. Each routine writes its flags to the shared CameraControll at
 * the end, so ReadyToAttack changes only when a zoom completes. OnStart must have run first, since
 * the other methods use the references it caches.
 */
using System.Collections;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Combat;

/// <summary>
/// The scope zoom on the rig "Operator": the main camera's field of view between cover and scope, always in
/// the same time whatever the distance, and the HUD's scope overlay. Arms the sniper when the zoom-in ends.
/// </summary>
public class OperatorController : Component
{
    public const float ScopeNarrowing = 0.8f;

    private Camera? _camMain;
    private CameraControll? _camContr;
    private float _fovIn;
    private float _fovOut;
    private MainUI? _mainUI;
    private SceneObject? _helper;
    private SceneObject? _optionButton;
    private SceneObject? _smallCross;
    private GameController? _gc;
    private float _aimSpeed;
    private HeroController? _hero;

    public float FovInTarget => _fovIn;
    public float FovOutTarget => _fovOut;

    protected override void OnStart()
    {
        _gc = GameController.gameController ?? throw new MissingSceneObjectException("The scope zoom found no level controller.");
        _camMain = Camera.FindMain(Engine) ?? throw new MissingSceneObjectException("The scene has no main camera.");
        _camContr = _camMain.SceneObject.GetRequiredComponent<CameraControll>();
        _mainUI = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        _helper = Engine.FindRequired(CameraControll.HelperName);
        _optionButton = Engine.FindRequired(CameraControll.OptionsButtonName);
        _smallCross = Engine.FindRequired(CameraControll.SmallCrossName);
        // Written back to the shared CameraControll, so it must precede the read into _fovIn and
        // run once: 20 becomes 16, and a second pass would narrow it again.
        _camContr.FovIn *= ScopeNarrowing;
        _fovOut = _camMain.FieldOfView;
        _fovIn = _camContr.FovIn;
        _aimSpeed = _gc.AimSpeed;
    }

    /// <summary>
    /// Resolved on first use and then kept, so the level controller's hero need not be set when
    /// OnStart runs, only by the first zoom-in.
    /// </summary>
    private HeroController Hero => _hero ??= _gc!.hero!.GetRequiredComponent<HeroController>();

    private bool HeroOutOfPlay => Hero.HeroDead || _gc!.LoseEscape;

    public void pricelFovIn()
    {
        if (HeroOutOfPlay)
        {
            Hero.goToCover();
            return;
        }
        swichCanvasUIItem(true);
        // Without this, an unfinished zoom-out would keep widening the view against the new
        // zoom-in.
        StopAllRoutines();
        StartRoutine(fovIn());
    }

    public void pricelFovOut()
    {
        StopAllRoutines();
        StartRoutine(fovOut());
    }

    private IEnumerator fovIn()
    {
        // Taken from the current view, so a zoom begun halfway still lasts the full time. With
        // _aimSpeed 50, 40 degrees gives 80 degrees per second, half a second; 20 degrees gives
        // 40, again half a second.
        float _time = rate(_camMain!.FieldOfView - _fovIn);
        while (_camMain.FieldOfView > _fovIn)
        {
            _camMain.FieldOfView -= _time * Time.DeltaTime;
            // Yields only while distance remains, so the flags below are set in the same frame the
            // target is reached.
            if (_camMain.FieldOfView > _fovIn)
                yield return Wait.Frame;
        }
        _camContr!.OperState = StateOperType.aiming;
        // Removes the last step's overshoot, which is unbounded when the rate is infinite.
        _camMain.FieldOfView = _fovIn;
        _camContr.ReadyToAttack = true;
        _camContr.setExitTrigger(true);
        _camContr.goToPlayStarted = false;
        // The hero may have fallen during the zoom, after pricelFovIn made its check.
        if (HeroOutOfPlay)
            Hero.goToCover();
    }

    private IEnumerator fovOut()
    {
        float _time = rate(_fovOut - _camMain!.FieldOfView);
        while (_camMain.FieldOfView < _fovOut)
        {
            _camMain.FieldOfView += _time * Time.DeltaTime;
            if (_camMain.FieldOfView < _fovOut)
                yield return Wait.Frame;
        }
        _camContr!.OperState = StateOperType.idle;
        _camMain.FieldOfView = _fovOut;
        _camContr.ReadyToAttack = false;
        _camContr.Busy = false;
        _camContr.StartToShot = false;
        _camContr.FovOut = true;
        swichCanvasUIItem(false);
    }

    // Degrees per second that cover the distance in the zoom's duration; no duration at all is an instant zoom.
    private float rate(float degrees) => _aimSpeed > 0f ? degrees / _aimSpeed * 100f : float.PositiveInfinity;

    public void swichCanvasUIItem(bool inShot)
    {
        SceneObject? scope = _mainUI!.scope;
        if (inShot)
        {
            scope?.SetActive(true);
            scope?.GetComponent<Animator>()?.SetBool(HeroController.ToShot, true);
            return;
        }
        scope?.SetActive(false);
        _optionButton!.SetActive(true);
        if (!_camContr!.LevelEnd)
        {
            // During a reload the helper is left as it is; at level end it is hidden along with
            // the button just shown above.
            if (!_camContr.IsReloadAmo)
                _helper!.SetActive(true);
        }
        else
        {
            _helper!.SetActive(false);
            _optionButton.SetActive(false);
            _smallCross!.SetActive(false);
        }
    }
}
