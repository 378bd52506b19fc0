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
public class GameController : Component
{
    public const string MainCameraTag = "MainCamera";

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
    public int maxHPHero = 100;
    public int damageHero = 80;
    public SceneObject[] allHeroHadMaterial = [];
    public SceneObject[] allHeroRiffle = [];
    public Texture?[] allHeroCloathText = [];

    private float _timeToDamageHero = 3f;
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
    private int _bulletRifl = 0;
    private bool[]? _openSkinPers;
    private bool[]? _openSkinRiffle;
    private int _currSkinPers = 0;
    private int _currSkinRiffle = 0;
    private string? _timeToCloseStar = "";
    private bool _closeStar = false;
    private bool _doNotShowStar = false;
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

    private List<string>? _queueBandle;
    private float _aimSpeed = 0f;
    private float _reloadSpeed = 0f;
    private int _reloadSpeedLevel = 0;
    private int _aimSpeedLevel = 0;
    private int _heroHealthLevel = 0;
    private int _heroDamageLevel = 0;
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
    public int Money { get => _money; set => _money = value; }
    public bool MusicEnable { get => _musicEnable; set => _musicEnable = value; }
    public bool VibroEnable { get => _vibroEnable; set => _vibroEnable = value; }
    public bool[]? OpenSkinPers => _openSkinPers;
    public bool[]? OpenSkinRiffle => _openSkinRiffle;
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

    public void loadGame()
    {
        Save save = saveStore?.Load() ?? new Save();
        _saveGame = save;

        _money = save.money;
        _currLevel = save.currLevel;
        _musicEnable = save.musucEnable;
        _vibroEnable = save.vibroEnable;
        _timeToDamageHeroHelp = save.timeToDamageHeroHelp;
        _timeToCloseStar = save.timeToCloseStar;
        _closeStar = save.closeStar;
        _doNotShowStar = save.doNotShowStar;
        adsOff = save.adsOff;
        _queueBandle = save.queueBandle;
        isHealUpdateBundle = save.isHealUpdateBundle;
        isReloadUpdateBundle = save.isReloadUpdateBundle;
        isHealUpdateInUpdateWindows = save.isHealUpdateInUpdateWindows;
        CurrCostUpdate = save.currCostUpdata;
        LastCostUpdate = save.lastCostUpdata;
        _levelCountForAds = save.levelCountForAds;

        bool repaired = false;
        if (save.openSkinPers is null)
        {
            save.openSkinPers = new bool[Save.FlagCount];
            save.openSkinPers[0] = true;
            repaired = true;
        }
        if (save.openSkinRiffle is null)
        {
            save.openSkinRiffle = new bool[Save.FlagCount];
            save.openSkinRiffle[0] = true;
            repaired = true;
        }
        // Skin 0 and rifle 0 are always owned.
        save.openSkinPers[0] = true;
        save.openSkinRiffle[0] = true;

        _openSkinPers = save.openSkinPers;
        _openSkinRiffle = save.openSkinRiffle;
        // An index past the twelve (an edited or damaged file) would break every level start: wear the owned first one.
        if ((uint)save.currSkinPers >= Save.FlagCount)
        {
            save.currSkinPers = 0;
            repaired = true;
        }
        if ((uint)save.currSkinRiffle >= Save.FlagCount)
        {
            save.currSkinRiffle = 0;
            repaired = true;
        }
        _currSkinPers = save.currSkinPers;
        _currSkinRiffle = save.currSkinRiffle;
        setGDPR = save.setGDPR;

        if (save.bulletRifl <= 0)
        {
            save.bulletRifl = 4;
            repaired = true;
        }
        _bulletRifl = save.bulletRifl;

        if (!StaticSetting.DevMenuEnable)
            adsOff = false;

        if (_queueBandle is null || _queueBandle.Count == 0)
        {
            _queueBandle = StaticSetting.getQueueBandle(save.openSkinPers, save.openSkinRiffle);
            repaired = true;
        }

        if (save.heroHealth <= 0)
        {
            save.heroHealth = 100;
            resetProgress(ref save.heroHealthLevel, ref save.healLevelExp, ref save.healLevelExpMax, ref save.healLevelExpInner);
            repaired = true;
        }
        maxHPHero = save.heroHealth;
        _heroHealthLevel = save.heroHealthLevel;
        _healLevelExp = save.healLevelExp;
        _healLevelExpMax = save.healLevelExpMax;
        _healLevelExpInner = save.healLevelExpInner;

        if (save.heroDamage <= 0)
        {
            save.heroDamage = 80;
            resetProgress(ref save.heroDamageLevel, ref save.damageLevelExp, ref save.damageLevelExpMax, ref save.damageLevelExpInner);
            repaired = true;
        }
        damageHero = save.heroDamage;
        _heroDamageLevel = save.heroDamageLevel;
        _damageLevelExp = save.damageLevelExp;
        _damageLevelExpMax = save.damageLevelExpMax;
        _damageLevelExpInner = save.damageLevelExpInner;

        if (save.reloadSpeed < 1f)
        {
            save.reloadSpeed = 1f;
            resetProgress(ref save.reloadSpeedLevel, ref save.reloadSpeedLevelExp, ref save.reloadSpeedLevelExpMax, ref save.reloadSpeedLevelExpInner);
            repaired = true;
        }
        _reloadSpeed = save.reloadSpeed;
        _reloadSpeedLevel = save.reloadSpeedLevel;
        _reloadSpeedLevelExp = save.reloadSpeedLevelExp;
        _reloadSpeedLevelExpMax = save.reloadSpeedLevelExpMax;
        _reloadSpeedLevelExpInner = save.reloadSpeedLevelExpInner;

        if (save.aimSpeed < 1f)
        {
            save.aimSpeed = 30f;
            resetProgress(ref save.aimSpeedLevel, ref save.aimSpeedLevelExp, ref save.aimSpeedLevelExpMax, ref save.aimSpeedLevelExpInner);
            repaired = true;
        }
        _aimSpeed = save.aimSpeed;
        _aimSpeedLevel = save.aimSpeedLevel;
        _aimSpeedLevelExp = save.aimSpeedLevelExp;
        _aimSpeedLevelExpMax = save.aimSpeedLevelExpMax;
        _aimSpeedLevelExpInner = save.aimSpeedLevelExpInner;

        if (save.multiMoney < 1f)
        {
            save.multiMoney = 5f;
            repaired = true;
        }
        _multiMoney = save.multiMoney;
        if (repaired)
            saveGame();
    }

    // An upgrade whose value was broken starts again from its first level.
    private static void resetProgress(ref int level, ref int exp, ref int expMax, ref int inner)
    {
        level = 1;
        exp = 1;
        expMax = 1;
        inner = 0;
    }

    public void saveGame()
    {
        Save save = _saveGame ??= new Save();
        save.money = _money;
        save.currLevel = _currLevel;
        save.musucEnable = _musicEnable;
        save.vibroEnable = _vibroEnable;
        save.timeToDamageHeroHelp = _timeToDamageHeroHelp;
        save.openSkinPers = _openSkinPers;
        save.openSkinRiffle = _openSkinRiffle;
        save.currSkinPers = _currSkinPers;
        save.currSkinRiffle = _currSkinRiffle;
        save.timeToCloseStar = _timeToCloseStar;
        save.closeStar = _closeStar;
        save.doNotShowStar = _doNotShowStar;
        save.setGDPR = setGDPR;
        save.adsOff = adsOff;
        save.bulletRifl = _bulletRifl;
        save.queueBandle = _queueBandle;
        save.isHealUpdateBundle = isHealUpdateBundle;
        save.isReloadUpdateBundle = isReloadUpdateBundle;
        save.isHealUpdateInUpdateWindows = isHealUpdateInUpdateWindows;
        save.heroHealth = maxHPHero;
        save.heroDamage = damageHero;
        save.reloadSpeed = _reloadSpeed;
        save.aimSpeed = _aimSpeed;
        save.aimSpeedLevel = _aimSpeedLevel;
        save.reloadSpeedLevel = _reloadSpeedLevel;
        save.heroDamageLevel = _heroDamageLevel;
        save.heroHealthLevel = _heroHealthLevel;
        save.multiMoney = _multiMoney;
        save.damageLevelExp = _damageLevelExp;
        save.damageLevelExpMax = _damageLevelExpMax;
        save.damageLevelExpInner = _damageLevelExpInner;
        save.healLevelExp = _healLevelExp;
        save.healLevelExpMax = _healLevelExpMax;
        save.healLevelExpInner = _healLevelExpInner;
        save.reloadSpeedLevelExp = _reloadSpeedLevelExp;
        save.reloadSpeedLevelExpMax = _reloadSpeedLevelExpMax;
        save.reloadSpeedLevelExpInner = _reloadSpeedLevelExpInner;
        save.aimSpeedLevelExp = _aimSpeedLevelExp;
        save.aimSpeedLevelExpMax = _aimSpeedLevelExpMax;
        save.aimSpeedLevelExpInner = _aimSpeedLevelExpInner;
        save.currCostUpdata = CurrCostUpdate;
        save.lastCostUpdata = LastCostUpdate;
        save.levelCountForAds = _levelCountForAds;
        saveStore?.Write(save);
    }

    protected override void OnCreated()
    {
        _maxLevel = StaticSetting.MaxLevel;
        saveStore ??= SaveStores.InDataFolder(Engine);
        loadGame();
        gameController = this;
        _statistics = LocalStatisticsClient.Shared(Engine);
        _timeToDamageHero = Math.Clamp(_currLevel * -0.1f + 2.5f, 2.4f, 2.5f) + _timeToDamageHeroHelp;
    }

    protected override void OnStart()
    {
        _levelCountForAds += 1;
        Engine.Physics.Gravity = phiziks;
        SceneObject? soundBack = Engine.Find("soundBack");
        if (soundBack is not null)
            backGraundMusic = soundBack.GetComponent<AudioPlayer>();

        _hc = hero?.GetComponent<HeroController>();
        _mainUI = Engine.FindRequired("Canvas").GetRequiredComponent<MainUI>();
        SceneObject mainCamera = Engine.FindWithTag(MainCameraTag)
            ?? throw new MissingSceneObjectException($"The scene has no object tagged '{MainCameraTag}'.");
        _camContr = mainCamera.GetRequiredComponent<CameraControll>();
        _camFPSContr = mainCamera.GetRequiredComponent<CameraControllFps>();
        _ads = mainCamera.GetRequiredComponent<MaxAds>();

        _targetObj = null;
        StartRoutine(waitAddTargetToScreen());
        swichHeroAndSkin();
        setCountEnemyInLevel();

        Engine.Audio.MasterVolume = MusicEnable ? 1f : 0f;
        playMusic();

        SendEvent("level_start", new LevelEventParameters(this).Common().Values, false);
        SendEvent("technical", technicalParams(LevelEventParameters.text(_currLevel) + "_startLevel"), true);

        checkLoseThisLevel();
        if (!StaticSetting.DevMenuEnable)
        {
            SceneObject? console = Engine.Find("DevConsole");
            if (console is not null)
                Engine.Destroy(console);
        }
    }

    protected override void OnFrame()
    {
        _timerLevelPlay += Time.DeltaTime;
        chechWinAndLose();
    }

    public float TimerLevelPlay => _timerLevelPlay;
    public int HeadShot => _headShot;
    public int CountEnemy => _countEnemy;
    public int CountKillEnemy => _countKillEnemy;
    public SceneObject? TargetObj => _targetObj;
    internal int ContinueThisLevel => _continueThisLevel;

    public void setCountEnemyInLevel()
    {
        SceneNode humans = Engine.FindRequired("Level_stuff").Node.FindRequired("human");
        foreach (SceneNode child in humans.Children)
        {
            Human? human = child.SceneObject.GetComponent<Human>();
            if (human is null)
                continue;
            switch (human.humanBanditType)
            {
                case HumanBanditType.civil:
                case HumanBanditType.target:
                    break;
                case HumanBanditType.boss:
                    _isBoss = true;
                    break;
                default:
                    _countEnemy++;
                    break;
            }
        }
        _mainUI!.setEnemyTextUI(_countEnemy, _countKillEnemy);
    }

    public IEnumerator waitAddTargetToScreen()
    {
        // One frame, so that every character has set itself up.
        yield return Wait.Frame;
        foreach (Human human in Engine.FindObjectsOfType<Human>())
        {
            if (human.humanBanditType is not (HumanBanditType.target or HumanBanditType.boss))
                continue;
            if (_targetObj is not null)
                logError("На сцене не может быть 2 врага с типом 'Target'");
            else
                _targetObj = human.SceneObject;
        }
        if (_targetObj is null)
        {
            logError("Нет врага с типом 'Target'");
            yield break;
        }
        copyMeshData();
    }

    public void copyMeshData()
    {
        List<object?> look = _targetObj!.GetRequiredComponent<Human>().getTargetMeshData();
        var hat = look[0] as SceneObject;
        var targetMesh = look[1] as SkinnedMeshRenderer;
        SkinnedMeshRenderer? portrait = TargetForWindows?.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (portrait is not null && targetMesh is not null)
        {
            portrait.SharedMesh = targetMesh.SharedMesh;
            portrait.Material!.MainTexture = targetMesh.Material?.MainTexture;
        }
        if (hat is not null && HatConteiner is not null)
        {
            foreach (SceneNode child in HatConteiner.Node.Children)
            {
                if (child.Name == hat.Name)
                    child.SceneObject.SetActive(true);
            }
        }
    }

    public void swichHeroAndSkin()
    {
        if (IsBonusLevel)
            return;
        HeroController hc = _hc ?? hero!.GetRequiredComponent<HeroController>();
        replaceFirstChild(hc.hat!, allHeroHadMaterial[CurrSkinPers]);
        SkinnedMeshRenderer clothes = hero!.Node.FindRequired("fbi").SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        clothes.Materials[1].MainTexture = allHeroCloathText[CurrSkinPers];
        replaceFirstChild(hc.riffle!, allHeroRiffle[CurrSkinRiffle]);
    }

    private void replaceFirstChild(SceneObject holder, SceneObject template)
    {
        if (holder.Node.ChildCount > 0)
        {
            Engine.DestroyImmediate(holder.Node.GetChild(0).SceneObject);
        }
        SceneObject copy = Engine.Instantiate(template, holder.Node);
        copy.SetActive(true);
    }

    public void chechWinAndLose()
    {
        bool ended = LevelEnd();
        if (_targetDead && _countEnemy == _countKillEnemy && !ended)
        {
            slowTime();
            win();
            return;
        }
        if (_civilDead && !ended)
            lose();
    }

    /// <summary>The level-end flag of whichever camera controller this level plays with.</summary>
    public bool LevelEnd() => IsBonusLevel ? _camFPSContr!.LevelEnd : _camContr!.LevelEnd;

    public void enemyIsDead()
    {
        _countKillEnemy += 1;
        _mainUI!.setEnemyTextUI(_countEnemy, _countKillEnemy);
    }

    public void civilIsDead() => _civilDead = true;

    public void targetIsDead()
    {
        _targetDead = true;
        _mainUI!.setTargetDeadUI();
    }

    public void sheadShot(Vector3 pos)
    {
        sheadShotEff!.Node.Position = pos;
        sheadShotEff.GetComponent<ParticleEffect>()?.Play();
        _headShot += 1;
    }

    public void AttamptEnemy()
    {
        foreach (Human human in Engine.FindObjectsOfType<Human>())
            human.attemptStart();
        _mainUI!.hideSkipBtn();
    }

    public int getWorldId() => worldIdOf(Engine.Scenes.ActiveSceneName);

    /// <summary>
    /// Level won. For now only the decision itself (once, and the camera controller told); the reward, the
    /// level step and the report come with the outcome screens.
    /// </summary>
    public void win()
    {
        if (_levelWIN)
            return;
        _timeToDamageHeroHelp = 0f;
        _levelWIN = true;
        if (IsBonusLevel)
            _camFPSContr!.levelWin(_moneyForLevel, _tempMoney);
        else
            _camContr!.levelWin(_moneyForLevel, _tempMoney);
    }

    /// <summary>Level lost. For now only the decision and the camera controller told; the lose window comes later.</summary>
    public void lose()
    {
        if (_levelWIN)
            return;
        if (IsBonusLevel)
            _camFPSContr!.levelLose();
        else
            _camContr!.levelLose();
    }

    /// <summary>Half-speed time for one second of game time.</summary>
    public void slowTime()
    {
        Time.TimeScale = 0.5f;
        StartRoutine(restoreTime());
    }

    private IEnumerator restoreTime()
    {
        yield return Wait.Seconds(1f);
        Time.TimeScale = 1f;
    }

    /// <summary>On a retry of a lost level, offers the skip button once a rewarded advert is loaded.</summary>
    public void checkLoseThisLevel()
    {
        if (Engine.Find("loseThisLevel") is null)
            return;
        if (_ads!.getIsLoadRevard())
            _mainUI!.showSkipBtn();
        else
            StartRoutine(retryCheckLoseThisLevel());
    }

    private IEnumerator retryCheckLoseThisLevel()
    {
        yield return Wait.Seconds(2f);
        checkLoseThisLevel();
    }

    /// <summary>Sets the music player's volume to the master volume and resumes it if it is not playing.</summary>
    public void playMusic()
    {
        if (backGraundMusic is null)
            return;
        backGraundMusic.Volume = Engine.Audio.MasterVolume;
        if (backGraundMusic.IsPaused)
            backGraundMusic.UnPause();
        else if (!backGraundMusic.IsPlaying)
            backGraundMusic.Play();
    }

    /// <summary>Pauses the music player if it is playing.</summary>
    public void stopMusic()
    {
        if (backGraundMusic is null || !backGraundMusic.IsPlaying)
            return;
        backGraundMusic.Pause();
    }

    /// <summary>
    /// Reports one event to the statistics client; <paramref name="isLevelSend"/> sends its buffer at once.
    /// Nothing the client, the log or the parameters throw reaches the caller: the event is lost and one line says why.
    /// </summary>
    public void SendEvent(string event_name, OrderedDictionary<string, string>? dict, bool isLevelSend)
    {
        try
        {
            if (dict is not null)
            {
                foreach (var (key, value) in dict)
                    MyDebug.Log(Engine, "event: " + event_name + " - " + "[" + key + ", " + value + "]");
                _statistics!.ReportEvent(event_name, dict);
            }
            else
            {
                _statistics!.ReportEvent(event_name);
            }
            if (isLevelSend)
                _statistics.SendBuffer();
        }
        catch (Exception e)
        {
            try
            {
                Engine.Log.Error(StatisticsErrorPrefix + e);
            }
            catch (Exception)
            {
                // The log itself failed (it may be what threw above): there is nowhere left to report, and the game goes on.
            }
        }
    }

    public const string StatisticsErrorPrefix = "Local statistics client: ";

    /// <summary>Parameters of a "technical" step report.</summary>
    public OrderedDictionary<string, string> technicalParams(string stepName) => new()
    {
        ["step_name"] = stepName,
        ["first_start"] = _currLevel == 1 ? "1" : "0",
    };

    // Content errors of the level go to the log in development builds only.
    private void logError(string message)
    {
        if (Engine.Services.IsDevelopmentBuild)
            Engine.Log.Error(message);
    }

    public int getProcentProgress()
    {
        if (_countEnemy == 0)
            return 0;
        return (int)((float)_countKillEnemy / (float)_countEnemy * 100f);
    }

    /// <summary>Scenery group 0..4 of a level scene, from its name ("level_17", "level_19(b)", "level_30(boss)").</summary>
    internal static int worldIdOf(string sceneName)
    {
        // Boss scenes are named "(Boss)": the marker is dropped whatever its case, or every boss level would
        // fail to parse here.
        string rest = sceneName.Replace("level_", "").Replace("(b)", "").Replace("(boss)", "", StringComparison.OrdinalIgnoreCase);
        int n = int.Parse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (n < 16) return 0;
        if (n <= 30) return 1;
        if (n < 46) return 2;
        if (n <= 60) return 3;
        return 4;
    }
}
