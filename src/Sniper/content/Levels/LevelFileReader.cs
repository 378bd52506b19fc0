using System.Buffers;
using System.Text.Json;
using Sniper.Content.Levels.Data;
using Sniper.Game;

namespace Sniper.Content.Levels;

/// <summary>
/// Reads a level file, which is outside input: too large, not JSON, a field unknown, missing or of the wrong
/// type, or a value the level cannot be built with each give a line "file: field path: what is wrong", and a
/// file with any problem gives no level.
/// </summary>
public static class LevelFileReader
{
    public const int MaxBytes = 1024 * 1024;
    public const string Extension = ".json";

    /// <summary>The file name of a level scene's file: "level_1.json", "level_4(b).json", "level_15(Boss).json".</summary>
    public static string FileName(SceneName scene) => scene.Requested + Extension;

    /// <summary>The level scene a file name belongs to, when it is one.</summary>
    public static bool TryScene(string fileName, out SceneName scene)
    {
        scene = default;
        return fileName.EndsWith(Extension, StringComparison.Ordinal)
            && SceneName.TryParse(fileName[..^Extension.Length], out scene)
            && FileName(scene) == fileName;
    }

    public static LevelReadResult ReadFile(string path)
    {
        string name = Path.GetFileName(path);
        try
        {
            using FileStream stream = File.OpenRead(path);
            return Read(name, stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed(name, $"{name}: cannot be read: {e.Message}");
        }
    }

    /// <summary>Reads <paramref name="stream"/> as the file <paramref name="fileName"/>; no more than <see cref="MaxBytes"/> are taken from it.</summary>
    public static LevelReadResult Read(string fileName, Stream stream)
    {
        if (stream.CanSeek && stream.Length - stream.Position > MaxBytes)
            return TooLarge(fileName);
        byte[] bytes = ArrayPool<byte>.Shared.Rent(stream.CanSeek ? (int)(stream.Length - stream.Position) + 1 : MaxBytes + 1);
        try
        {
            int length = 0, limit = Math.Min(bytes.Length, MaxBytes + 1);
            while (length < limit && stream.Read(bytes, length, limit - length) is var n and > 0)
                length += n;
            return length > MaxBytes ? TooLarge(fileName) : Read(fileName, bytes.AsMemory(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
        }
    }

    public static LevelReadResult Read(string fileName, ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length > MaxBytes)
            return TooLarge(fileName);
        if (!TryScene(fileName, out SceneName scene))
            return Failed(fileName, $"{fileName}: not the file of a level scene (level_1.json to level_75(Boss).json)");

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 16 });
        }
        catch (JsonException e)
        {
            return Failed(fileName, $"{fileName}: line {(e.LineNumber ?? 0) + 1}: not JSON: {FirstSentence(e.Message)}");
        }
        using (document)
        {
            var structural = new List<(string Path, string Message)>();
            LevelSchemaCheck.Check(document.RootElement, LevelJsonContext.Default.LevelData, "", structural);
            if (structural.Count > 0)
                return new LevelReadResult(fileName, null, structural.Select(p => Line(fileName, p.Path, p.Message)).ToList());

            LevelData? level;
            try
            {
                level = document.RootElement.Deserialize(LevelJsonContext.Default.LevelData);
            }
            catch (JsonException e)
            {
                return Failed(fileName, $"{fileName}: {e.Path}: {FirstSentence(e.Message)}");
            }
            if (level is null)
                return Failed(fileName, $"{fileName}: holds no level");
            var problems = LevelValidator.Check(level, scene).Select(p => Line(fileName, p.Path, p.Message)).ToList();
            return new LevelReadResult(fileName, problems.Count == 0 ? level : null, problems);
        }
    }

    public static string Line(string fileName, string path, string message) =>
        path.Length == 0 ? $"{fileName}: {message}" : $"{fileName}: {path}: {message}";

    private static LevelReadResult Failed(string fileName, string line) => new(fileName, null, [line]);

    private static LevelReadResult TooLarge(string fileName) =>
        Failed(fileName, $"{fileName}: larger than {MaxBytes / 1024 / 1024} MB, the most a level file may hold");

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }
}
