using System.Reflection;
using Sniper.Game;

namespace Sniper.Content.Levels;

/// <summary>
/// The level files that ship with the game: those of assets/levels, built into the game's assembly so a level
/// scene always finds its own. A folder of files is read the same way for <c>--validate-levels DIR</c>.
/// </summary>
public static class LevelFiles
{
    public const string ResourcePrefix = "levels/";

    private static readonly Assembly Game = typeof(LevelFiles).Assembly;

    public static LevelReadResult ReadShipped(SceneName scene)
    {
        string file = LevelFileReader.FileName(scene);
        using Stream? stream = Game.GetManifestResourceStream(ResourcePrefix + file);
        return stream is null
            ? new LevelReadResult(file, null, [$"{file}: this build has no level file for {scene.Requested}"])
            : LevelFileReader.Read(file, stream);
    }

    /// <summary>Every level scene's shipped file, read and checked, in scene order.</summary>
    public static IEnumerable<LevelReadResult> AllShipped() =>
        Enumerable.Range(1, StaticSetting.MaxLevel).Select(n => ReadShipped(SceneName.Of(n)));

    /// <summary>
    /// Every ".json" file in <paramref name="folder"/>, read and checked, in scene order (others by name after
    /// them), and a line for each level scene that has no file there.
    /// </summary>
    public static (IReadOnlyList<LevelReadResult> Files, IReadOnlyList<string> Missing) ReadFolder(string folder)
    {
        var files = Directory.EnumerateFiles(folder, "*" + LevelFileReader.Extension)
            .OrderBy(f => LevelFileReader.TryScene(Path.GetFileName(f), out SceneName s) ? s.Number : int.MaxValue)
            .ThenBy(f => Path.GetFileName(f), StringComparer.Ordinal)
            .Select(LevelFileReader.ReadFile).ToList();
        var present = files.Select(f => f.FileName).ToHashSet(StringComparer.Ordinal);
        var missing = Enumerable.Range(1, StaticSetting.MaxLevel).Select(n => LevelFileReader.FileName(SceneName.Of(n)))
            .Where(f => !present.Contains(f)).Select(f => $"{f}: missing: the level scene {f[..^LevelFileReader.Extension.Length]} has no file here").ToList();
        return (files, missing);
    }
}
