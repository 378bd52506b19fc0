using Sniper.Hud;
using Sniper.Platform.Core;

namespace Sniper.Tests.Combat;

/// <summary>What a player reads off the HUD and the controllers after a hit or a decided level.</summary>
internal static class HudReadings
{
    /// <summary>The level was decided against the player: the sniper stopped and no win was recorded.</summary>
    public static bool Lost(this CombatFixture level) => level.Sniper.LevelEnd && !level.Gc.LevelWIN;

    /// <summary>The one hit indicator showing, if any: the scope's in a rifle level, the pistol's own in a bonus level.</summary>
    public static SceneObject? ActiveHitIndicator(this MainUI hud) =>
        new[] { hud.scope?.Node.Find("Hit_bars"), hud.hitBarsGun?.Node }
            .Where(bars => bars is not null)
            .SelectMany(bars => bars!.Children.Select(c => c.SceneObject))
            .SingleOrDefault(o => o.ActiveSelf);
}
