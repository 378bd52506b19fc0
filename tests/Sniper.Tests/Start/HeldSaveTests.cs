/*
 * Covers a start during which the save file is locked by another handle. The session then plays
 * from a record in memory, and the file must keep its exact bytes even after the lock is gone.
 */
using Sniper.Game;
using Sniper.Tests.Game;

namespace Sniper.Tests.Start;

public class HeldSaveTests
{
    [Fact]
    public void A_save_held_by_another_program_at_start_is_never_touched_while_the_session_plays_from_memory()
    {
        using var f = new StartFixture();
        var waits = new List<TimeSpan>();
        // Passing waits.Add as the delay records each pause instead of sleeping. Four tries have
        // three pauses between them, hence the count of 3 below.
        SaveStore store = SaveStores.Use(f.Engine, new SaveOpenRetry(4, TimeSpan.FromMilliseconds(100), waits.Add));
        store.Write(SaveSamples.MidGame());
        byte[] kept = File.ReadAllBytes(f.SaveFile);

        // FileShare.None makes other attempts to open the file fail until this block ends.
        using (new FileStream(f.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            f.Open();
            Assert.Equal("level_1", f.RunToLevel());
        }
        Assert.Equal(0, GameController.gameController!.Money);
        GameController.gameController.Money = 250;
        GameController.gameController.saveGame();

        // The file is free again, yet the next level still plays from the record in memory and leaves it alone.
        f.Engine.Scenes.Load("level_2");
        f.Host.Step();
        Assert.Equal(250, GameController.gameController!.Money);
        Assert.Equal(kept, File.ReadAllBytes(f.SaveFile));
        // The exact listing also rules out a leftover temporary or backup copy.
        Assert.Equal([LocalStatisticsClient.FileName, StaticSetting.GameFileName], Directory.GetFiles(f.Engine.Services.DataFolder).Select(Path.GetFileName).Order());
        Assert.Equal(3, waits.Count);
        Assert.Single(f.Log.Lines, l => l.Message.Contains("kept in memory"));
    }
}
