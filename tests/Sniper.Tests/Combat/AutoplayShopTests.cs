using Sniper.Autoplay;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;
using Sniper.Tests.Outcome;

namespace Sniper.Tests.Combat;

/// <summary>
/// The autoplayer in the upgrade window after a fourth level: it buys from the balance it reads on the window,
/// watches the adverts the window offers when they are ready, presses each button once and goes on.
/// </summary>
public class AutoplayShopTests
{
    private const string Panel = "UpdateWindows/Window/";

    private static LocalAdvertisingSdk Adverts() => new(new AdSdkSettings { LoadSeconds = 0.2f, AdvertSeconds = 1f });

    /// <summary>
    /// What one pass through the window left: the presses, the money when it opened, the price it showed, the game
    /// seconds from its opening to the press on "NEXT", the save on disk.
    /// </summary>
    private sealed record Visit(List<string> Clicks, int MoneyAtOpening, int Price, double SecondsOpen, Save Saved);

    /// <summary>Wins <paramref name="level"/> with <paramref name="money"/> saved and lets the autoplayer play on into the next level.</summary>
    private static Visit ThroughTheWindow(int level, int money, LocalAdvertisingSdk? ads)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(level, money: money), ads).Open();
        var player = new AutoPlayer();
        game.Host.StepSeconds(1f);
        game.KillAll();
        int? opening = null, price = null;
        double openedAt = 0, continuedAt = 0;
        bool next() => game.Gc.CurrLevel == level + 1 && !game.Scene.StartsWith("level_" + level, StringComparison.Ordinal);
        bool reached = AutoplayRunner.Run(game.Host, player, () =>
        {
            // The window has opened once the price of its offer is written.
            if (opening is null && game.Engine.Find("UI/Canvas/" + Panel + "UPDATE_damage/UP_Button/MONEY_Text")?.GetComponent<UiText>() is { Text.Length: > 0 } shown)
            {
                opening = game.Gc.Money;
                price = int.Parse(shown.Text, System.Globalization.CultureInfo.InvariantCulture);
                openedAt = game.Engine.Time.TimeAsDouble;
            }
            if (continuedAt == 0 && player.Clicks.Contains(AutoplayShop.ContinueName))
                continuedAt = game.Engine.Time.TimeAsDouble;
            return next();
        }, 60 * 60) < 60 * 60;

        Assert.True(reached, $"in {game.Scene} after pressing {string.Join(", ", player.Clicks)}");
        Assert.NotNull(opening);
        Assert.Equal(player.Clicks.Distinct(), player.Clicks);
        Assert.Equal(AutoplayShop.ContinueName, player.Clicks[^1]);
        return new Visit(player.Clicks, opening!.Value, price!.Value, continuedAt - openedAt, SaveStore.ReadFile(game.SaveFile).Record!);
    }

    [Theory]
    [InlineData(5000, true)]
    [InlineData(260, true)] // the plain claim of level 4 brings 140: a balance of exactly the price buys
    [InlineData(259, false)]
    [InlineData(0, false)]
    public void After_level_four_it_buys_the_offered_upgrade_when_the_balance_shown_covers_the_price_shown_and_else_nothing(int money, bool buys)
    {
        Visit visit = ThroughTheWindow(4, money, ads: null);

        // The first opening offers damage for coins; with no advert to be had nothing else is pressed.
        Assert.Equal(400, visit.Price);
        Assert.Equal(buys ? ["CLAIM_NO_AD_Button", "UPDATE_damage/UP_Button", "CONTINUE_Button"] : ["CLAIM_NO_AD_Button", "CONTINUE_Button"], visit.Clicks);
        Assert.Equal(visit.MoneyAtOpening - (buys ? visit.Price : 0), visit.Saved.money);
        Assert.Equal(buys ? 2 : 1, visit.Saved.heroDamageLevel);
        Assert.Equal(buys ? 95 : 80, visit.Saved.heroDamage);
        Assert.Equal(1, visit.Saved.heroHealthLevel);
        Assert.Equal((1, 1, 4), (visit.Saved.reloadSpeedLevel, visit.Saved.aimSpeedLevel, visit.Saved.bulletRifl));
        Assert.Equal(5, visit.Saved.currLevel);
    }

    [Fact]
    public void With_adverts_ready_it_buys_first_then_watches_the_bullet_reload_and_aim_adverts_one_at_a_time()
    {
        Visit visit = ThroughTheWindow(4, 5000, Adverts());

        Assert.Equal(["CLAIM_AD_Button", "UPDATE_damage/UP_Button", "Bullet_offer/BULLET_Button", "UPDATE_reload/FREE_Button", "UPDATE_aim/FREE_Button",
            "CONTINUE_Button"], visit.Clicks);
        Assert.Equal(visit.MoneyAtOpening - visit.Price, visit.Saved.money);
        Assert.Equal(2, visit.Saved.heroDamageLevel);
        Assert.Equal((2, 2, 5), (visit.Saved.reloadSpeedLevel, visit.Saved.aimSpeedLevel, visit.Saved.bulletRifl));
    }

    [Fact]
    public void Short_of_the_price_with_an_advert_ready_it_takes_the_coin_upgrade_through_the_not_enough_coins_video()
    {
        // After level 12 the damage costs 1350; level 12's reward with its advert is far less.
        Visit visit = ThroughTheWindow(12, 0, Adverts());

        Assert.True(visit.MoneyAtOpening < visit.Price, $"{visit.MoneyAtOpening} against {visit.Price}");
        Assert.Equal(["UPDATE_damage/UP_Button", "NOT_MONEY_window/ADS_Button", "CONTINUE_Button"], visit.Clicks.Skip(4));
        Assert.Equal(visit.MoneyAtOpening, visit.Saved.money);
        Assert.Equal(2, visit.Saved.heroDamageLevel);
        Assert.Equal((2, 2, 5), (visit.Saved.reloadSpeedLevel, visit.Saved.aimSpeedLevel, visit.Saved.bulletRifl));
    }

    [Fact]
    public void An_advert_upgrade_whose_advert_closed_early_is_not_asked_for_again()
    {
        LocalAdvertisingSdk ads = Adverts();
        ads.ScriptShow(AdFormat.Rewarded, AdShowOutcome.Watched); // the win window's claim
        ads.ScriptShow(AdFormat.Rewarded, AdShowOutcome.ClosedEarly); // the bullet

        Visit visit = ThroughTheWindow(4, 5000, ads);

        Assert.Equal(1, visit.Clicks.Count(c => c == "Bullet_offer/BULLET_Button"));
        Assert.Equal((2, 2, 4), (visit.Saved.reloadSpeedLevel, visit.Saved.aimSpeedLevel, visit.Saved.bulletRifl));
    }

    [Fact]
    public void When_no_advert_ever_loads_it_waits_out_the_padlocks_once_and_goes_on()
    {
        Visit visit = ThroughTheWindow(4, 5000, new LocalAdvertisingSdk(new AdSdkSettings { FillRate = 0f, LoadSeconds = 0.2f }));

        Assert.Equal(["CLAIM_NO_AD_Button", "UPDATE_damage/UP_Button", "CONTINUE_Button"], visit.Clicks);
        Assert.Equal((1, 1, 4), (visit.Saved.reloadSpeedLevel, visit.Saved.aimSpeedLevel, visit.Saved.bulletRifl));
        // The padlocks count down 3, 2, 1 and come round again before the player gives up on them, and not much longer.
        Assert.InRange(visit.SecondsOpen, AutoplayShop.PatienceSeconds, AutoplayShop.PatienceSeconds + 1.5);
    }
}
