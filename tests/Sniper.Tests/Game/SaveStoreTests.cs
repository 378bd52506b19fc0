/*
 * Checks how SaveStore keeps, replaces, refuses and sets aside the save file, against real files
 * in a folder made for the test. TempFolder supplies the store, a stopped clock, the log and the
 * list of pauses between tries, so file names, messages and retries can be compared exactly. Most
 * tests put something at the save path or at its ".tmp" neighbour, call Load, Peek or Write, then
 * look at the folder. Load may move an unreadable file aside, while Peek leaves it in place. Once
 * a store finds the save cannot be opened, it keeps its record in memory for the rest of its life.
 */
using Sniper.Game;

namespace Sniper.Tests.Game;

/// <summary>
/// xUnit makes a new instance of the class for each test case, so the cases share no folder, log or
/// list of pauses.
/// </summary>
public class SaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    /// <summary>
    /// Deletes the folder with its contents, so file streams opened in a test must be closed before
    /// the test ends.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary_behind()
    {
        SaveStore store = _folder.Store();
        Assert.True(store.Write(new Save { money = 1 }));
        Assert.True(store.Write(new Save { money = 2 }));
        // Files lists the plain file names in the folder, so a leftover ".tmp" would appear as a
        // second entry.
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
        Assert.Equal(2, store.Peek().money);
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored_and_replaced()
    {
        SaveStore store = _folder.Store();
        store.Write(new Save { money = 10 });
        File.WriteAllBytes(_folder.SaveFile + ".tmp", [1, 2, 3]);
        // The three stray bytes sit beside the save and must not be taken for a newer one, so Load
        // still gives 10.
        Assert.Equal(10, store.Load().money);
        store.Write(new Save { money = 11 });
        // The second write has to reuse the same temporary name, or the stale file would still be
        // listed here.
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_says_so()
    {
        SaveStore store = _folder.Store();
        store.Write(new Save { money = 5 });
        // A folder where the temporary file should go makes the write fail before the old file is touched.
        Directory.CreateDirectory(_folder.SaveFile + ".tmp");

        // A failed write is reported by the return value and a log line, not by an exception, so a
        // caller has to check the result.
        Assert.False(store.Write(new Save { money = 6 }));

        Assert.Equal(5, store.Peek().money);
        Assert.Contains(_folder.Log, line => line.StartsWith("Could not save progress"));
    }

    [Fact]
    public void No_file_gives_a_new_record_and_writes_nothing()
    {
        Save save = _folder.Store().Load();
        // Compares the members' values, so any member that Load fills differently from the
        // constructor shows up.
        Assert.Equal(SaveSamples.Values(new Save()), SaveSamples.Values(save));
        Assert.Empty(_folder.Files());
        Assert.Empty(_folder.Log);
    }

    [Theory]
    [InlineData(new byte[] { })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 255, 255, 255, 255, 1, 0, 0, 0, 0, 0, 0, 0, 12 })]
    [InlineData(new byte[] { 80, 75, 3, 4 })]
    public void An_unreadable_file_is_kept_aside_with_the_time_and_a_new_record_starts(byte[] content)
    {
        // The bytes go straight to the save path, past the store, so that Load meets content it
        // did not write.
        File.WriteAllBytes(_folder.SaveFile, content);

        Save save = _folder.Store().Load();

        Assert.Equal(1, save.currLevel);
        // The stamp in the name comes from the folder's stopped clock, which is why it can be
        // written out here. The save name itself is gone from the list, so the file was moved and
        // not copied.
        Assert.Equal(["sniper_relase.unreadable-20261222T185000Z"], _folder.Files());
        // The set-aside file must hold the same bytes, so that nothing of the player's record is
        // lost by moving it.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder.Path, "sniper_relase.unreadable-20261222T185000Z")));
        string line = Assert.Single(_folder.Log);
        Assert.Contains("could not be read", line);
        Assert.Contains("sniper_relase.unreadable-20261222T185000Z", line);
    }

    [Fact]
    public void Two_unreadable_files_in_the_same_second_are_both_kept()
    {
        File.WriteAllText(_folder.SaveFile, "first");
        _folder.Store().Load();
        File.WriteAllText(_folder.SaveFile, "second");
        // A second store with the same stopped clock arrives at the same stamp, so the name is
        // taken and "-2" is added instead of replacing the first file.
        _folder.Store().Load();
        Assert.Equal(["sniper_relase.unreadable-20261222T185000Z", "sniper_relase.unreadable-20261222T185000Z-2"], _folder.Files());
    }

    [Fact]
    public void An_unreadable_file_that_cannot_be_moved_aside_is_not_written_over()
    {
        File.WriteAllText(_folder.SaveFile, "garbage");
        // A folder already at the aside name makes the move fail.
        string aside = Path.Combine(_folder.Path, "sniper_relase.unreadable-20261222T185000Z");
        Directory.CreateDirectory(aside);
        SaveStore store = _folder.Store();

        Assert.Equal(1, store.Load().currLevel);
        // The unreadable file is still at the save path, so writing now would destroy the only
        // copy. The store refuses until the move succeeds.
        Assert.False(store.Write(new Save { money = 7 }));
        Assert.Equal("garbage", File.ReadAllText(_folder.SaveFile));
        Assert.Contains(_folder.Log, line => line.StartsWith("Did not save progress"));

        // Once the way is clear the next write keeps the file aside first.
        Directory.Delete(aside);
        Assert.True(store.Write(new Save { money = 8 }));
        // The aside name is the plain one without a "-2", because the folder that held it has just
        // been deleted.
        Assert.Equal("garbage", File.ReadAllText(aside));
        Assert.Equal(8, store.Peek().money);
    }

    [Fact]
    public void A_peek_at_an_unreadable_file_moves_nothing()
    {
        File.WriteAllText(_folder.SaveFile, "garbage");
        Assert.Equal(1, _folder.Store().Peek().currLevel);
        // The file is still under its own name, so a later Load can be the one to set it aside.
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
    }

    [Fact]
    public void A_save_held_by_another_program_is_tried_again_then_left_alone_and_played_from_memory()
    {
        // A separate store writes the record, so the store under test starts with nothing
        // remembered and has to open the file itself.
        new SaveStore(_folder.Path, _folder.Clock, _folder.Log.Add).Write(SaveSamples.MidGame());
        byte[] kept = File.ReadAllBytes(_folder.SaveFile);
        SaveStore store = _folder.Store();
        Save loaded;
        // FileShare.None makes other attempts to open the file fail while this stream is open, as
        // another program holding it would.
        using (new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            loaded = store.Load();
            Assert.False(store.Write(new Save { money = 7, currLevel = 3 }));
        }

        Assert.Equal(SaveSamples.Values(new Save()), SaveSamples.Values(loaded));
        // Three tries have two pauses between them. The refused Write adds none, because the store
        // has already given the file up.
        Assert.Equal([TimeSpan.FromMilliseconds(100), TimeSpan.FromMilliseconds(100)], _folder.Waits);
        string line = Assert.Single(_folder.Log);
        Assert.Contains($"'{_folder.SaveFile}' cannot be opened", line);
        Assert.Contains("in memory", line);

        // Free again, the file is still not touched for the rest of the session: the record lives on in memory.
        Assert.False(store.Write(new Save { money = 8, currLevel = 4 }));
        // The refused write still updates the record in memory: Load gives 8 and not the 12345
        // that is in the file.
        Assert.Equal(8, store.Load().money);
        Assert.Equal(4, store.Peek().currLevel);
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
        Assert.Equal(kept, File.ReadAllBytes(_folder.SaveFile));
        // The log still has its single line after two refused writes, so the player is told once
        // and not at each save.
        Assert.Single(_folder.Log);
        Assert.Equal(2, _folder.Waits.Count);
    }

    [Fact]
    public void A_save_freed_between_tries_is_read_as_it_is()
    {
        new SaveStore(_folder.Path, _folder.Clock, _folder.Log.Add).Write(SaveSamples.MidGame());
        // The store's first pause disposes this stream, so the first try fails and the second
        // succeeds. That gives exactly one entry in Waits and nothing in the log.
        var holder = new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        Save loaded = _folder.Store(betweenTries: holder.Dispose).Load();

        Assert.Equal(SaveSamples.Values(SaveSamples.MidGame()), SaveSamples.Values(loaded));
        Assert.Single(_folder.Waits);
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_peek_at_a_held_save_also_plays_from_memory_and_moves_nothing()
    {
        new SaveStore(_folder.Path, _folder.Clock, _folder.Log.Add).Write(SaveSamples.MidGame());
        SaveStore store = _folder.Store();
        using (new FileStream(_folder.SaveFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(1, store.Peek().currLevel);
        // The file is free by now and holds level 37, yet Load gives 1: the failed Peek has
        // already bound this store to its memory.
        Assert.Equal(1, store.Load().currLevel);
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
        Assert.Single(_folder.Log);
    }

    [Fact]
    public void A_named_pipe_at_the_save_path_is_refused_at_once_and_left_in_place()
    {
        // Where no pipe can be made there is nothing to check, so the test ends here and counts as
        // passed.
        if (!Fifo.TryMake(_folder.SaveFile)) return;
        SaveStore store = _folder.Store();

        // Opening a pipe for reading normally blocks until something opens it for writing, so both
        // store calls go through Fifo.Unblocked instead of being made directly.
        Save loaded = Fifo.Unblocked(store.Load);
        Assert.False(Fifo.Unblocked(() => store.Write(new Save { money = 9 })));

        Assert.Equal(1, loaded.currLevel);
        // A pipe will not turn into a file by waiting, so it is refused without the retries a held
        // file gets.
        Assert.Empty(_folder.Waits);
        string line = Assert.Single(_folder.Log);
        Assert.Contains("a named pipe (FIFO)", line);
        Assert.Contains("in memory", line);
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(_folder.SaveFile));
        // A length of zero shows that no saved record has replaced the pipe.
        Assert.Equal(0, new FileInfo(_folder.SaveFile).Length);
        Assert.Equal(9, store.Peek().money);
    }

    [Fact]
    public void A_folder_at_the_save_path_is_named_as_a_folder_and_left_in_place()
    {
        Directory.CreateDirectory(_folder.SaveFile);
        SaveStore store = _folder.Store();

        Assert.Equal(1, store.Load().currLevel);
        Assert.False(store.Write(new Save { money = 9 }));

        // Load and Write both meet the folder, but only one line is logged, and it names the cause
        // instead of a general failure to open.
        string line = Assert.Single(_folder.Log);
        Assert.Contains($"'{_folder.SaveFile}' is a folder, not a file", line);
        Assert.True(Directory.Exists(_folder.SaveFile));
        Assert.Empty(_folder.Waits);
    }

    [Fact]
    public void A_folder_where_the_temporary_file_goes_is_named_as_a_folder()
    {
        SaveStore store = _folder.Store();
        // The save path itself is free here. Only the temporary path is blocked, so the message
        // has to name both paths.
        Directory.CreateDirectory(_folder.SaveFile + ".tmp");

        Assert.False(store.Write(new Save { money = 6 }));

        string line = Assert.Single(_folder.Log);
        Assert.Equal($"Could not save progress to '{_folder.SaveFile}': '{_folder.SaveFile}.tmp' is a folder, not a file.", line);
    }
}
