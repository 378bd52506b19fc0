namespace Sniper.Combat;

public partial class HeroController
{
    private bool _heroDead;

    /// <summary>The hero is dead; the level controller sets it when the hero's death loses the level.</summary>
    public bool HeroDead { get => _heroDead; set => _heroDead = value; }

    /// <summary>Back on its feet after a continue. Health and the magazine come with the hero itself.</summary>
    public void heroResuraction() => _heroDead = false;
}
