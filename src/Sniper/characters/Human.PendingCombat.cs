/*
 * Tracks a character's hit points and turns bullets and blasts into a single reported death.
 * OnStart sizes the hit points from the level controller; bullets arrive through addDamage and
 * blasts through addDamageExplosuv, and both end in dead(), which reports by role. The escape and
 * stop methods only raise flags that are read through the properties.
 */
using System.Numerics;
using Sniper.Combat;
using Sniper.Game;
using Sniper.Platform.Physics;

namespace Sniper.Characters;

// What the fight needs of a character until the characters' own damage, death and behaviour land: hit points,
// a bullet or blast that can kill, the kill reported to the level controller, and the flags the traps and the
// escape zone set. No ragdoll, hat, number or wobble here.
public partial class Human
{
    private int _maxHP = 100;
    private int _currHP = 100;
    private bool _isDead;
    private bool _stoppedToShoot;
    private bool _escaping;

    public int CurrHP { get => _currHP; set => _currHP = value; }
    public int MaxHP { get => _maxHP; set => _maxHP = value; }
    public bool IsDead { get => _isDead; set => _isDead = value; }
    public bool IsAttempt { get => _attempt; set => _attempt = value; }
    public bool StoppedToShoot => _stoppedToShoot;
    public bool Escaping => _escaping;

    protected override void OnStart()
    {
        // With damageHero at 80 a non-boss gets 96 hit points, so one 80-point body hit leaves 16.
        // With no level controller the field defaults of 100 stay.
        if (GameController.gameController is { } gc && humanBanditType != HumanBanditType.boss)
            _maxHP = _currHP = (int)(gc.damageHero * 1.2f);
        else if (GameController.gameController is { } g)
            _maxHP = _currHP = g.BossMaxHPEnemy;
    }

    public void addDamage(RaycastHit hit, Vector3 gunPos, int damage)
    {
        if (_isDead)
            return;
        _currHP -= damage;
        if (hit.Collider is { } collider && isHead(collider))
        {
            if (humanBanditType != HumanBanditType.boss)
                _currHP = 0;
            // A boss loses only the normal damage from a head hit, so its headshot is reported
            // only when that hit kills.
            if (_currHP <= 0)
                GameController.gameController?.sheadShot(collider.Node.Position + new Vector3(0f, 2f, 0f));
        }
        _currHP = Math.Clamp(_currHP, 0, 1000);
        if (_currHP <= 0)
            dead();
    }

    public void addDamageExplosuv(bool skip)
    {
        // A boss survives a blast unless skip is true or twice damageHero uses up its hit points.
        // The default hit has no collider, so it can't count as a headshot.
        if (humanBanditType != HumanBanditType.boss || skip)
            dead();
        else
            addDamage(default, Node.Position, 2 * (GameController.gameController?.damageHero ?? 80));
    }

    public void dead()
    {
        if (_isDead)
            return;
        // Set before the reports, so a call back into dead() from them returns at the check above.
        _isDead = true;
        GameController? gc = GameController.gameController;
        switch (humanBanditType)
        {
            case HumanBanditType.target or HumanBanditType.boss: gc?.targetIsDead(); break;
            case HumanBanditType.civil: gc?.civilIsDead(); break;
            default: gc?.enemyIsDead(); break;
        }
        gc?.hero?.GetComponent<HeroController>()?.TimeToDamagePlusKill();
    }

    public void stopAndShot() => _stoppedToShoot = true;

    public void setLoseEscape() => _escaping = true;

    public void devEscape() => _escaping = true;

    private static bool isHead(Collider collider)
    {
        string name = collider.Name;
        return name is "head" or "Hat_Mesh" || collider.Node.Parent?.Parent?.Name == "Targets_hats";
    }
}
