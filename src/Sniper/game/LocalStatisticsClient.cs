using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sniper.Platform.Sdk;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>
/// The statistics client of this build: queues reported events and, when its buffer is sent, appends them as
/// JSON lines (event name, parameters in their order, UTC time) to a file in the data folder, so a player or a
/// tester can read what the game reported. A failed write throws one line naming the file and the cause; the
/// events of that buffer are gone and the file is left as it was before the write.
/// </summary>
public sealed class LocalStatisticsClient : IStatisticsClient
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly TimeProvider _clock;
    private readonly Func<string, Stream> _openForAppend;
    private readonly List<string> _queue = new();

    /// <param name="openForAppend">Opens the file for writing at its end; a test can give a disk that fills up.</param>
    public LocalStatisticsClient(string dataFolder, TimeProvider clock, Func<string, Stream>? openForAppend = null)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _clock = clock;
        // Unbuffered, so a failing write fails inside the write, where the file can still be put back.
        _openForAppend = openForAppend ?? (path => new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0));
    }

    public string FilePath { get; }

    /// <summary>Events reported and not yet sent.</summary>
    public int QueuedCount => _queue.Count;

    public void ReportEvent(string eventName) => _queue.Add(ToJson(eventName, null, _clock.UtcNow));

    public void ReportEvent(string eventName, IEnumerable<KeyValuePair<string, string>> parameters) =>
        _queue.Add(ToJson(eventName, parameters, _clock.UtcNow));

    public void SendBuffer()
    {
        if (_queue.Count == 0)
            return;
        // The buffer is taken before writing: a write that fails loses these events, never later ones.
        var lines = new StringBuilder();
        foreach (string line in _queue)
            lines.Append(line).Append('\n');
        int count = _queue.Count;
        _queue.Clear();
        // A named pipe would hold the game until something reads it; only a regular file is written.
        if (FileKind.Refusal(FilePath) is { } refusal)
            throw new IOException($"Could not write {count} event(s): {refusal}.");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Append(new UTF8Encoding(false).GetBytes(lines.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"Could not write {count} event(s) to '{FilePath}': {e.Message}", e);
        }
    }

    // All of the lines or none: a write cut short (a full disk) is cut back off, so no half line is left for the
    // next send to be glued to. A file that already ends mid-line (a crash during an earlier write) gets its line
    // ended first, so the damage stays on that one line.
    private void Append(byte[] bytes)
    {
        using Stream file = _openForAppend(FilePath);
        long before = file.Seek(0, SeekOrigin.End);
        if (before > 0 && !EndsWithNewline(file, before))
            bytes = [(byte)'\n', .. bytes];
        try
        {
            file.Write(bytes);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                file.SetLength(before);
            }
            catch (IOException)
            {
                // The half line stays; the next send ends it before writing, so only that line is lost.
            }
            throw;
        }
    }

    private static bool EndsWithNewline(Stream file, long length)
    {
        if (!file.CanRead)
            return true;
        file.Seek(length - 1, SeekOrigin.Begin);
        int last = file.ReadByte();
        file.Seek(length, SeekOrigin.Begin);
        return last == '\n';
    }

    private static string ToJson(string eventName, IEnumerable<KeyValuePair<string, string>>? parameters, DateTime utc)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString(ReportedEvent.TimeKey, utc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ"));
            json.WriteString(ReportedEvent.EventKey, eventName);
            if (parameters is not null)
            {
                json.WriteStartObject(ReportedEvent.ParametersKey);
                foreach (var (key, value) in parameters)
                    json.WriteString(key, value);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
