namespace Sniper.Desktop.CommandLine;

/// <summary>Makes sure the data folder exists and takes files before the game relies on it to save.</summary>
public static class DataFolderCheck
{
    /// <summary>Null when the folder is usable (it is created if missing); otherwise a message that names it.</summary>
    public static string? Problem(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "The data folder cannot be an empty name.";
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"The data folder '{folder}' is not a usable path: {e.Message}";
        }
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The data folder '{full}' cannot be created: {e.Message}";
        }
        string probe = Path.Combine(full, $".write-check-{Environment.ProcessId}");
        try
        {
            File.WriteAllText(probe, "ok");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"The data folder '{full}' cannot be written: {e.Message}";
        }
        return null;
    }
}
