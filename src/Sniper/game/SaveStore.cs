using System.Globalization;
using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>
/// The save file in the data folder. Writes go to a temporary file that replaces the old one only once it
/// is complete on disk. Only a file that was read and found not to be a save is moved aside (kept for the
/// player, never overwritten); a file that cannot be opened at all is left exactly as it is, and the session
/// plays on from a record kept in memory.
/// </summary>
public sealed class SaveStore(string folder, TimeProvider clock, Action<string> log, SaveOpenRetry? retry = null)
{
    public string FilePath { get; } = Path.Combine(folder, StaticSetting.GameFileName);

    private string TempPath => FilePath + ".tmp";

    private readonly SaveOpenRetry _retry = retry ?? SaveOpenRetry.Game;

    // Set when an unreadable file could not be moved aside: until it is, writing would destroy it.
    private string? _unmovedReason;

    // Set, for the rest of the session, once the file could not be opened: the record lives here instead.
    private byte[]? _inMemory;

    /// <summary>True once the file could not be opened: progress is then kept in memory only.</summary>
    public bool InMemoryOnly => _inMemory is not null;

    /// <summary>The stored record, or a new one when there is none, it cannot be opened, or it is unreadable (then moved aside).</summary>
    public Save Load() => Read(keepAsideIfNotASave: true);

    /// <summary>Reads without repairing or moving anything: for a look at the level to load.</summary>
    public Save Peek() => Read(keepAsideIfNotASave: false);

    private Save Read(bool keepAsideIfNotASave)
    {
        if (_inMemory is not null)
            return SaveReader.Read(_inMemory).Record!;
        if (FileKind.NotRegular(FilePath) is null && !File.Exists(FilePath))
            return new Save();
        SaveReadResult result = ReadFile(FilePath, _retry);
        if (result.Record is not null)
            return result.Record;
        if (!result.Opened)
        {
            var fresh = new Save();
            _inMemory = SaveWriter.ToBytes(fresh);
            log($"Save file {result.Error}; playing on from a new record kept in memory: "
                + "the file is left as it is and this session's progress is not saved to it.");
            return fresh;
        }
        if (keepAsideIfNotASave)
            Quarantine(result.Error!);
        return new Save();
    }

    /// <summary>
    /// Writes the whole record; false when it did not reach the disk (a log line says why, unless the session
    /// already plays from memory). The old file is then intact.
    /// </summary>
    public bool Write(Save save)
    {
        byte[] bytes = SaveWriter.ToBytes(save);
        if (_inMemory is not null)
        {
            _inMemory = bytes;
            return false;
        }
        if (_unmovedReason is not null && !Quarantine(_unmovedReason))
        {
            log($"Did not save progress: '{FilePath}' is an unreadable save that could not be kept aside, and is left as it is.");
            return false;
        }
        if ((FileKind.Refusal(TempPath) ?? FileKind.Refusal(FilePath)) is { } refusal)
        {
            log($"Could not save progress to '{FilePath}': {refusal}.");
            return false;
        }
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

    /// <summary>Reads a save file once, without waiting for it: for a look from outside the game.</summary>
    public static SaveReadResult ReadFile(string path) => ReadFile(path, new SaveOpenRetry(1, TimeSpan.Zero, _ => { }));

    private static SaveReadResult ReadFile(string path, SaveOpenRetry retry)
    {
        // A named pipe or a device would block the open or never end; such a file is turned down before it is opened.
        if (FileKind.Refusal(path) is { } refusal)
            return SaveReadResult.NotOpened(refusal);
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                return SaveReader.Read(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt >= retry.Tries)
                    return SaveReadResult.NotOpened($"'{path}' cannot be opened ({e.Message.TrimEnd('.')})");
                retry.Wait(retry.Delay);
            }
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
