using Sniper.Combat;

namespace Sniper.Game;

// The two losses the fight reports straight to the controller, until the outcome lands with them.
public partial class GameController
{
    /// <summary>The hero has fallen: the level is lost, once.</summary>
    public void heroDead()
    {
        HeroController? hc = _hc ?? hero?.GetComponent<HeroController>();
        if (hc is null || hc.HeroDead)
            return;
        lose();
        hc.HeroDead = true;
    }

    /// <summary>The target got away: the level is lost unless it was already won.</summary>
    public void saveZonaLose()
    {
        if (_levelWIN)
            return;
        _loseEscape = true;
        _mainUI?.lastChance?.SetActive(false);
        lose();
    }
}
