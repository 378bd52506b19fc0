using System.Globalization;

namespace Sniper.Game;

/// <summary>The level controller: mirrors the save record while a level runs.</summary>
public class GameController
{
    public static GameController? gameController;

    public int maxHPHero = 100;
    public int damageHero = 80;

    private float _timeToDamageHeroHelp = 0f;
    private int _money = 0;
    private int _currLevel = 1;
    private int _levelCountForAds = 0;
    private bool _musicEnable = true;
    private bool _vibroEnable = true;
    private float _multiMoney = 0f;
    private bool setGDPR = false;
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

    /// <summary>Where the record lives; the level scene gives it the data folder's store.</summary>
    public SaveStore? saveStore;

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
            save.heroHealthLevel = 1;
            save.healLevelExp = 1;
            save.healLevelExpMax = 1;
            save.healLevelExpInner = 0;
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
            save.heroDamageLevel = 1;
            save.damageLevelExp = 1;
            save.damageLevelExpMax = 1;
            save.damageLevelExpInner = 0;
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
            save.reloadSpeedLevel = 1;
            save.reloadSpeedLevelExp = 1;
            save.reloadSpeedLevelExpMax = 1;
            save.reloadSpeedLevelExpInner = 0;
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
            save.aimSpeedLevel = 1;
            save.aimSpeedLevelExp = 1;
            save.aimSpeedLevelExpMax = 1;
            save.aimSpeedLevelExpInner = 0;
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

    public int getProcentProgress()
    {
        if (_countEnemy == 0)
            return 0;
        return (int)((float)_countKillEnemy / (float)_countEnemy * 100f);
    }

    /// <summary>Scenery group 0..4 of a level scene, from its name ("level_17", "level_19(b)", "level_30(boss)").</summary>
    internal static int worldIdOf(string sceneName)
    {
        string rest = sceneName.Replace("level_", "").Replace("(b)", "").Replace("(boss)", "");
        int n = int.Parse(rest, NumberStyles.Integer, CultureInfo.InvariantCulture);
        if (n < 16) return 0;
        if (n <= 30) return 1;
        if (n < 46) return 2;
        if (n <= 60) return 3;
        return 4;
    }
}
