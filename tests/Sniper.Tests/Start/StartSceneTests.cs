/*
 * Follows the start scene from its first frame to a running level: glyph caching, logo, loading
 * screen, choice of level, and music that carries over. Tests usually create a StartFixture with
 * an optional save, call Open to load the scene and run one frame, then step time or call
 * RunToLevel. Several checks depend on that first frame having already run. Objects of the start
 * scene that are needed after the change must be fetched before it.
 */
using Sniper.Content;
using Sniper.Content.Sounds;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.UI;

namespace Sniper.Tests.Start;

public class StartSceneTests
{
    /// <summary>
    /// Makes a save that differs from a default one in just the level and the sound switch.
    /// </summary>
    private static Save Saved(int currLevel, bool sound = true) => new() { currLevel = currLevel, musucEnable = sound };

    [Fact]
    public void The_start_scene_is_build_index_0_and_every_level_scene_is_registered()
    {
        using var f = new StartFixture();

        Assert.Equal(GameScenes.StartScene, f.Engine.Scenes.NameOfIndex(0));
        // The start scene takes index 0 and the levels follow it, so level n has build index n.
        Assert.Equal(1 + StaticSetting.MaxLevel, f.Engine.Scenes.SceneCount);
        for (int n = 1; n <= StaticSetting.MaxLevel; n++)
            Assert.Equal(n, f.Engine.Scenes.IndexOf(StaticSetting.getLevelName(n)));
    }

    [Fact]
    public void The_start_scene_draws_the_ascii_glyphs_of_the_game_font_one_a_frame()
    {
        using var f = new StartFixture().Open();
        var font = GameFonts.Ui(f.Engine);
        var asked = new List<string>();
        // Subscribed after Open, whose frame has already requested the first glyph. The event
        // therefore reports one glyph fewer than RequestedGlyphs holds, which is why the
        // comparison skips the first character.
        font.CharactersRequested += (_, characters, size, _) => asked.Add(characters + "@" + size);

        f.Host.Step(FontCache.kPrecacheFontGlyphsString.Length + 5);

        Assert.Equal(FontCache.kPrecacheFontGlyphsString.Length, font.RequestedGlyphs.Count);
        Assert.Equal(FontCache.kPrecacheFontGlyphsString.Skip(1).Select(c => c + "@" + GameFonts.UiDefaultSize), asked);
    }

    [Fact]
    public void The_logo_fades_in_holds_two_seconds_fades_out_and_hands_over_to_the_loading_screen()
    {
        using var f = new StartFixture().Open();
        var group = f.Logo!.GetRequiredComponent<UiOpacityGroup>();
        var host = f.Host;

        host.Step("the logo starts unseen, the loading screen hidden", () =>
        {
            Assert.Equal(0f, group.Alpha, 3);
            Assert.False(f.LoadingScreen.ActiveSelf);
        });
        // The fade begins on the first frame and moves from the next one on.
        host.Step("the logo fades in", () =>
        {
            host.StepSeconds(StartSceneBuilder.FadeSeconds + 0.01f);
            Assert.Equal(1f, group.Alpha, 3);
        });
        host.Step("the logo holds", () =>
        {
            // Stops about 0.04 seconds before the hold ends, because the previous step ran 0.01
            // past the fade.
            host.StepSeconds(StydioLogo.HoldSeconds - 0.05f);
            Assert.Equal(1f, group.Alpha, 3);
        });
        host.Step("the logo is half faded out", () =>
        {
            // The first 0.1 seconds use up the rest of the hold, and half a fade follows. The wide
            // range on Alpha allows for the frames not landing exactly on the middle.
            host.StepSeconds(0.1f + StartSceneBuilder.FadeSeconds / 2);
            Assert.InRange(group.Alpha, 0.2f, 0.8f);
            Assert.False(f.LoadingScreen.ActiveSelf);
        });
        host.Step("the loading screen takes over", () =>
        {
            host.StepSeconds(StartSceneBuilder.FadeSeconds / 2 + 0.05f);
            Assert.Equal(0f, group.Alpha, 3);
            Assert.False(f.Logo.ActiveSelf);
            Assert.True(f.LoadingScreen.ActiveSelf);
            Assert.Equal(LoadScene.TargetFrameRate, f.Engine.Time.TargetFrameRate);
        });
    }

    /// <summary>
    /// Without a save the game starts at level 1. Saved levels 76 and 90 reuse scenes 45 numbers
    /// lower, 31 and 45, while CurrLevel keeps the saved number. Suffixes such as "(boss)" and
    /// "(b)" are part of the scene name.
    /// </summary>
    [Theory]
    [InlineData(null, "level_1")]
    [InlineData(1, "level_1")]
    [InlineData(76, "level_31")]
    [InlineData(90, "level_45(boss)")]
    [InlineData(19, "level_19(b)")]
    public void The_loader_opens_the_scene_of_the_saved_level(int? savedLevel, string scene)
    {
        using var f = new StartFixture(savedLevel is null ? null : Saved(savedLevel.Value)).Open();

        Assert.Equal(scene, f.RunToLevel());
        Assert.Equal(savedLevel ?? 1, GameController.gameController!.CurrLevel);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_first_start_writes_the_save_once_the_level_controller_has_read_it()
    {
        using var f = new StartFixture().Open();
        f.Host.StepUntil(() => f.LoadingScreen.ActiveSelf, 1000);
        f.Host.StepSeconds(LoadScene.WaitBeforeLoad);
        // The wait before loading has passed and there is still no file, so the save found after
        // RunToLevel must come from the level.
        Assert.False(File.Exists(f.SaveFile), "the loader only reads");

        f.RunToLevel();

        var saved = SaveStore.ReadFile(f.SaveFile).Record!;
        Assert.Equal(1, saved.currLevel);
        Assert.NotEmpty(saved.queueBandle!);
    }

    [Fact]
    public void The_bar_shows_the_load_progress_over_0_9_and_the_loading_screen_goes_with_the_start_scene()
    {
        using var f = new StartFixture().Open();
        f.Host.StepUntil(() => f.LoadingScreen.ActiveSelf, 1000);
        // Fetched before the change of scene, since the fixture's LoadingScreen lookup throws once
        // no object named "loading" exists.
        var bar = f.Bar;
        var loader = bar.SceneObject.GetRequiredComponent<LoadScene>();
        var shown = new List<float>();
        // Sampling starts when the load operation exists, which gives the 0 at the head of the
        // list. After that one value is taken per frame, and Distinct folds the repeats.
        f.Host.StepUntil(() => loader.Loading is not null, 1000);
        shown.Add(bar.FillAmount);
        // The last value is set on the frame the level takes over, so it is read from the bar left behind.
        while (f.Engine.Scenes.ActiveSceneName == GameScenes.StartScene)
        {
            f.Host.Step();
            shown.Add(bar.FillAmount);
        }

        // A level scene reports 0.1 (its file read), 0.5 and 0.9 (built) on its way.
        Assert.Equal([0f, 0.1f / 0.9f, 0.5f / 0.9f, 1f], shown.Distinct().Select(v => MathF.Round(v, 4)), new RoundedComparer());
        Assert.Null(f.Engine.Find("loading"));
        Assert.Null(f.Engine.Find("logo"));
    }

    [Fact]
    public void With_sound_off_the_master_volume_is_0_from_the_start_and_the_music_starts_5_seconds_later()
    {
        using var f = new StartFixture(Saved(3, sound: false)).Open();
        Assert.Equal(0f, f.Engine.Audio.MasterVolume);
        var music = f.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        // The player exists from the first frame but is waiting, so silence in the next check
        // means a delayed start and not a missing player.
        Assert.True(music.IsDelayed);

        // The two steps bracket the delay: 0.05 seconds before its end there is no voice, and
        // about 0.05 after it there is one.
        f.Host.StepSeconds(DontDestroy.SilentStartDelay - 0.05f);
        Assert.Empty(f.Backend.VoicesOf(SoundBank.MusicPath));
        Assert.Equal(0f, f.Engine.Audio.MasterVolume);
        f.Host.StepSeconds(0.1f);
        var voice = Assert.Single(f.Backend.VoicesOf(SoundBank.MusicPath));
        // The music does play with sound off. It is silenced through its gain, so its position
        // moves on as usual.
        Assert.Equal(0f, voice.Gain);

        f.RunToLevel();
        Assert.Equal(0f, f.Engine.Audio.MasterVolume);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void With_sound_off_no_frame_of_the_change_to_the_level_is_heard()
    {
        using var f = new StartFixture(Saved(3, sound: false)).Open();
        f.RunToLevel();
        f.Host.Step(5);

        var music = Assert.Single(f.Backend.VoicesOf(SoundBank.MusicPath));
        Assert.Equal(0f, music.Gain);
        // A final gain of 0 would miss a single loud frame, so the journal is searched for gain
        // updates of this voice that are not 0.
        Assert.DoesNotContain(f.Backend.Journal, line => line.Contains($"#{music.Id} update gain") && !line.Contains("gain 0 "));
    }

    [Fact]
    public void With_sound_on_the_music_starts_at_once_and_plays_on_into_the_level()
    {
        using var f = new StartFixture(Saved(2)).Open();
        Assert.Equal(1f, f.Engine.Audio.MasterVolume);
        f.Host.Step();
        var voice = Assert.Single(f.Backend.VoicesOf(SoundBank.MusicPath));

        Assert.Equal("level_2", f.RunToLevel());

        // One soundBack in the level means that the start scene's object was carried over and the
        // level did not add a second.
        var soundBack = Assert.Single(f.Engine.AllObjects(), o => o.Name == "soundBack");
        Assert.Same(soundBack.GetRequiredComponent<AudioPlayer>(), GameController.gameController!.backGraundMusic);
        // This voice was taken before the level loaded. That it still plays, and is the one voice
        // of the music, shows that the track was not restarted.
        Assert.True(voice.IsPlaying);
        Assert.Single(f.Backend.VoicesOf(SoundBank.MusicPath));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_from_its_file_opens_without_a_notice_over_it_in_every_build(bool developmentBuild)
    {
        // The false case makes the fixture use its own temporary data folder with a fixed clock.
        using var f = new StartFixture(Saved(15), developmentBuild).Open();

        Assert.Equal("level_15(boss)", f.RunToLevel());

        // A notice would be a root object with a Canvas component under a name other than
        // "Canvas", the name this check allows.
        Assert.DoesNotContain(f.Engine.AllObjects(), o => o.GetComponent<Sniper.Platform.UI.Canvas>() is not null && o.Name != "Canvas" && o.Node.Parent is null);
        Assert.True(GameController.gameController!.IsBoss);
    }

    [Fact]
    public void A_level_has_scenery_merged_by_the_static_batcher()
    {
        using var f = new StartFixture(Saved(4)).Open();
        f.RunToLevel();

        var batcher = f.Engine.FindRequired("Scenery/StaticBatching").GetRequiredComponent<RuntimeStaticBatcher>();
        Assert.Equal(4, batcher.allBounds!.Count);
        Assert.NotEmpty(batcher.Combined);
        Assert.All(batcher.meshRenderers!, r => Assert.False(r.Enabled));
        int sourceVertices = batcher.meshFilters!.Sum(m => m.Mesh!.VertexCount);
        // Equal vertex totals show that merging neither dropped nor doubled a mesh. With the
        // source renderers off, as checked above, the scenery is not drawn twice.
        Assert.Equal(sourceVertices, batcher.Combined.Sum(r => r.GetRequiredComponent<Sniper.Platform.Rendering.MeshFilter>().Mesh!.VertexCount));
    }

    private sealed class RoundedComparer : IEqualityComparer<float>
    {
        /// <summary>
        /// The samples are rounded to 4 digits and the expected fractions are not: 0.1111 against
        /// 0.11111 has to count as equal.
        /// </summary>
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;
        /// <summary>
        /// Values within the tolerance must share a hash code, and a constant is a simple way to
        /// guarantee that.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }
}
