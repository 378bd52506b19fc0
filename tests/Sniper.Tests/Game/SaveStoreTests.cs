using Sniper.Game;

namespace Sniper.Tests.Game;

public class SaveStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary_behind()
    {
        SaveStore store = _folder.Store();
        Assert.True(store.Write(new Save { money = 1 }));
        Assert.True(store.Write(new Save { money = 2 }));
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
        Assert.Equal(2, store.Peek().money);
    }

    [Fact]
    public void A_stale_temporary_file_from_a_crash_is_ignored_and_replaced()
    {
        SaveStore store = _folder.Store();
        store.Write(new Save { money = 10 });
        File.WriteAllBytes(_folder.SaveFile + ".tmp", [1, 2, 3]);
        Assert.Equal(10, store.Load().money);
        store.Write(new Save { money = 11 });
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_says_so()
    {
        SaveStore store = _folder.Store();
        store.Write(new Save { money = 5 });
        // A folder where the temporary file should go makes the write fail before the old file is touched.
        Directory.CreateDirectory(_folder.SaveFile + ".tmp");

        Assert.False(store.Write(new Save { money = 6 }));

        Assert.Equal(5, store.Peek().money);
        Assert.Contains(_folder.Log, line => line.StartsWith("Could not save progress"));
    }

    [Fact]
    public void No_file_gives_a_new_record_and_writes_nothing()
    {
        Save save = _folder.Store().Load();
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
        File.WriteAllBytes(_folder.SaveFile, content);

        Save save = _folder.Store().Load();

        Assert.Equal(1, save.currLevel);
        Assert.Equal(["sniper_relase.unreadable-20261222T185000Z"], _folder.Files());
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
        Assert.False(store.Write(new Save { money = 7 }));
        Assert.Equal("garbage", File.ReadAllText(_folder.SaveFile));
        Assert.Contains(_folder.Log, line => line.StartsWith("Did not save progress"));

        // Once the way is clear the next write keeps the file aside first.
        Directory.Delete(aside);
        Assert.True(store.Write(new Save { money = 8 }));
        Assert.Equal("garbage", File.ReadAllText(aside));
        Assert.Equal(8, store.Peek().money);
    }

    [Fact]
    public void A_peek_at_an_unreadable_file_moves_nothing()
    {
        File.WriteAllText(_folder.SaveFile, "garbage");
        Assert.Equal(1, _folder.Store().Peek().currLevel);
        Assert.Equal([StaticSetting.GameFileName], _folder.Files());
    }
}
