using Sniper.Autoplay;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Tests.Outcome;
using Xunit.Abstractions;

namespace Sniper.Tests.Combat;

public class AutoplayShopTests(ITestOutputHelper output)
{
    private static LocalAdvertisingSdk Adverts() => new(new AdSdkSettings { LoadSeconds = 0.2f, AdvertSeconds = 1f });

    [Theory]
    [InlineData(8, 0, true)]
    [InlineData(12, 0, true)]
    [InlineData(16, 0, true)]
    public void Explore(int level, int money, bool adverts)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(level, money: money), adverts ? Adverts() : null).Open();
        var player = new AutoPlayer();
        game.Host.StepSeconds(1f);
        game.KillAll();
        int frames = AutoplayRunner.Run(game.Host, player, () => game.Gc.CurrLevel == level + 1 && !game.Scene.StartsWith("level_" + level), 60 * 120);
        Save s = game.Saved();
        output.WriteLine($"frames {frames} scene {game.Scene} clicks {string.Join(", ", player.Clicks)}");
        output.WriteLine($"money {s.money} heal {s.heroHealthLevel} dmg {s.heroDamageLevel} reload {s.reloadSpeedLevel} aim {s.aimSpeedLevel} bullets {s.bulletRifl}");
    }
}
