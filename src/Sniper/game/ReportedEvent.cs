using System.Text.Json;

namespace Sniper.Game;

/// <summary>One line of the analytics file: when, which event, and its parameters in order (null when it had none).</summary>
public sealed record ReportedEvent(string Time, string Name, IReadOnlyList<KeyValuePair<string, string>>? Parameters)
{
    public const string TimeKey = "time";
    public const string EventKey = "event";
    public const string ParametersKey = "parameters";

    public string? this[string key] => Parameters?.FirstOrDefault(p => p.Key == key).Value;

    /// <summary>Parses one line; null with the reason when the line is not an event.</summary>
    public static (ReportedEvent? Event, string? Error) Parse(string line)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(line);
            JsonElement root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return (null, "not a JSON object");
            if (!root.TryGetProperty(EventKey, out JsonElement name) || name.ValueKind != JsonValueKind.String)
                return (null, $"no \"{EventKey}\" text");
            string time = root.TryGetProperty(TimeKey, out JsonElement t) && t.ValueKind == JsonValueKind.String ? t.GetString()! : "";
            List<KeyValuePair<string, string>>? parameters = null;
            if (root.TryGetProperty(ParametersKey, out JsonElement p))
            {
                if (p.ValueKind != JsonValueKind.Object)
                    return (null, $"\"{ParametersKey}\" is not an object");
                parameters = new List<KeyValuePair<string, string>>();
                foreach (JsonProperty entry in p.EnumerateObject())
                    parameters.Add(new(entry.Name, entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString()! : entry.Value.GetRawText()));
            }
            return (new ReportedEvent(time, name.GetString()!, parameters), null);
        }
        catch (JsonException e)
        {
            return (null, "not JSON: " + e.Message);
        }
    }

    /// <summary>Every event of an analytics file, in the order reported; lines that are not events are skipped.</summary>
    public static List<ReportedEvent> ReadAll(string path) =>
        File.ReadLines(path).Where(l => l.Length > 0).Select(l => Parse(l).Event).OfType<ReportedEvent>().ToList();

    public override string ToString()
    {
        string head = Time.Length > 0 ? Time + "  " + Name : Name;
        return Parameters is null ? head : head + "  " + string.Join(", ", Parameters.Select(p => p.Key + "=" + p.Value));
    }
}
