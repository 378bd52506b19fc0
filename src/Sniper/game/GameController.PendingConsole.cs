using System.Globalization;

namespace Sniper.Game;

// What the developer console and the debug keys need of the upgrades and the outcome until those land: one skill
// upgrade, money spent and reported, and the load of the next level.
public partial class GameController
{
    /// <summary>One upgrade of the named skill ("heal", "damage", "reload", "aim"); not saved.</summary>
    public void setSkillUpdate(string name, float val)
    {
        switch (name)
        {
            case "heal":
                maxHPHero += (int)val;
                HeroHealthLevel += 1;
                break;
            case "damage":
                damageHero += (int)val;
                HeroDamageLevel += 1;
                break;
            case "reload":
                float reloadStep = ReloadSpeedLevel < 11 ? 0.096f : 0.064f;
                ReloadSpeedLevel += 1;
                ReloadSpeed = Math.Clamp(ReloadSpeed + reloadStep, 1f, 2.6f);
                break;
            case "aim":
                float aimStep = AimSpeedLevel < 11 ? -1.5f : -0.5f;
                AimSpeedLevel += 1;
                AimSpeed = Math.Clamp(AimSpeed + aimStep, 10f, 30f);
                break;
        }
    }

    /// <summary>Takes <paramref name="amount"/> from the balance (a negative amount adds), saves and reports it. The HUD's count-down comes with the HUD.</summary>
    public void moneySpend(int amount, string events, string item)
    {
        Money -= amount;
        saveGame();
        SendEvent("soft_currency", new OrderedDictionary<string, string>
        {
            ["category"] = events,
            ["item_id"] = item,
            ["value"] = amount.ToString(CultureInfo.InvariantCulture),
        }, false);
    }
}
