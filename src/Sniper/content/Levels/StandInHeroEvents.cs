using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// Takes the events of the hero's cover clip while the hero cannot fire yet: there is no magazine to check,
/// and an event without a receiver is logged as a content error. It goes when the hero handles them itself.
/// </summary>
public sealed class StandInHeroEvents : Component
{
    public int ReloadChecks { get; private set; }

    public void checkToReload() => ReloadChecks++;
}
