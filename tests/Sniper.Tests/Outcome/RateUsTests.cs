/*
 * Checks when the rate-us window follows a claimed win, and what its buttons do to the save, the
 * scene, the opened links and the reported events. Most tests start from a crafted save and call
 * WinAndClaim, which ends after the money count, when the window is either up or has been passed
 * over. While it is up the next level waits, so a rating or a close is clicked inside
 * UntilNewScene. The day-long pause after a close is measured on the fixture's manual clock, which
 * a test advances itself.
 */
using System.Globalization;
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Outcome;

public class RateUsTests
{
    private static bool RateWindowShown(OutcomeFixture game) => game.Hud.rate_window!.ActiveSelf;

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(33, true)]
    public void A_new_player_is_first_asked_after_winning_level_20(int won, bool asked)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(won)).Open();
        // Taken before the claim: an unchanged generation afterwards means the rate window is
        // holding back the next level.
        int generation = game.Engine.Scenes.Generation;
        game.WinAndClaim();
        // Level 20 is a fourth level, so the upgrade window comes first and must be continued
        // before the rate window can show. 19 and 33 skip this step.
        if (won % 4 == 0)
            game.Click("UpdateWindows/Window/CONTINUE_Button");
        game.Host.Step();

        Assert.Equal(asked, RateWindowShown(game));
        Assert.Equal(asked, game.Engine.Scenes.Generation == generation);
        if (asked)
            Assert.False(game.Hud.winWindows!.ActiveSelf);
    }

    [Fact]
    public void A_player_who_chose_never_again_is_not_asked()
    {
        // A win at level 25 would otherwise ask, and as 25 is not a multiple of 4 no upgrade
        // window gets in between.
        Save save = OutcomeFixture.At(25);
        save.doNotShowStar = true;
        using var game = new OutcomeFixture(save).Open();
        game.WinAndClaim();
        Assert.False(RateWindowShown(game));
    }

    [Theory]
    [InlineData(23, false)]
    [InlineData(24, true)]
    public void After_a_close_the_window_comes_back_only_a_whole_day_later(int hours, bool asked)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(25)).Open();
        game.WinAndClaim();
        Assert.True(RateWindowShown(game));

        game.UntilNewScene(() => game.Click("RateWindow/Window/CLOSE_Button"));
        Assert.Equal("level_26", game.Scene);
        Save saved = game.Saved();
        Assert.True(saved.closeStar);
        // The close time is stored as the clock's ticks in text form. It equals Start because the
        // clock has not been advanced yet.
        Assert.Equal(OutcomeFixture.Start.Ticks.ToString(CultureInfo.InvariantCulture), saved.timeToCloseStar);
        Assert.Equal("0", game.Events("rate_us").Single()["rate_result"]);

        // The limit is inclusive: 23 hours are too few, exactly 24 are enough. The second win is
        // at level 26, again without an upgrade window.
        game.Clock.Advance(TimeSpan.FromHours(hours));
        game.WinAndClaim();
        Assert.Equal(asked, RateWindowShown(game));
    }

    [Fact]
    public void After_a_close_even_a_low_level_win_asks_again_a_day_later()
    {
        // Level 5 is far below the first request at 20, so only the earlier close, two days old,
        // can bring the window up.
        Save save = OutcomeFixture.At(5);
        save.closeStar = true;
        save.timeToCloseStar = OutcomeFixture.Start.AddDays(-2).Ticks.ToString(CultureInfo.InvariantCulture);
        using var game = new OutcomeFixture(save).Open();
        game.WinAndClaim();
        Assert.True(RateWindowShown(game));
    }

    /// <summary>
    /// Zero stands for pressing RATE without choosing a star.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Any_rating_ends_the_requests_and_only_five_stars_open_the_store(int stars, bool store)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(25)).Open();
        game.WinAndClaim();
        if (stars > 0)
            game.Click("RateWindow/Window/Star_buttons/Button_star_" + stars.ToString(CultureInfo.InvariantCulture));
        // Choosing a star makes that many Star_ objects findable, so 4 gives a count of 4 and no
        // choice gives 0.
        Assert.Equal(stars, Enumerable.Range(1, 5).Count(i => game.Engine.Find("UI/Canvas/RateWindow/Window/Star_buttons/Star_" + i) is not null));

        game.UntilNewScene(() => game.Click("RateWindow/Window/RATE_Button"));

        Assert.Equal("level_26", game.Scene);
        // Even a rating of 0 ends the requests, while the store link is opened for 5 alone.
        Assert.True(game.Saved().doNotShowStar);
        Assert.Equal(store ? ["market://details?id=" + game.Engine.Services.PackageId] : [], game.Urls.Opened);
        var rated = game.Events("rate_us").Single();
        Assert.Equal([new("show_reason", "new_version"), new("rate_result", stars.ToString(CultureInfo.InvariantCulture))], rated.Parameters!);
        // The report of the rating comes after the next level was asked for.
        var names = game.Events().Select(e => e.Name == "technical" ? e["step_name"] : e.Name).ToList();
        Assert.True(names.IndexOf("25_endLevel") < names.IndexOf("rate_us"));
    }

    [Fact]
    public void Never_again_keeps_the_window_until_the_player_rates_or_closes()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(25)).Open();
        game.WinAndClaim();
        game.Click("RateWindow/Window/NEVER_Button");
        Assert.True(RateWindowShown(game));
        // The choice is written to the save at the click itself, without waiting for the window to
        // go.
        Assert.True(game.Saved().doNotShowStar);
    }

    [Fact]
    public void A_store_link_that_cannot_open_is_logged_and_the_level_still_loads()
    {
        // The engine gets the throwing opener, while game.Urls is then a separate recorder that
        // receives nothing.
        using var game = new OutcomeFixture(OutcomeFixture.At(25), opener: new FailingOpener()).Open();
        game.WinAndClaim();
        game.Click("RateWindow/Window/Star_buttons/Button_star_5");

        game.UntilNewScene(() => game.Click("RateWindow/Window/RATE_Button"));

        Assert.Equal("level_26", game.Scene);
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("store page", StringComparison.Ordinal) && l.Message.Contains("no browser", StringComparison.Ordinal));
    }

    [Fact]
    public void A_close_time_that_is_not_a_number_counts_as_long_ago()
    {
        Save save = OutcomeFixture.At(5);
        save.closeStar = true;
        // This text cannot be read as ticks. The check is called directly, so no win is needed to
        // reach it.
        save.timeToCloseStar = "yesterday\n";
        using var game = new OutcomeFixture(save).Open();
        Assert.True(game.Gc.check1DayToTimeClose());
    }

    private sealed class FailingOpener : IUrlOpener
    {
        /// <summary>
        /// The message is what the test looks for in the log, next to the words "store page".
        /// </summary>
        public void Open(string url) => throw new InvalidOperationException("no browser");
    }
}
