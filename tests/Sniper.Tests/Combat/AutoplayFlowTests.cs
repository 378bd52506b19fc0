using System.Text.Json;
using Sniper.Autoplay;
using Sniper.Game;
using Sniper.Platform.Ads;
using Sniper.Platform.UI;
using Sniper.Tests.Outcome;

namespace Sniper.Tests.Combat;

/// <summary>The autoplayer between fights: it answers the win and lose windows by their buttons, as a player does.</summary>
public class AutoplayFlowTests
{
    private static LocalAdvertisingSdk Adverts() => new(new AdSdkSettings { LoadSeconds = 0.2f, AdvertSeconds = 1f });

    /// <summary>Runs the autoplayer until <paramref name="until"/> holds; false when it did not within the frames.</summary>
    private static bool Play(OutcomeFixture game, AutoPlayer player, Func<bool> until, int frames = 60 * 30) =>
        AutoplayRunner.Run(game.Host, player, until, frames) < frames;

    [Theory]
    [InlineData(true, "FillWindows/CLAIM_AD_Button", "CLAIM_AD_Button")]
    [InlineData(false, "FillWindows/CLAIM_NO_AD_Button", "CLAIM_NO_AD_Button")]
    public void After_a_win_it_takes_the_bundle_and_the_multiplied_reward_with_adverts_when_they_are_ready_and_goes_on_to_the_next_level(
        bool adverts, string bundle, string claim)
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6, money: 100), adverts ? Adverts() : null).Open();
        var player = new AutoPlayer();
        game.Host.StepSeconds(1f);
        game.KillAll();

        Assert.True(Play(game, player, () => game.Scene == "level_7"), "still in " + game.Scene + " after pressing " + string.Join(", ", player.Clicks));

        // Level 6 fills the victory box: its bundle window is answered first (the prize is a hat), then the win window's reward
        // is claimed, with the advert that came back after the bundle's.
        Assert.Equal([bundle, claim], player.Clicks);
        Save saved = SaveStore.ReadFile(game.SaveFile).Record!;
        Assert.Equal(7, saved.currLevel);
        Assert.True(saved.money > 100);
        Assert.Equal(adverts, saved.openSkinPers![1]);
        // Taken, the hat leaves the queue for good; declined, it goes to the back of it.
        if (adverts)
            Assert.DoesNotContain("skin,1", saved.queueBandle!);
        else
            Assert.Equal(["skin,1"], saved.queueBandle);
    }

    [Fact]
    public void After_level_20_the_rate_us_window_over_the_upgrade_window_is_answered_first_and_the_next_level_comes()
    {
        // Level 20 is a fourth level, and the first after which the game asks for a rating: the rating window opens
        // over the upgrade window, which stays on screen under it until the next level loads.
        using var game = new OutcomeFixture(OutcomeFixture.At(20)).Open();
        var player = new AutoPlayer();
        game.Host.StepSeconds(1f);
        game.KillAll();

        Assert.True(Play(game, player, () => game.Scene == "level_21"), "still in " + game.Scene + " after pressing " + string.Join(", ", player.Clicks));

        Assert.Equal(["CLAIM_NO_AD_Button", AutoplayShop.ContinueName, "CLOSE_Button"], player.Clicks);
    }

    [Fact]
    public void After_a_loss_it_continues_with_an_advert_when_one_is_ready_and_the_hero_stands_again()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6), Adverts()).Open();
        var player = new AutoPlayer();
        int generation = game.Engine.Scenes.Generation;
        game.Host.StepSeconds(1f);
        game.Gc.heroDead();

        Assert.True(Play(game, player, () => player.Clicks.Count > 0 && !game.Hero.HeroDead), "pressed " + string.Join(", ", player.Clicks));

        Assert.Equal([Sniper.Hud.MainUI.ContinueButtonName], player.Clicks);
        Assert.Equal(generation, game.Engine.Scenes.Generation);
        Assert.False(game.Gc.LevelEnd());
    }

    [Fact]
    public void A_lose_window_whose_advert_is_still_loading_is_given_a_moment_and_the_hero_continues_with_it()
    {
        // The level's first advert takes four and a half seconds to load: the lose window opens before it is there.
        using var game = new OutcomeFixture(OutcomeFixture.At(6), new LocalAdvertisingSdk(new AdSdkSettings { LoadSeconds = 4.5f, AdvertSeconds = 1f })).Open();
        var player = new AutoPlayer();
        game.Host.StepSeconds(0.5f);
        game.Gc.heroDead();
        bool greyedSeen = false;

        Assert.True(Play(game, player, () =>
        {
            greyedSeen |= game.Engine.Find("UI/Canvas/LoseWindows/" + Sniper.Hud.MainUI.ContinueButtonName)?.GetComponent<UiButton>() is { IsInteractable: false };
            return player.Clicks.Count > 0 && !game.Hero.HeroDead;
        }), "pressed " + string.Join(", ", player.Clicks));

        Assert.True(greyedSeen);
        Assert.Equal([Sniper.Hud.MainUI.ContinueButtonName], player.Clicks);
    }

    [Fact]
    public void After_a_loss_with_no_advert_to_watch_it_restarts_the_same_level()
    {
        using var game = new OutcomeFixture(OutcomeFixture.At(6)).Open();
        var player = new AutoPlayer();
        int generation = game.Engine.Scenes.Generation;
        game.Host.StepSeconds(1f);
        game.Gc.heroDead();

        Assert.True(Play(game, player, () => game.Engine.Scenes.Generation != generation), "pressed " + string.Join(", ", player.Clicks));
        game.Host.Step(3);

        Assert.Equal(["RESTART_Button"], player.Clicks);
        Assert.Equal("level_6", game.Scene);
        Assert.Equal(6, game.Gc.CurrLevel);
        Assert.False(game.Hero.HeroDead);
    }

    [Fact]
    public void A_headless_run_starts_from_a_save_at_its_first_level_and_reports_each_level_it_won()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sniper-autoplay-" + Guid.NewGuid().ToString("N"));
        try
        {
            GameStatics.Reset();
            var results = new List<AutoplayLevelResult>();
            bool allWon = new AutoplaySoak(2, 3, folder).Run(results.Add);

            Assert.True(allWon, string.Join("\n", results.Select(r => r.Line())));
            Assert.Equal([2, 3], results.Select(r => r.Level));
            Assert.Equal(["level_2", "level_3"], results.Select(r => r.Scene));
            Assert.All(results, r =>
            {
                Assert.Equal(AutoplayLevelResult.Win, r.Result);
                Assert.Equal(1, r.Tries);
                Assert.InRange(r.Hits, 1, r.Shots);
                Assert.InRange(r.HeadShots, 0, r.Hits);
                Assert.Equal(0, r.CiviliansHit);
                Assert.Equal(0, r.Exceptions);
                Assert.True(r.Frames > 0 && r.GameSeconds > 0 && r.RssMb > 0);
            });
            Assert.Equal(4, SaveStore.ReadFile(Path.Combine(folder, StaticSetting.GameFileName)).Record!.currLevel);

            using JsonDocument line = JsonDocument.Parse(results[0].Json());
            string[] fields = line.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
            Assert.Equal(["level", "scene", "result", "tries", "shots", "hits", "head_shots", "civilians_hit", "game_seconds", "frames",
                "wall_ms", "heap_mb", "rss_mb", "exceptions", "losses"], fields);
        }
        finally
        {
            GameStatics.Reset();
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
