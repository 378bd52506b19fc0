using Sniper.Game;

namespace Sniper.Characters;

public partial class Human
{
    private bool _deadByExplosion;

    /// <summary>Back to shooting after the player continues a lost level. The fight is not built yet: nothing to resume.</summary>
    public void continueShot()
    {
    }

    /// <summary>
    /// Killed at once (an explosion, a trap, or the skip advert with <paramref name="skip"/>): the level
    /// controller hears of the death as it does of any other. The ragdoll comes with the characters' damage.
    /// </summary>
    public void addDamageExplosuv(bool skip)
    {
        if (_deadByExplosion || GameController.gameController is not { } gc)
            return;
        _deadByExplosion = true;
        switch (humanBanditType)
        {
            case HumanBanditType.civil:
                gc.civilIsDead();
                break;
            case HumanBanditType.target:
            case HumanBanditType.boss:
                gc.targetIsDead();
                break;
            default:
                gc.enemyIsDead();
                break;
        }
    }
}
