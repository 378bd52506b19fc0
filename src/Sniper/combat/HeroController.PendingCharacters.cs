using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Combat;

// What the characters call on the hero until the hero's health, grace time and damage are built.
public partial class HeroController
{
    private readonly List<(int Damage, SceneNode Shooter)> _pendingHits = new();

    /// <summary>Enemy shots that reached the hero, in order (kept until the hero's health is built).</summary>
    public IReadOnlyList<(int Damage, SceneNode Shooter)> PendingHits => _pendingHits;

    /// <summary>An enemy shot landing; <paramref name="tr"/> is the shooter.</summary>
    public void setDamage(int dam, SceneNode tr) => _pendingHits.Add((dam, tr));

    /// <summary>Each kill gives the hero more time before enemy fire can hurt it.</summary>
    public void TimeToDamagePlusKill()
    {
    }

    /// <summary>Damage of one hero bullet: the controller's hero damage until the hero keeps its own.</summary>
    public int getDamage() => GameController.gameController?.damageHero ?? 80;
}
