/*
 * Moves progress between a Save object and the controller's fields, in both directions. loadGame
 * picks a record, corrects values the game could not run with, copies it into the fields and ends
 * with saveGame if anything was corrected. saveGame copies the fields over that same object and
 * hands it to the store. If the store reports a failed write inside a scene, the record goes to
 * UnsavedProgress, which the next loadGame prefers to the file. A new persistent value needs a
 * line in both methods, or it is lost on one of the two trips.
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

// Reading the record into the controller, repairing it, and writing it back.
public partial class GameController
{
    /// <summary>
    /// Sources are tried in order: the kept record, the store, then a blank Save, so loading works
    /// even with no store. The mirrors must be filled before the closing saveGame, because that
    /// call copies the fields back and would put defaults over whatever had not been read yet.
    /// </summary>
    public void loadGame()
    {
        // A record the disk refused in an earlier scene is newer than the file.
        Save save = (inScene ? UnsavedProgress.Peek(Engine) : null) ?? saveStore?.Load() ?? new Save();
        // saveGame later writes into this same object, so a value in it that has no mirror here
        // survives the round trip.
        _saveGame = save;

        // Corrections only raise this flag, so however many are made, the file is rewritten once,
        // at the end.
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

        // The arrays are shared with the record, not copied: an unlock through these fields
        // changes the record object at once, and the file at the next save.
        _openSkinPers = save.openSkinPers;
        _openSkinRiffle = save.openSkinRiffle;
        // An index past the twelve (an edited or damaged file) would break every level start: wear the owned first one.
        if ((uint)save.currSkinPers >= Save.FlagCount)
        {
            save.currSkinPers = 0;
            repaired = true;
        }
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison refuses both ends.
        if ((uint)save.currSkinRiffle >= Save.FlagCount)
        {
            save.currSkinRiffle = 0;
            repaired = true;
        }
        _currSkinPers = save.currSkinPers;
        _currSkinRiffle = save.currSkinRiffle;
        setGDPR = save.setGDPR;

        // Four equals BulletStart, the lower bound setBulletComplite clamps to.
        if (save.bulletRifl <= 0)
        {
            save.bulletRifl = 4;
            repaired = true;
        }
        _bulletRifl = save.bulletRifl;

        if (!StaticSetting.DevMenuEnable)
            adsOff = false;

        // The queue is built from the ownership flags, so this has to come after their repair.
        if (_queueBandle is null || _queueBandle.Count == 0)
        {
            _queueBandle = StaticSetting.getQueueBandle(save.openSkinPers, save.openSkinRiffle, Engine.Services.Random);
            repaired = true;
        }

        // A skill whose value was broken starts again from its first level.
        if (save.heroHealth <= 0)
        {
            save.heroHealth = 100;
            // Reset works on the counters in the record, so it must run before the loop below
            // copies them into the controller.
            SkillProgress.Of(save, "heal").Reset();
            repaired = true;
        }
        if (save.heroDamage <= 0)
        {
            save.heroDamage = 80;
            SkillProgress.Of(save, "damage").Reset();
            repaired = true;
        }
        if (save.reloadSpeed < 1f)
        {
            save.reloadSpeed = 1f;
            SkillProgress.Of(save, "reload").Reset();
            repaired = true;
        }
        if (save.aimSpeed < 1f)
        {
            // Aim improves downwards, from 30 towards 10, so a broken value restarts at the top of
            // its range, while reload restarts at the bottom of its own.
            save.aimSpeed = 30f;
            SkillProgress.Of(save, "aim").Reset();
            repaired = true;
        }
        maxHPHero = save.heroHealth;
        damageHero = save.heroDamage;
        _reloadSpeed = save.reloadSpeed;
        _aimSpeed = save.aimSpeed;
        // progressOf builds its track on references to the controller's counters, so CopyFrom on
        // the returned track fills the fields themselves.
        foreach (string skill in SkillProgress.Skills)
            progressOf(skill).CopyFrom(SkillProgress.Of(save, skill));

        if (save.multiMoney < 1f)
        {
            save.multiMoney = 5f;
            repaired = true;
        }
        _multiMoney = save.multiMoney;
        if (repaired)
            saveGame();
    }

    /// <summary>
    /// Callers get no result: a refused write is handled here, and the fields keep their values for
    /// the next attempt.
    /// </summary>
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
        save.multiMoney = _multiMoney;
        foreach (string skill in SkillProgress.Skills)
            SkillProgress.Of(save, skill).CopyFrom(progressOf(skill));
        save.currCostUpdata = CurrCostUpdate;
        save.lastCostUpdata = LastCostUpdate;
        save.levelCountForAds = _levelCountForAds;
        // Without a store the record object is still brought up to date, but nothing reaches the
        // disk.
        if (saveStore is null)
            return;
        bool written = saveStore.Write(save);
        if (!inScene)
            return;
        // After a successful write the kept copy is out of date and must go, or the next loadGame
        // would prefer it to the newer file.
        if (written)
            UnsavedProgress.Clear(Engine);
        else
            UnsavedProgress.Keep(Engine, save);
    }

    // A controller made outside a scene (a tool reading a record) has no scene to carry a refused record in.
    private bool inScene => SceneObject is not null;
}
