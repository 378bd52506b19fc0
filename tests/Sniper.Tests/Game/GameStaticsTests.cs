/*
 * Checks three promises of the game's static state: that GameStatics.Reset clears it, that the
 * level table is read-only, and that reward and bundle draws can be repeated from a seed. The
 * first test fills the statics through a headless engine and then resets them. The last one draws
 * through a started level's random service and repeats the same draws on separate generators with
 * an equal seed.
 */
using Sniper.Content;
using Sniper.Game;
using Sniper.Platform.Hosting;
using Sniper.Platform.Services;
using Sniper.Tests.Levels;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Game;

public class GameStaticsTests : GameFixture
{
    [Fact]
    public void Reset_puts_back_every_static_instance_and_switch_the_game_keeps()
    {
        using var host = new HeadlessHost();
        host.Engine.Build(() =>
        {
            host.Engine.CreateObject("sound").AddComponent<SoundControll>();
            host.Engine.CreateObject("meshes").AddComponent<MeshConteiner>();
        });
        GameController.gameController = host.Engine.CreateObject("gc").AddComponent<GameController>();
        StaticSetting.DevMenuEnable = true;
        StaticSetting.WaitToBack = 3f;
        Assert.NotNull(SoundControll.sound);
        Assert.NotNull(MeshConteiner.meshCont);

        GameStatics.Reset();

        Assert.Null(GameController.gameController);
        Assert.Null(SoundControll.sound);
        Assert.Null(MeshConteiner.meshCont);
        Assert.False(StaticSetting.DevMenuEnable);
        Assert.Equal(0.1f, StaticSetting.WaitToBack);
    }

    [Fact]
    public void The_tables_cannot_be_changed_from_outside()
    {
        // The pattern matches only a list that admits to being writable, such as a plain List, so
        // a read-only wrapper passes.
        Assert.False(StaticSetting.LevelSetting is IList<string> { IsReadOnly: false });
        Assert.Equal(38, StaticSetting.LevelSetting.Count);
        Assert.Equal("37, random, null, 90, 100", StaticSetting.LevelSetting[37]);
    }

    [Fact]
    public void The_reward_and_bundle_draws_come_from_the_engines_random_service()
    {
        var services = new EngineServices { DataFolder = Directory.CreateTempSubdirectory("sniper-test-").FullName, Random = new GameRandom(99) };
        using var level = new LevelFixture("level_1", services, new LevelCharacter("target", target)).Start();
        bool[] owned = new bool[12];
        owned[0] = true;

        // Reseeding after the level has started keeps draws made during the start from shifting
        // the sequence compared below.
        services.Random.Reseed(5);
        List<string> queue = StaticSetting.getQueueBandle(owned, owned);
        int[] shares = Enumerable.Range(0, 20).Select(_ => StaticSetting.getMoneyHeadShotForLevel(1000, 0)).ToArray();

        Assert.Equal(StaticSetting.getQueueBandle(owned, owned, new GameRandom(5)), queue);
        var again = new GameRandom(5);
        // The queue is drawn again only to move this generator on as far as the service had moved;
        // without it the 20 shares would start too early in the sequence.
        StaticSetting.getQueueBandle(owned, owned, again);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => StaticSetting.getMoneyHeadShotForLevel(1000, 0, again)), shares);
        Directory.Delete(services.DataFolder, recursive: true);
    }
}
