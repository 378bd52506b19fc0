using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// Takes the events of the hero's cover clip in a stand-in level, where the hero never fires: there is no
/// magazine to check, and an event without a receiver is logged as a content error.
/// </summary>
public sealed class StandInHeroEvents : Component
{
    public int ReloadChecks { get; private set; }

    public void checkToReload() => ReloadChecks++;
}
