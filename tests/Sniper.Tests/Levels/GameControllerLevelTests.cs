/*
 * Tests the rules by which GameController starts, counts, wins and loses a level. LevelFixture
 * builds a scene from bare name and role pairs, and the tests report deaths to the controller
 * directly instead of firing shots. The HUD reacts within such a call, but winning and losing are
 * decided when the next frame runs, so tests step the host before reading the result. Tests that
 * need saved settings write the save before the scene is loaded.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Audio;
using Sniper.Platform.Rendering;
using Sniper.Platform.Core;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Levels;

public class GameControllerLevelTests
{
    private static LevelCharacter C(string name, HumanBanditType role) => new(name, role);

    [Fact]
    public void A_target_only_level_is_won_when_the_target_dies()
    {
        using var level = new LevelFixture("level_7", C("target", target)).Start();
        // The target is tracked apart from the enemies, so a level with nobody else has a count of
        // zero and needs only the target's death.
        Assert.Equal(0, level.Gc.CountEnemy);
        Assert.False(level.Gc.LevelWIN);

        level.Gc.targetIsDead();
        Assert.True(level.Hud.TargetDeadShown);
        level.Host.Step();

        Assert.True(level.Gc.LevelWIN);
        Assert.True(level.Camera.LevelEnd);
        // The win slows the game to half speed, and it must be back to normal within the 2.1
        // seconds stepped below.
        Assert.Equal(0.5f, level.Host.Engine.Time.TimeScale);
        level.Host.StepSeconds(2.1f);
        Assert.Equal(1f, level.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_boss_is_the_target_and_not_an_enemy()
    {
        using var level = new LevelFixture("level_15(Boss)", C("boss", boss), C("guard", idleShot)).Start();
        Assert.Equal((1, true), (level.Gc.CountEnemy, level.Gc.IsBoss));
        Assert.Equal((1, 0), (level.Hud.ShownEnemyCount, level.Hud.ShownKillCount));
        Assert.Equal("boss", level.Gc.TargetObj!.Name);

        // The target's death alone does not win while a counted enemy lives. The step proves that
        // the controller has looked and declined.
        level.Gc.targetIsDead();
        level.Host.Step();
        Assert.False(level.Gc.LevelWIN);

        level.Gc.enemyIsDead();
        Assert.Equal(1, level.Hud.ShownKillCount);
        level.Host.Step();
        Assert.True(level.Gc.LevelWIN);
    }

    /// <summary>
    /// Target and boss fill the same role here. With target, boss, target the first is kept and the
    /// other two log one error each, giving 2. With civil, idleShot, boss only one candidate
    /// exists, giving 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { target, target }, 1)]
    [InlineData(new[] { target, boss, target }, 2)]
    [InlineData(new[] { civil, idleShot, boss }, 0)]
    public void Further_targets_are_logged_and_the_first_one_counts(HumanBanditType[] roles, int errors)
    {
        var characters = roles.Select((r, i) => C("c" + i, r)).ToArray();
        using var level = new LevelFixture("level_9", characters).Start();

        string first = characters.First(c => c.Role is target or boss).Name;
        Assert.Equal(first, level.Gc.TargetObj!.Name);
        // The Russian text says that a scene cannot hold two enemies of type 'Target'. It is
        // compared whole, so the wording must match the controller's exactly.
        Assert.Equal(errors, level.Host.Log!.Errors.Count(e => e == "На сцене не может быть 2 врага с типом 'Target'"));
    }

    [Fact]
    public void A_level_without_a_target_logs_it_and_cannot_be_won()
    {
        using var level = new LevelFixture("level_9", C("guard", runNonStop)).Start();
        Assert.Null(level.Gc.TargetObj);
        // The message says that there is no enemy of type 'Target'.
        Assert.Contains("Нет врага с типом 'Target'", level.Host.Log!.Errors);
        // This kills the only counted enemy, so the missing target is all that still prevents the
        // win.
        level.Gc.enemyIsDead();
        level.Host.Step(3);
        Assert.False(level.Gc.LevelWIN);
    }

    [Fact]
    public void A_civilian_death_loses_at_the_next_frame()
    {
        using var level = new LevelFixture("level_7", C("target", target), C("walker", civil)).Start();
        level.Gc.civilIsDead();
        Assert.False(level.Camera.LevelEnd);

        level.Host.Step();

        // LevelEnd without LevelWIN is how a lost level shows itself.
        Assert.True(level.Camera.LevelEnd);
        Assert.False(level.Gc.LevelWIN);
    }

    [Fact]
    public void A_civilian_death_after_the_level_ended_changes_nothing()
    {
        using var level = new LevelFixture("level_7", C("target", target), C("walker", civil)).Start();
        level.Gc.targetIsDead();
        level.Host.Step();
        // The win was settled in the frame before, so this report comes too late to turn it into a
        // loss.
        level.Gc.civilIsDead();
        level.Host.Step(3);
        Assert.True(level.Gc.LevelWIN);
    }

    [Fact]
    public void Win_has_priority_over_a_civilian_dying_in_the_same_frame()
    {
        using var level = new LevelFixture("level_7", C("target", target), C("guard", runAndStop), C("walker", civil)).Start();
        // The civilian is reported first on purpose. All three reports wait for the same frame, so
        // the outcome depends on the controller's order of checks and not on the order of calls.
        level.Gc.civilIsDead();
        level.Gc.enemyIsDead();
        level.Gc.targetIsDead();

        level.Host.Step();

        Assert.True(level.Gc.LevelWIN);
    }

    [Fact]
    public void Every_scene_start_counts_for_the_adverts_restarts_included()
    {
        using var level = new LevelFixture("level_7", C("target", target)).Start();
        Assert.Equal(1, level.Gc.LevelCountForAds);
        level.Gc.saveGame();

        level.Start();
        Assert.Equal(2, level.Gc.LevelCountForAds);
        level.Gc.saveGame();
        // Reads the file back from disk to show that the count was really saved and not just held
        // in memory.
        Assert.Equal(2, SaveStore.ReadFile(level.SaveFile).Record!.levelCountForAds);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Master_volume_follows_the_sound_switch_from_the_first_frame(bool soundOn, float volume)
    {
        using var level = new LevelFixture("level_7", C("target", target));
        // The save has to be on disk before the scene is loaded, or the level would start without
        // these settings.
        new SaveStore(level.Host.Engine.Services.DataFolder, TimeProvider.System, _ => { })
            .Write(new Save { musucEnable = soundOn, queueBandle = ["skin,1"] });
        // Loads and steps by hand because Start would already run two frames, and this test has to
        // look between them.
        level.Host.Engine.Scenes.Load("level_7");
        level.Host.Step();
        // After the first frame the volume is still 1 whichever way the switch is set. The saved
        // setting shows only after the second.
        Assert.Equal(1f, level.Host.Engine.Audio.MasterVolume);

        level.Host.Step();

        Assert.Equal(volume, level.Host.Engine.Audio.MasterVolume);
        AudioPlayer music = level.Host.Engine.FindRequired("soundBack").GetRequiredComponent<AudioPlayer>();
        // With sound off the music is silent but keeps playing, so it is muted and not stopped.
        Assert.Equal((volume, true), (music.Volume, music.IsPlaying));
    }

    [Fact]
    public void The_hero_wears_the_selected_hat_clothes_and_rifle()
    {
        using var level = new LevelFixture("level_7", C("target", target));
        new SaveStore(level.Host.Engine.Services.DataFolder, TimeProvider.System, _ => { })
            .Write(new Save { currSkinPers = 5, currSkinRiffle = 3, queueBandle = ["skin,1"] });
        level.Start();

        SceneObject hero = level.Host.Engine.FindWithTag("Player")!;
        // Comparing the whole list of children also proves that nothing but the chosen hat hangs
        // there. The "(Clone)" suffix marks an instantiated copy.
        Assert.Equal(["hat_5(Clone)"], hero.Node.FindRequired("hat").Children.Select(c => c.Name));
        Assert.Equal(["riffle_3(Clone)"], hero.Node.FindRequired("riffle").Children.Select(c => c.Name));
        Assert.True(hero.Node.FindRequired("hat").GetChild(0).SceneObject.ActiveInHierarchy);
        var clothes = hero.Node.FindRequired("fbi").SceneObject.GetRequiredComponent<SkinnedMeshRenderer>();
        // Skin number 5 picks both the hat and the clothes, while the rifle has its own number.
        // The clothes texture sits on the second material.
        Assert.Equal("cloth_5", clothes.Materials[1].MainTexture!.Name);
    }

    [Fact]
    public void The_target_portrait_takes_the_targets_look()
    {
        using var level = new LevelFixture("level_7", C("guard", idleShot), C("target", target)).Start();
        Human wanted = level.Character("target");
        var portrait = level.Gc.TargetForWindows!.GetComponentInChildren<SkinnedMeshRenderer>()!;

        // Checks for the same mesh object, not one that merely looks alike.
        Assert.Same(wanted.skinnedMesh!.SharedMesh, portrait.SharedMesh);
        Assert.Same(wanted.skinnedMesh.Material!.MainTexture, portrait.Material!.MainTexture);
        // The container holds hats that are switched on and off, so only active children count.
        // Exactly one may be on, and it is matched to the target's hat by name.
        var shown = level.Gc.HatConteiner!.Node.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name);
        Assert.Equal([wanted.hatToThrow!.Name], shown);
    }

    [Fact]
    public void A_shot_alerts_every_character_and_hides_the_skip_offer()
    {
        using var level = new LevelFixture("level_7", C("target", target), C("guard", idleShot), C("walker", civil)).Start();
        // The offer is shown first, otherwise finding it hidden at the end would prove nothing.
        level.Hud.showSkipBtn();
        level.Gc.AttamptEnemy();
        // Civilians and the target are alerted just like the guard.
        Assert.All(new[] { "target", "guard", "walker" }, n => Assert.True(level.Character(n).IsAttempt));
        Assert.False(level.Hud.SkipBtnShown);
    }

    [Fact]
    public void A_head_shot_plays_the_effect_where_it_hit_and_counts()
    {
        using var level = new LevelFixture("level_7", C("target", target)).Start();
        level.Gc.sheadShot(new Vector3(1, 2, 3));
        level.Gc.sheadShot(new Vector3(4, 5, 6));
        // One effect object serves all head shots and is moved to the latest hit.
        Assert.Equal(new Vector3(4, 5, 6), level.Gc.sheadShotEff!.Node.Position);
        var burst = level.Gc.sheadShotEff.GetRequiredComponent<ParticleEffect>();
        Assert.True(burst.IsPlaying);
        Assert.Equal(2 * burst.BurstCount, burst.ParticleCount); // the first burst is still flying when the second starts
        Assert.Equal(2, level.Gc.HeadShot);
    }

    /// <summary>
    /// The saved help is added to a base of 2.4, so a help of 0.6 gives 3.0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.4f)]
    [InlineData(0.6f, 3.0f)]
    public void Grace_time_against_enemy_fire(float help, float grace)
    {
        using var level = new LevelFixture("level_7", C("target", target));
        new SaveStore(level.Host.Engine.Services.DataFolder, TimeProvider.System, _ => { })
            .Write(new Save { timeToDamageHeroHelp = help, currLevel = 30, queueBandle = ["skin,1"] });
        level.Start();
        Assert.Equal(grace, level.Gc.TimeToDamageHero, 5);
    }

    [Fact]
    public void Start_up_sets_gravity_times_the_level_and_drops_the_console_in_a_release_build()
    {
        using var level = new LevelFixture("level_61", C("target", target)).Start();
        Assert.Equal(new Vector3(0f, -9.8f, 0f), level.Host.Engine.Physics.Gravity);
        Assert.Null(level.Host.Engine.Find("DevConsole"));
        // Agrees with fifteen levels to a world: (61 - 1) / 15 = 4.
        Assert.Equal(4, level.Gc.getWorldId());
        level.Host.Step(8); // Start already ran two frames of play
        // Two frames from Start plus the eight above make ten, and at 60 frames a second that is
        // about 0.1667 seconds.
        Assert.Equal(10 / 60f, level.Gc.TimerLevelPlay, 4);
    }

    /// <summary>
    /// The share is cut off, not rounded: two of three is 66.7 percent and reads as 66. The
    /// denominator is 3 because the target and the civilian are not counted.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 33)]
    [InlineData(2, 66)]
    [InlineData(3, 100)]
    public void Progress_is_the_share_of_counted_enemies_killed(int kills, int percent)
    {
        using var level = new LevelFixture("level_7", C("target", target), C("a", idleShot), C("b", runNonStop), C("c", runAndStop), C("d", civil)).Start();
        for (int i = 0; i < kills; i++) level.Gc.enemyIsDead();
        Assert.Equal(percent, level.Gc.getProcentProgress());
    }

    [Fact]
    public void Progress_without_enemies_is_zero()
    {
        // With no enemies the share would divide by zero, so this case needs an answer of its own.
        using var level = new LevelFixture("level_7", C("target", target)).Start();
        Assert.Equal(0, level.Gc.getProcentProgress());
    }
}
