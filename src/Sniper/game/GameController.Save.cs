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

// Reading the record into the controller, repairing it, and writing it back.
public partial class GameController
{
    public void loadGame()
    {
        // A record the disk refused in an earlier scene is newer than the file.
        Save save = (inScene ? UnsavedProgress.Peek(Engine) : null) ?? saveStore?.Load() ?? new Save();
        _saveGame = save;

        bool repaired = false;
        // No scene exists below level 1: a damaged file would otherwise keep every start on the loading screen.
        if (save.currLevel < Save.FirstLevel)
        {
            save.currLevel = Save.FirstLevel;
            repaired = true;
        }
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
            _queueBandle = StaticSetting.getQueueBandle(save.openSkinPers, save.openSkinRiffle, Engine.Services.Random);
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
        if (saveStore is null)
            return;
        bool written = saveStore.Write(save);
        if (!inScene)
            return;
        if (written)
            UnsavedProgress.Clear(Engine);
        else
            UnsavedProgress.Keep(Engine, save);
    }

    // A controller made outside a scene (a tool reading a record) has no scene to carry a refused record in.
    private bool inScene => SceneObject is not null;
}
