using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>Shows a save file as JSON for players and testers. Reads only; never repairs or writes.</summary>
public static class SaveInspector
{
    /// <summary>The record as one JSON object in the file's member order, or null and the reason it is not a readable save.</summary>
    public static (string? json, string? error) Inspect(string path)
    {
        if (FileKind.NotRegular(path) is null && !File.Exists(path))
            return (null, $"{path}: no such file");
        SaveReadResult result = SaveStore.ReadFile(path);
        if (!result.Opened)
            return (null, result.Error);
        if (result.Record is null)
            return (null, $"{path}: not a readable save: {result.Error}");
        return (ToJson(result.Record, result.MemberOrder), null);
    }

    public static string ToJson(Save save, IReadOnlyList<SaveMember> order)
    {
        using var buffer = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var json = new Utf8JsonWriter(buffer, options))
        {
            json.WriteStartObject();
            foreach (SaveMember member in order)
            {
                json.WritePropertyName(member.Name);
                WriteValue(json, member.Get(save));
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case int i: json.WriteNumberValue(i); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case float f: WriteFloat(json, f); break;
            case bool[] flags:
                json.WriteStartArray();
                foreach (bool flag in flags)
                    json.WriteBooleanValue(flag);
                json.WriteEndArray();
                break;
            case List<string> list:
                json.WriteStartArray();
                foreach (string entry in list)
                    json.WriteStringValue(entry);
                json.WriteEndArray();
                break;
            default: throw new InvalidOperationException($"no JSON form for {value.GetType().Name}");
        }
    }

    // Shortest text that reads back as the same float; JSON has no NaN or infinities, so those go as text.
    private static void WriteFloat(Utf8JsonWriter json, float f)
    {
        string text = f.ToString("R", CultureInfo.InvariantCulture);
        if (float.IsFinite(f))
            json.WriteRawValue(text);
        else
            json.WriteStringValue(text);
    }
}
