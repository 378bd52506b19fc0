/*
 * Holds the state of one running level and drives it through the component callbacks. OnCreated
 * loads the record and publishes the instance in a static field; OnStart then finds the scene's
 * objects, dresses the hero, counts enemies and reports the start; OnFrame advances the play time
 * and checks for a result. The private fields mirror the saved record, and the properties let
 * other classes read or change them in memory only, so a change lasts beyond the scene only after
 * saveGame. The other parts of the class work on these same fields.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Ads;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Sdk;
using Sniper.Hud;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

/// <summary>
/// The level controller on the main camera: loads the record, mirrors it while the level runs, counts the
/// level's enemies and decides every frame whether the level is won or lost.
/// </summary>
public partial class GameController : Component
{
    public const string MainCameraTag = SceneContract.MainCameraTag;

    public Vector3 phiziks = new(0f, -9.8f, 0f);
    public SceneObject? sheadShotEff;
    public SceneObject? hero;
    public bool IsBonusLevel = false;
    public bool Is3DWalking = false;
    public float waitToLose = 3f;
    public float waitToWin = 2f;
    public int maxHPEnemy = 100;
    public int damageEnemy = 20;
    public int BossMaxHPEnemy = 500;
    /// <summary>
    /// This default and the one for damageHero hold only until loadGame, which overwrites both from
    /// the record.
    /// </summary>
    public int maxHPHero = 100;
    public int damageHero = 80;
    public SceneObject[] allHeroHadMaterial = [];
    public SceneObject[] allHeroRiffle = [];
    public Texture?[] allHeroCloathText = [];

    private float _timeToDamageHero = 3f;
    /// <summary>
    /// Saved extra time, added to the level's own delay in OnCreated.
    /// </summary>
    private float _timeToDamageHeroHelp = 0f;
    private HeroController? _hc;
    private int _money = 0;
    private int _currLevel = 1;
    private int _moneyForLevel = 100;
    private int _tempMoney = 0;
    private int _headShot = 0;
    private int _maxLevel = 0;
    private int _levelCountForAds = 0;
    private int _continueThisLevel = 0;
    private bool _musicEnable = true;
    private bool _vibroEnable = true;
    private float _multiMoney = 0f;

    /// <summary>
    /// Outlives the scene: each new controller replaces it in OnCreated, and GameStatics.Reset sets
    /// it to null.
    /// </summary>
    public static GameController? gameController;

    private int _countAmo = 0;
    public SceneObject? TargetForWindows;
    public SceneObject? HatConteiner;
    private SceneObject? _targetObj;
    private MainUI? _mainUI;
    private CameraControll? _camContr;
    private CameraControllFps? _camFPSContr;
    private bool _targetDead = false;
    private bool _civilDead = false;
    private bool _levelWIN = false;
    private bool _loseEscape = false;
    private bool setGDPR = false;
    private bool _isBoss = false;
    private int _countEnemy = 0;
    private int _countKillEnemy = 0;
    /// <summary>
    /// Zero only until loadGame, which turns anything not positive into 4; setBulletComplite then
    /// raises it by one up to StaticSetting.MaxBulletLevel.
    /// </summary>
    private int _bulletRifl = 0;
    /// <summary>
    /// Indexed by skin number, with entry 0 owned after every load. Null until loadGame has run,
    /// and the same array as the one in the record.
    /// </summary>
    private bool[]? _openSkinPers;
    private bool[]? _openSkinRiffle;
    private int _currSkinPers = 0;
    private int _currSkinRiffle = 0;
    /// <summary>
    /// UTC ticks written as invariant text when the rate-us window is closed. Text that does not
    /// parse counts as long ago in check1DayToTimeClose.
    /// </summary>
    private string? _timeToCloseStar = "";
    private bool _closeStar = false;
    private bool _doNotShowStar = false;
    /// <summary>
    /// The record last loaded or saved; saveGame fills it from the fields before each write.
    /// </summary>
    private Save? _saveGame;
    private float _timerLevelPlay = 0f;
    private MaxAds? _ads;
    private IStatisticsClient? _statistics;
    public bool pause = false;
    public AudioPlayer? backGraundMusic;
    public bool adsOff = false;
    public bool isHealUpdateBundle = false;
    public bool isReloadUpdateBundle = false;
    public bool isHealUpdateInUpdateWindows = false;

    /// <summary>
    /// Never null or empty once loadGame has finished, which builds a new queue in either case.
    /// </summary>
    private List<string>? _queueBandle;
    /// <summary>
    /// Lower is better: upgrades take it from 30 down to 10. From level 0, eleven steps of 1.5
    /// reach 13.5 and seven of 0.5 reach 10.
    /// </summary>
    private float _aimSpeed = 0f;
    /// <summary>
    /// Higher is better, within 1 to 2.6. From level 0, eleven steps of 0.096 give 2.056, and the
    /// ninth step of 0.064 is cut off at 2.6.
    /// </summary>
    private float _reloadSpeed = 0f;
    /// <summary>
    /// Also selects the size of the next upgrade step: the larger one while the level is below 11,
    /// so level 10 still gets it and level 11 does not.
    /// </summary>
    private int _reloadSpeedLevel = 0;
    private int _aimSpeedLevel = 0;
    private int _heroHealthLevel = 0;
    private int _heroDamageLevel = 0;
    /// <summary>
    /// Exp, ExpMax and ExpInner form one track together with the skill's level. progressOf passes
    /// the four by reference in a fixed order, so a swapped argument there would mix up the saved
    /// counters.
    /// </summary>
    private int _damageLevelExp = 0;
    private int _damageLevelExpMax = 0;
    private int _damageLevelExpInner = 0;
    private int _healLevelExp = 0;
    private int _healLevelExpMax = 0;
    private int _healLevelExpInner = 0;
    private int _reloadSpeedLevelExp = 0;
    private int _reloadSpeedLevelExpInner = 0;
    private int _reloadSpeedLevelExpMax = 0;
    private int _aimSpeedLevelExp = 0;
    private int _aimSpeedLevelExpMax = 0;
    private int _aimSpeedLevelExpInner = 0;

    public string? CurrCostUpdate = "";
    public string? LastCostUpdate = "";

    /// <summary>Where the record lives: the data folder's save file once the controller is created.</summary>
    public SaveStore? saveStore;

    public int CountAmo { get => _countAmo; set => _countAmo = value; }
    public bool LoseEscape { get => _loseEscape; set => _loseEscape = value; }
    public bool TargetDead { get => _targetDead; set => _targetDead = value; }
    public float TimeToDamageHero { get => _timeToDamageHero; set => _timeToDamageHero = value; }
    public MainUI? MainUI { get => _mainUI; set => _mainUI = value; }
    public bool LevelWIN { get => _levelWIN; set => _levelWIN = value; }
    public bool IsBoss { get => _isBoss; set => _isBoss = value; }
    public int CurrLevel { get => _currLevel; set => _currLevel = value; }
    /// <summary>
    /// The setter changes memory only; spendFor also saves, updates the display and reports the
    /// event.
    /// </summary>
    public int Money { get => _money; set => _money = value; }
    public bool MusicEnable { get => _musicEnable; set => _musicEnable = value; }
    public bool VibroEnable { get => _vibroEnable; set => _vibroEnable = value; }
    /// <summary>
    /// Returns the live array, so writing to an element changes the record object too.
    /// </summary>
    public bool[]? OpenSkinPers => _openSkinPers;
    public bool[]? OpenSkinRiffle => _openSkinRiffle;
    /// <summary>
    /// The setter does not check the range: the value must be from 0 to below Save.FlagCount, as
    /// dress and loadGame ensure.
    /// </summary>
    public int CurrSkinPers { get => _currSkinPers; set => _currSkinPers = value; }
    public int CurrSkinRiffle { get => _currSkinRiffle; set => _currSkinRiffle = value; }
    public bool SetGDPR { get => setGDPR; set => setGDPR = value; }
    public int BulletRifl { get => _bulletRifl; set => _bulletRifl = value; }
    public List<string>? QueueBandle { get => _queueBandle; set => _queueBandle = value; }
    public float AimSpeed { get => _aimSpeed; set => _aimSpeed = value; }
    public float ReloadSpeed { get => _reloadSpeed; set => _reloadSpeed = value; }
    public int ReloadSpeedLevel { get => _reloadSpeedLevel; set => _reloadSpeedLevel = value; }
    public int AimSpeedLevel { get => _aimSpeedLevel; set => _aimSpeedLevel = value; }
    public int HeroHealthLevel { get => _heroHealthLevel; set => _heroHealthLevel = value; }
    public int HeroDamageLevel { get => _heroDamageLevel; set => _heroDamageLevel = value; }
    public int ReloadSpeedLevelExp { get => _reloadSpeedLevelExp; set => _reloadSpeedLevelExp = value; }
    public int ReloadSpeedLevelExpInner { get => _reloadSpeedLevelExpInner; set => _reloadSpeedLevelExpInner = value; }
    public int ReloadSpeedLevelExpMax { get => _reloadSpeedLevelExpMax; set => _reloadSpeedLevelExpMax = value; }
    public int AimSpeedLevelExp { get => _aimSpeedLevelExp; set => _aimSpeedLevelExp = value; }
    public int AimSpeedLevelExpMax { get => _aimSpeedLevelExpMax; set => _aimSpeedLevelExpMax = value; }
    public int AimSpeedLevelExpInner { get => _aimSpeedLevelExpInner; set => _aimSpeedLevelExpInner = value; }
    public int DamageLevelExp { get => _damageLevelExp; set => _damageLevelExp = value; }
    public int DamageLevelExpMax { get => _damageLevelExpMax; set => _damageLevelExpMax = value; }
    public int DamageLevelExpInner { get => _damageLevelExpInner; set => _damageLevelExpInner = value; }
    public int HealLevelExp { get => _healLevelExp; set => _healLevelExp = value; }
    public int HealLevelExpMax { get => _healLevelExpMax; set => _healLevelExpMax = value; }
    public int HealLevelExpInner { get => _healLevelExpInner; set => _healLevelExpInner = value; }
    public float MultiMoney { get => _multiMoney; set => _multiMoney = value; }
    public int LevelCountForAds => _levelCountForAds;

    protected override void OnCreated()
    {
        _maxLevel = StaticSetting.MaxLevel;
        // A store assigned before creation is kept. This must precede loadGame, which has no file
        // to read without a store.
        saveStore ??= SaveStores.InDataFolder(Engine);
        loadGame();
        // Published after loading, so code that reaches the controller through the static field
        // finds the record's values in place.
        gameController = this;
        _statistics = Engine.Services.Statistics;
        // The level part is clamped first and the saved help added afterwards, so help can exceed
        // 2.5. Level 5 gives 2.0, raised to 2.4; with a help of 0.5 the result is 2.9.
        _timeToDamageHero = Math.Clamp(_currLevel * -0.1f + 2.5f, 2.4f, 2.5f) + _timeToDamageHeroHelp;
    }

    protected override void OnStart()
    {
        // Counts level starts, not wins. It is raised before the start event is built, so a record
        // holding 6 reports level_count 7, and it reaches the file with the next save.
        _levelCountForAds += 1;
        Engine.Physics.Gravity = phiziks;
        SceneObject? soundBack = Engine.Find(SceneContract.SoundBack);
        if (soundBack is not null)
            backGraundMusic = soundBack.GetComponent<AudioPlayer>();

        // The hero may be missing, leaving this null, whereas the canvas and the main camera are
        // required for the level to start.
        _hc = hero?.GetComponent<HeroController>();
        _mainUI = Engine.FindRequired(SceneContract.Canvas).GetRequiredComponent<MainUI>();
        SceneObject mainCamera = Engine.FindWithTag(MainCameraTag)
            ?? throw new MissingSceneObjectException($"The scene has no object tagged '{MainCameraTag}'.");
        // Both camera controllers must sit on the main camera whatever the level type, since both
        // are required before one is chosen.
        _camContr = mainCamera.GetRequiredComponent<CameraControll>();
        _camFPSContr = mainCamera.GetRequiredComponent<CameraControllFps>();
        _ads = mainCamera.GetRequiredComponent<MaxAds>();
        // Result code talks to the chosen camera through ILevelCamera and so needs no test for the
        // level type.
        _levelCamera = IsBonusLevel ? _camFPSContr : _camContr;

        _targetObj = null;
        StartRoutine(waitAddTargetToScreen());
        swichHeroAndSkin();
        setCountEnemyInLevel();

        // The music setting drives the master volume, so switching it off takes the master to 0
        // even though playMusic is still called.
        Engine.Audio.MasterVolume = MusicEnable ? 1f : 0f;
        playMusic();

        SendEvent("level_start", new LevelEventParameters(this).Common().Values, false);
        // The step name starts with the level number: level 7 sends "7_startLevel".
        SendEvent("technical", technicalParams(LevelEventParameters.text(_currLevel) + "_startLevel"), true);

        checkLoseThisLevel();
        // The console object is part of the scene, so it is removed when the developer menu is
        // off; a scene without one is fine.
        if (!StaticSetting.DevMenuEnable)
        {
            SceneObject? console = Engine.Find(SceneContract.DevConsole);
            if (console is not null)
                Engine.Destroy(console);
        }
    }

    protected override void OnFrame()
    {
        // Advanced before the check, so a result decided in this frame already includes the
        // frame's time.
        _timerLevelPlay += Time.DeltaTime;
        chechWinAndLose();
        if (StaticSetting.DevMenuEnable)
            checkDebugKeys();
    }

    public float TimerLevelPlay => _timerLevelPlay;
    public int HeadShot => _headShot;
    public int CountEnemy => _countEnemy;
    public int CountKillEnemy => _countKillEnemy;
    public SceneObject? TargetObj => _targetObj;
    internal int ContinueThisLevel => _continueThisLevel;

    // Content errors of the level go to the log in development builds only.
    private void logError(string message)
    {
        // Outside development builds the message is dropped silently, so callers must not rely on
        // it to stop or signal anything.
        if (Engine.Services.IsDevelopmentBuild)
            Engine.Log.Error(message);
    }

}
