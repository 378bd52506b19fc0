/*
 * Appends each message with its level to one list in call order, which the queries read and Clear
 * empties.
 */
namespace Sniper.Platform.Services;

/// <summary>Keeps every line, so tests can read what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// A live view, not a snapshot: later messages appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;
    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Info(string message) => _lines.Add((LogLevel.Info, message));
    public void Warning(string message) => _lines.Add((LogLevel.Warning, message));
    public void Error(string message) => _lines.Add((LogLevel.Error, message));

    /// <summary>
    /// Case-sensitive, and matches lines of any level.
    /// </summary>
    public bool Contains(string fragment) => _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() => _lines.Clear();
}
