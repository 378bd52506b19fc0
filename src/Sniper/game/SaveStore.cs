using System.Globalization;

namespace Sniper.Game;

/// <summary>
/// The save file in the data folder. Writes go to a temporary file that replaces the old one only once it
/// is complete on disk, and a file that cannot be read is kept aside for the player, never overwritten.
/// </summary>
public sealed class SaveStore(string folder, TimeProvider clock, Action<string> log)
{
    public string FilePath { get; } = Path.Combine(folder, StaticSetting.GameFileName);

    private string TempPath => FilePath + ".tmp";

    // Set when an unreadable file could not be moved aside: until it is, writing would destroy it.
    private string? _unmovedReason;

    /// <summary>The stored record, or a new one when there is none or it is unreadable (then moved aside).</summary>
    public Save Load()
    {
        if (!File.Exists(FilePath))
            return new Save();
        SaveReadResult result = ReadFile(FilePath);
        if (result.Record is not null)
            return result.Record;
        Quarantine(result.Error!);
        return new Save();
    }

    /// <summary>Reads without repairing or moving anything: for a look at the level to load.</summary>
    public Save Peek()
    {
        if (!File.Exists(FilePath))
            return new Save();
        return ReadFile(FilePath).Record ?? new Save();
    }

    /// <summary>Writes the whole record; false (and a log line) when the disk refused it. The old file is then intact.</summary>
    public bool Write(Save save)
    {
        if (_unmovedReason is not null && !Quarantine(_unmovedReason))
        {
            log($"Did not save progress: '{FilePath}' is an unreadable save that could not be kept aside, and is left as it is.");
            return false;
        }
        byte[] bytes = SaveWriter.ToBytes(save);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }
            File.Move(TempPath, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Could not save progress to '{FilePath}': {e.Message}");
            TryDelete(TempPath);
            return false;
        }
    }

    public static SaveReadResult ReadFile(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return SaveReader.Read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SaveReadResult.Fail($"the file cannot be opened: {e.Message}");
        }
    }

    /// <summary>Moves the unreadable file aside; false when it stays in place.</summary>
    private bool Quarantine(string reason)
    {
        string stamp = clock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = FilePath + ".unreadable-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = FilePath + ".unreadable-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside);
            _unmovedReason = null;
            log($"Save file '{FilePath}' could not be read ({reason}); kept it as '{Path.GetFileName(aside)}' and started a new record.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unmovedReason = reason;
            log($"Save file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); started a new record.");
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next save recreates the temporary file.
        }
    }
}
