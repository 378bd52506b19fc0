using System.Numerics;
using Sniper.Game;
using Sniper.Hud;
using Sniper.Platform.Core;
using Sniper.Platform.Input;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Combat;

/// <summary>
/// The first-person pistol controller of bonus levels, on the main camera: holding the pointer aims and keeps
/// both revolvers firing, releasing stops them. Turns the rig "FPS_char"; the hands' clips fire the shots.
/// </summary>
public partial class CameraControllFps : Component
{
    public const string OperatorName = "FPS_char", SmallCrossName = "CROSS_PISTOL";
    public const string ShootSound = "sound/Hero_pistol/Revolver_shoot";

    /// <summary>Default aim, degrees per pixel of a 720-pixel-high window: the view follows the finger about one to one.</summary>
    public const float DesktopCameraSpeed = 0.07f;

    private Camera? _camMain;
    private bool _readyToAttack;
    private bool _busy;
    private bool _isReloadAmo;
    private bool _isGuiButton;
    private bool _isFirstPricel;
    private bool _levelEnd;
    private bool _pistolStartShoting;
    public float cameraSpeed = DesktopCameraSpeed;
    public float _limitAngleXPlus = 32f;
    public float _limitAngleXMinus = -32f;
    public float _limitAngleYPlus = 65f;
    public float _limitAngleYMinus = -10f;
    private float _moveX;
    private float _moveY;
    private Vector3 _operatorEuler;
    private HeroController? _hc;
    private GameController? _gc;
    private MainUI? _mainUI;
    private HandControllerBonus? _handContr;
    private SceneObject? _operator;
    private SceneObject? _helper;
    private SceneObject? _optionButton;
    private SceneObject? _smallCross;

    public bool ReadyToAttack { get => _readyToAttack; set => _readyToAttack = value; }
    public bool Busy { get => _busy; set => _busy = value; }
    public bool IsReloadAmo { get => _isReloadAmo; set => _isReloadAmo = value; }
    public bool LevelEnd { get => _levelEnd; set => _levelEnd = value; }
    public bool PistolStartShoting => _pistolStartShoting;
    public float MoveX => _moveX;
    public float MoveY => _moveY;
    public Camera? CamMain => _camMain;
    public SceneObject? OperatorObject => _operator;

    protected override void OnStart()
    {
        _camMain = GetRequiredComponent<Camera>();
        _hc = (Engine.FindWithTag("Player") ?? throw new MissingSceneObjectException("The scene has no hero tagged 'Player'."))
            .GetRequiredComponent<HeroController>();
        _mainUI = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        _gc = GetRequiredComponent<GameController>();
        _handContr = GetRequiredComponent<HandControllerBonus>();
        _operator = Engine.FindRequired(OperatorName);
        _operatorEuler = _operator.Node.EulerAngles;
        _helper = Engine.FindRequired(CameraControll.HelperName);
        _optionButton = Engine.FindRequired(CameraControll.OptionsButtonName);
        _smallCross = Engine.FindRequired(SmallCrossName);
    }

    protected override void OnFrame()
    {
        if (_busy)
            return;
        checkButtonStartSniper();
        chechShot(false);
    }

    public void checkButtonStartSniper()
    {
        if (isUI())
            return;
        InputState input = Engine.Input;
        if (input.PointerHeld)
        {
            _readyToAttack = true;
            if (!_isFirstPricel)
            {
                _isFirstPricel = true;
                Engine.Find(CameraControll.WantedWindowName)?.SetActive(false);
                Engine.Find(CameraControll.ShopButtonName)?.SetActive(false);
                _mainUI!.shotWindows?.SetActive(true);
                _mainUI.PistolBullCount?.SetActive(true);
            }
            _helper!.SetActive(false);
            moveGunCover();
            return;
        }
        if (input.PointerUp)
        {
            // Nor over a decided level's window.
            if (!_isReloadAmo && !_hc!.HeroDead && !_levelEnd)
                _helper!.SetActive(true);
            _readyToAttack = false;
            _pistolStartShoting = false;
            _handContr!.StopShoting();
        }
    }

    /// <summary>Turns continuous fire on when it may be: the pointer held, no reload, level open, shop shut.</summary>
    public bool chechShot(bool hardCheck)
    {
        if ((!hardCheck && _pistolStartShoting) || !_readyToAttack || _isReloadAmo || _levelEnd || _mainUI!.shop is { ActiveSelf: true })
            return false;
        _pistolStartShoting = true;
        _handContr!.startAnimShotMain();
        return true;
    }

    /// <summary>Aiming while the pointer is held: the drag turns the rig, the screen edges pan it.</summary>
    public void moveGunCover()
    {
        if (_mainUI!.shop is { ActiveSelf: true } || _levelEnd)
            return;
        InputState input = Engine.Input;
        // The pointer's travel to where it went down is no drag.
        if (!input.PointerDown)
        {
            float perPixel = RigAim.PerPixel(cameraSpeed, Engine);
            _moveX += input.GetAxis("Mouse X") * perPixel;
            _moveY -= input.GetAxis("Mouse Y") * perPixel;
            if (input.TouchCount > 0 && input.GetTouch(0).Phase != TouchPhase.Began)
            {
                Vector2 delta = input.GetTouch(0).DeltaPosition;
                _moveX += delta.X * perPixel;
                _moveY -= delta.Y * perPixel;
            }
        }
        if (_moveY == 0f)
            return;
        RigAim.Turn(_operator!.Node, _operatorEuler, ref _moveX, ref _moveY, _limitAngleXMinus, _limitAngleXPlus, _limitAngleYMinus, _limitAngleYPlus,
            input.PointerViewport.X, _mainUI);
    }

    /// <summary>The pointer belongs to the HUD: a control is selected, the cancel button is under it, or the settings are open.</summary>
    public bool isUI() => RigAim.PointerOnHud(Engine, _isGuiButton, _mainUI!);

    /// <summary>One revolver's bullet, fired by its hand's clip.</summary>
    public void shot()
    {
        if (_isReloadAmo || _levelEnd)
            return;
        _gc!.AttamptEnemy();
        _hc!.minusAmo();
        ShotWalk.Resolve(Engine, _camMain!.Node, _hc.getDamage(), pistol: true);
        if (_hc.IsEmptyAmo())
        {
            _isReloadAmo = true;
            _handContr!.StopShoting();
            _handContr.reload();
            if (!_levelEnd)
                _mainUI!.enableReloadBar();
        }
        SoundControll.sound?.playSound(ShootSound, 1f, 0f, null);
    }

    /// <summary>The hands' reload clip is over: the magazine is full again and a held pointer fires on.</summary>
    public void reloadEnd()
    {
        _isReloadAmo = false;
        _readyToAttack = false;
        _pistolStartShoting = false;
        if (!Engine.Input.PointerHeld)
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
        _handContr!.StopShoting();
    }

    public void levelWin(int moneyLevel, int moneyHeadShot)
    {
        _levelEnd = true;
        _helper!.SetActive(false);
        _smallCross!.SetActive(false);
        _mainUI!.winUI(moneyLevel, moneyHeadShot);
        _handContr!.StopShoting();
    }

    public void levelResuraction()
    {
        _levelEnd = false;
        _helper!.SetActive(true);
        _smallCross!.SetActive(true);
        _isReloadAmo = false;
        _readyToAttack = false;
        _pistolStartShoting = false;
    }

    public void isButtonCancelEnter() => _isGuiButton = true;

    public void isButtonCancelExit() => _isGuiButton = false;
}
