namespace Sniper.Content.Levels;

/// <summary>
/// <c>--validate-levels [DIR]</c>: checks every level file (the shipped ones, or those in DIR), prints each problem
/// as one line and a last line "N levels, N problems"; 0 when there are none, 1 otherwise.
/// </summary>
public static class LevelValidation
{
    public static int Run(string? folder, TextWriter output, TextWriter error)
    {
        IReadOnlyList<LevelReadResult> files;
        IReadOnlyList<string> missing = [];
        if (folder is null)
            files = LevelFiles.AllShipped().ToList();
        else if (!Directory.Exists(folder))
        {
            error.WriteLine($"No folder '{folder}' to check level files in.");
            return 1;
        }
        else
        {
            try
            {
                (files, missing) = LevelFiles.ReadFolder(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"Cannot list the level files in '{folder}': {e.Message}");
                return 1;
            }
        }
        int problems = missing.Count;
        foreach (string line in missing)
            output.WriteLine(line);
        foreach (LevelReadResult file in files)
        {
            foreach (string line in file.Problems)
                output.WriteLine(line);
            problems += file.Problems.Count;
        }
        output.WriteLine($"{files.Count} levels, {problems} problems");
        return problems == 0 ? 0 : 1;
    }
}
