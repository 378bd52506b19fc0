namespace Sniper.Hud;

/// <summary>The icons the HUD and the windows draw, painted by <see cref="HudTextures.Icon"/>.</summary>
public enum HudIcon
{
    Coin,
    Star,
    StarEmpty,
    Tick,
    Target,
    Bandit,
    Crown,
    Cart,
    Gear,
    Restart,
    Close,
    Video,
    Bullet,
    Hand,
    Speaker,
    Vibrate,
    Skull,
    Runner,
    Arrow,
    Heart,
}
