using Sniper.Game;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;

namespace Sniper.Tests;

/// <summary>
/// The base of every game test fixture and of every test class that touches the game's static instances: each
/// starts and ends with all of them put back (<see cref="GameStatics.Reset"/>), whatever the test before left.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected GameFixture() => GameStatics.Reset();

    /// <summary>A headless host whose statistics client writes the data folder's event file, as the desktop's does.</summary>
    public static HeadlessHost GameHost(EngineServices? services = null) =>
        new(services, statistics: s => new LocalStatisticsClient(s.DataFolder, s.Clock));

    public void Dispose()
    {
        try
        {
            DisposeFixture();
        }
        finally
        {
            GameStatics.Reset();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>What the fixture itself releases (its host, its folders), before the statics are put back.</summary>
    protected virtual void DisposeFixture()
    {
    }
}
