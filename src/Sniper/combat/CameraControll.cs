using System.Numerics;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Combat;

/// <summary>
/// The sniper's input and aim on the main camera: press the shooting area to rise and zoom, drag to aim,
/// release to fire, then drop back into cover. Turns the rig "Operator"; the recoil turns the camera below it.
/// </summary>
public partial class CameraControll : Component
{
    /// <summary>The window height at which <see cref="cameraSpeed"/> is given; a taller window aims by the same share of its height.</summary>
    public const float AimReferenceHeight = 720f;

    /// <summary>Default aim, degrees per pixel of a 720-pixel-high window: a drag over the whole height turns 43 degrees.</summary>
    public const float DesktopCameraSpeed = 0.06f;

    public const float EdgePanStep = 0.4f;
    public const float LeftEdge = 0.15f, RightEdge = 0.85f;

    public const string OperatorName = "Operator", HelperName = "HELPER", OptionsButtonName = "OPTIONS_Button", SmallCrossName = "CROSS";
    public const string ExitButtonName = "EXIT_btn", WantedWindowName = "WANTED_window", ShopButtonName = "Button_shop";

    private Camera? _camMain;

    /// <summary>Field of view of the scope, degrees, before the zoom narrows it by a fifth.</summary>
    public float FovIn = 30f;

    private bool _readyToAttack;
    private bool _busy;
    private bool _startToShot;
    private bool _isReloadAmo;
    private bool _isGuiButton;
    private bool _isFirstPricel;
    private bool _levelEnd;
    private bool _fovOut = true;
    public bool goToPlayStarted = true;
    public float cameraSpeed = DesktopCameraSpeed;
    public float _limitAngleXPlus = 32f;
    public float _limitAngleXMinus = -32f;
    public float _limitAngleYPlus = 65f;
    public float _limitAngleYMinus = -10f;
    public Quaternion oldRotation;
    private float _moveX;
    private float _moveY;
    private Vector3 _operatorEuler;
    private Vector3 _startOperatorPos;
    private HeroController? _hc;
    private GameController? _gc;
    private MainUI? _mainUI;
    private SceneObject? _operator;
    private SceneObject? _helper;
    private SceneObject? _optionButton;
    private SceneObject? _smallCross;
    private SceneObject? _exitBtn;
    private StateOperType _operState = StateOperType.idle;

    public bool ReadyToAttack { get => _readyToAttack; set => _readyToAttack = value; }
    public bool Busy { get => _busy; set => _busy = value; }
    public bool StartToShot { get => _startToShot; set => _startToShot = value; }
    public bool IsReloadAmo { get => _isReloadAmo; set => _isReloadAmo = value; }
    public bool LevelEnd { get => _levelEnd; set => _levelEnd = value; }
    public bool FovOut { get => _fovOut; set => _fovOut = value; }
    public StateOperType OperState { get => _operState; set => _operState = value; }

    public float MoveX => _moveX;
    public float MoveY => _moveY;
    public Camera? CamMain => _camMain;
    public SceneObject? OperatorObject => _operator;
    public bool IsGuiButton => _isGuiButton;

    protected override void OnStart()
    {
        // A pistol level plays with the first-person controller alone.
        if (GameController.gameController is { IsBonusLevel: true })
        {
            Enabled = false;
            return;
        }
        _camMain = GetRequiredComponent<Camera>();
        _hc = (Engine.FindWithTag("Player") ?? throw new MissingSceneObjectException("The scene has no hero tagged 'Player'."))
            .GetRequiredComponent<HeroController>();
        _mainUI = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        _gc = GetRequiredComponent<GameController>();
        _operator = Engine.FindRequired(OperatorName);
        _operatorEuler = _operator.Node.EulerAngles;
        _startOperatorPos = _operator.Node.Position;
        _helper = Engine.FindRequired(HelperName);
        _optionButton = Engine.FindRequired(OptionsButtonName);
        _smallCross = Engine.FindRequired(SmallCrossName);
        SceneObject scope = _mainUI.scope ?? throw new MissingSceneObjectException("The HUD has no scope overlay (MainUI.scope).");
        _exitBtn = scope.Node.Find(ExitButtonName)?.SceneObject
            ?? throw new MissingSceneObjectException($"The scope overlay '{scope.Node.Path}' has no '{ExitButtonName}'.");
        if (_mainUI.GetComponentInChildren<ButtonToShotUI>(includeInactive: true) is null)
            throw new MissingSceneObjectException("The HUD 'Canvas' has no shooting area (an element with ButtonToShotUI).");
        cameraSpeed *= PlayerSettings.Of(Engine).aimSensitivity;
    }

    protected override void OnFrame()
    {
        if (_gc!.pause)
            return;
        checkButtonStartSniper();
        moveGun();
    }

    /// <summary>The rise out of cover; the shooting area calls it when pressed.</summary>
    public void gunGoToShot()
    {
        // Already up (a press during the recoil keeps the hero up): a second rise would re-arm at once and skip the recoil.
        if (_readyToAttack || _isReloadAmo || _levelEnd || !_fovOut || _startToShot)
            return;
        _operState = StateOperType.runningToAim;
        setExitTrigger(false);
        // Set before the rise: a rise turned at once into a return (hero dead, target gone) clears it again.
        _startToShot = true;
        _hc!.startToSniper();
        if (!_isFirstPricel)
        {
            _isFirstPricel = true;
            Engine.Find(WantedWindowName)?.SetActive(false);
            Engine.Find(ShopButtonName)?.SetActive(false);
            _mainUI!.shotWindows?.SetActive(true);
        }
        _helper!.SetActive(false);
        _optionButton!.SetActive(false);
        _smallCross!.SetActive(false);
    }

    /// <summary>The drop back into cover.</summary>
    public void gunGoToPlace()
    {
        if (goToPlayStarted && _operState != StateOperType.runningToAim)
            return;
        _operState = StateOperType.runningToCover;
        goToPlayStarted = true;
        _hc!.goToCover();
        _mainUI!.scope?.GetComponent<Platform.Animation.Animator>()?.SetBool("ToShot", false);
        _smallCross!.SetActive(true);
        _readyToAttack = false;
        _busy = false;
        _fovOut = false;
    }

    public void checkButtonStartSniper()
    {
        if (isUI())
            return;
        var input = Engine.Input;
        if (input.PointerUp && _readyToAttack)
            shot();
        if (!input.PointerHeld)
        {
            if (_operState == StateOperType.runningToAim)
            {
                MyDebug.Log(Engine, input.PointerHeld + " - " + _operState);
                gunGoToPlace();
            }
        }
        else if (!_startToShot)
        {
            moveGunCover();
        }
    }

    public void moveGun()
    {
        if (!_startToShot || isUI())
            return;
        aim(showArrows: true, stopWhenBothZero: true);
    }

    /// <summary>Looking around from cover: the same walk, without arrows, and not while a window is up.</summary>
    public void moveGunCover()
    {
        if (_mainUI!.shop is { ActiveSelf: true } || _gc!.LoseEscape || _mainUI.winWindows is { ActiveSelf: true })
            return;
        aim(showArrows: false, stopWhenBothZero: false);
    }

    private void aim(bool showArrows, bool stopWhenBothZero)
    {
        var input = Engine.Input;
        // A touch that has just begun has not moved yet: the pointer's travel to where it went down is no drag.
        if (input.TouchCount > 0 && input.GetTouch(0).Phase != TouchPhase.Began)
        {
            float perPixel = RigAim.PerPixel(cameraSpeed, Engine);
            Vector2 delta = input.GetTouch(0).DeltaPosition;
            _moveX += delta.X * perPixel;
            _moveY -= delta.Y * perPixel;
        }
        if (stopWhenBothZero ? _moveX == 0f && _moveY == 0f : _moveY == 0f)
            return;
        RigAim.Turn(_operator!.Node, _operatorEuler, ref _moveX, ref _moveY, _limitAngleXMinus, _limitAngleXPlus, _limitAngleYMinus, _limitAngleYPlus,
            input.PointerViewport.X, showArrows ? _mainUI : null);
    }

    /// <summary>The pointer belongs to the HUD: a control is selected, the cancel button is under it, or the settings are open.</summary>
    public bool isUI() => RigAim.PointerOnHud(Engine, _isGuiButton, _mainUI!);

    public void isButtonCancelEnter() => _isGuiButton = true;

    public void isButtonCancelExit() => _isGuiButton = false;

    public void reloadEnd()
    {
        _isReloadAmo = false;
        _helper!.SetActive(true);
        _hc!.reloadAmo();
        _mainUI!.disableBar();
    }

    public void levelLose()
    {
        _levelEnd = true;
        _helper!.SetActive(false);
        _smallCross!.SetActive(false);
        _mainUI!.LoseUI();
    }

    public void levelWin(int moneyLevel, int moneyHeadShot)
    {
        _levelEnd = true;
        _helper!.SetActive(false);
        _smallCross!.SetActive(false);
        _mainUI!.winUI(moneyLevel, moneyHeadShot);
    }

    public void levelResuraction()
    {
        _levelEnd = false;
        _helper!.SetActive(true);
        _smallCross!.SetActive(true);
        _fovOut = true;
        _readyToAttack = false;
        _isReloadAmo = false;
        if (_gc!.LoseEscape)
        {
            _operator!.Node.Position = _startOperatorPos;
            _gc.LoseEscape = false;
        }
    }

    /// <summary>The scope's exit button takes the pointer only while the hero is up and armed.</summary>
    internal void setExitTrigger(bool enabled)
    {
        if (_exitBtn?.GetComponent<UiPointerTrigger>() is { } trigger)
            trigger.Enabled = enabled;
    }
}
