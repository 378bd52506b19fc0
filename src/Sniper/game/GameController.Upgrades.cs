using Sniper.Platform.Core;
using Sniper.Screens;

namespace Sniper.Game;

// The hero's skills, the magazine, money spending, and the skins and rifles the hero owns and wears.
public partial class GameController
{
    public const float ReloadStepEarly = 0.096f, ReloadStepLate = 0.064f, ReloadSpeedMax = 2.6f;
    public const float AimStepEarly = 1.5f, AimStepLate = 0.5f, AimSpeedMin = 10f, AimSpeedStart = 30f;
    public const int BulletStart = 4;

    /// <summary>One upgrade of the named skill; the caller saves.</summary>
    public void setSkillUpdate(string name, float val)
    {
        switch (name)
        {
            case "heal":
                maxHPHero += (int)val;
                _heroHealthLevel += 1;
                break;
            case "damage":
                damageHero += (int)val;
                _heroDamageLevel += 1;
                break;
            case "reload":
            {
                // The step is chosen by the level before it grows.
                float step = _reloadSpeedLevel < 11 ? ReloadStepEarly : ReloadStepLate;
                _reloadSpeedLevel += 1;
                _reloadSpeed = Math.Clamp(_reloadSpeed + step, 1f, ReloadSpeedMax);
                break;
            }
            case "aim":
            {
                float step = _aimSpeedLevel < 11 ? -AimStepEarly : -AimStepLate;
                _aimSpeedLevel += 1;
                _aimSpeed = Math.Clamp(_aimSpeed + step, AimSpeedMin, AimSpeedStart);
                break;
            }
        }
    }

    /// <summary>The health-or-damage advert paid: the upgrade window applies the skill it offered.</summary>
    public void setHealOrDamageAdsComplite() => updateUI()?.AdsHealOrDamgeComplited();

    public void setReloadAdsComplite()
    {
        setSkillUpdate("reload", 0);
        saveGame();
        updateUI()?.AdsReloadComplited();
    }

    public void setAimAdsComplite()
    {
        setSkillUpdate("aim", 0);
        saveGame();
        updateUI()?.AdsAimComplited();
    }

    public void setBulletComplite()
    {
        _bulletRifl = Math.Clamp(_bulletRifl + 1, BulletStart, StaticSetting.MaxBulletLevel);
        saveGame();
        _mainUI!.bulletAdsComplite();
    }

    /// <summary>The bundle advert paid: the victory screen hands the prize over.</summary>
    public void setBandleRevart() => _mainUI!.FillAdsComplited();

    /// <summary>Debits <paramref name="amount"/> (callers check the balance; a negative amount adds), saves and reports it.</summary>
    public void moneySpend(int amount, string events, string item) => spendFor(amount, events, item, null);

    /// <summary>
    /// A purchase: the debit and <paramref name="grant"/> happen before one save, so the file never holds the
    /// money spent without the item or the item without the money, and a failed write (logged by the store)
    /// leaves both in memory for the next save.
    /// </summary>
    public void spendFor(int amount, string events, string item, Action? grant)
    {
        _money = (int)Math.Clamp((long)_money - amount, int.MinValue, int.MaxValue);
        grant?.Invoke();
        saveGame();
        _mainUI!.spendMoneyUI(amount);
        SendEvent("soft_currency", new OrderedDictionary<string, string>
        {
            ["category"] = events,
            ["item_id"] = item,
            ["value"] = LevelEventParameters.text(amount),
        }, false);
    }

    /// <summary>Unlocks and wears skin <paramref name="val"/>.</summary>
    public void setSkinPers(int val) => dress(val, rifle: false, unlock: true, nameof(setSkinPers));

    /// <summary>Unlocks and carries rifle <paramref name="val"/>.</summary>
    public void setSkinRiffle(int val) => dress(val, rifle: true, unlock: true, nameof(setSkinRiffle));

    /// <summary>Wears skin <paramref name="val"/>; the shop offers only unlocked ones.</summary>
    public void swichSkinPers(int val) => dress(val, rifle: false, unlock: false, nameof(swichSkinPers));

    public void swichSkinRiffle(int val) => dress(val, rifle: true, unlock: false, nameof(swichSkinRiffle));

    private void dress(int val, bool rifle, bool unlock, string operation)
    {
        // A number comes from a cell or from the saved bundle queue: one past the twelve is refused with a line
        // instead of breaking the screen that asked.
        if ((uint)val >= Save.FlagCount)
        {
            Engine.Log.Error($"{operation}: there is no skin or rifle number {val}; nothing changed.");
            return;
        }
        if (rifle)
        {
            if (unlock)
                _openSkinRiffle![val] = true;
            _currSkinRiffle = val;
        }
        else
        {
            if (unlock)
                _openSkinPers![val] = true;
            _currSkinPers = val;
        }
        saveGame();
        swichHeroAndSkin();
    }

    /// <summary>Advances one skill's displayed-level counters by one upgrade; returns the bar's fill after it.</summary>
    public float advanceSkillProgress(string skill) => progressOf(skill).Step();

    /// <summary>The controller's track of <paramref name="skill"/> ("heal", "damage", "reload", "aim").</summary>
    public SkillProgress progressOf(string skill) => skill switch
    {
        "heal" => new(ref _heroHealthLevel, ref _healLevelExp, ref _healLevelExpMax, ref _healLevelExpInner),
        "damage" => new(ref _heroDamageLevel, ref _damageLevelExp, ref _damageLevelExpMax, ref _damageLevelExpInner),
        "reload" => new(ref _reloadSpeedLevel, ref _reloadSpeedLevelExp, ref _reloadSpeedLevelExpMax, ref _reloadSpeedLevelExpInner),
        "aim" => new(ref _aimSpeedLevel, ref _aimSpeedLevelExp, ref _aimSpeedLevelExpMax, ref _aimSpeedLevelExpInner),
        _ => throw new ArgumentOutOfRangeException(nameof(skill), skill, "There is no such skill."),
    };

    private UpdateUI? updateUI() => _mainUI?.updateWindows?.GetComponent<UpdateUI>();
}
