using System.Text;
using System.Text.Json;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Game;

/// <summary>
/// The player's own choices for this machine, kept in "settings.json" beside the save: aim sensitivity, the
/// window, the master volume, the kill cam, and whether the how-to-play card was seen. The save record's format
/// is fixed, so none of this goes there. A file that cannot be read or holds a wrong value is replaced by the
/// defaults with one log line; the game never stops over it.
/// </summary>
public sealed class PlayerSettings
{
    public const string FileName = "settings.json";
    public const float MinAimSensitivity = 0.1f, MaxAimSensitivity = 5f;
    public const int MinWindowSide = 200, MaxWindowSide = 16384;

    /// <summary>Multiplies the rifle's degrees of aim per pixel of drag.</summary>
    public float aimSensitivity = 1f;

    /// <summary>The window's drawing area when it was last closed; 0 by 0 lets the game fit the screen.</summary>
    public int windowWidth;
    public int windowHeight;
    public bool fullScreen;

    /// <summary>0 (silent) to 1, over the game's own volume and its sound switch.</summary>
    public float masterVolume = 1f;

    public bool killCam = true;
    public bool howToPlaySeen;

    /// <summary>Not kept: this run plays without the kill cam whatever the file says (the autoplayer's headless runs).</summary>
    public bool killCamOffThisRun;

    private string? _path;
    private ILog? _log;

    public bool KillCamOn => killCam && !killCamOffThisRun;

    /// <summary>The settings of <paramref name="engine"/>'s data folder, read on first use.</summary>
    public static PlayerSettings Of(Engine engine) =>
        engine.Module(e => Load(Path.Combine(e.Services.DataFolder, FileName), e.Log));

    /// <summary>Reads <paramref name="path"/>; no file gives the defaults, a bad one the defaults written over it.</summary>
    public static PlayerSettings Load(string path, ILog log)
    {
        PlayerSettings settings;
        string? problem = null;
        try
        {
            settings = File.Exists(path) || Directory.Exists(path) ? Parse(File.ReadAllText(path, Encoding.UTF8), out problem) : new PlayerSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            settings = new PlayerSettings();
            problem = LogText.Escape(e.Message);
        }
        settings._path = path;
        settings._log = log;
        if (problem is not null)
        {
            log.Warning($"The settings file '{path}' was not usable ({problem}); the default settings are used and written in its place.");
            settings.Save(quiet: true);
        }
        return settings;
    }

    /// <summary>The settings a file's text holds; <paramref name="problem"/> says what was wrong when it falls back to the defaults.</summary>
    public static PlayerSettings Parse(string json, out string? problem)
    {
        problem = null;
        var read = new PlayerSettings();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return new PlayerSettings();
            }
            foreach (JsonProperty member in doc.RootElement.EnumerateObject())
            {
                problem = member.Name switch
                {
                    "aimSensitivity" => Number(member, MinAimSensitivity, MaxAimSensitivity, v => read.aimSensitivity = v),
                    "windowWidth" => Side(member, v => read.windowWidth = v),
                    "windowHeight" => Side(member, v => read.windowHeight = v),
                    "fullScreen" => Flag(member, v => read.fullScreen = v),
                    "masterVolume" => Number(member, 0f, 1f, v => read.masterVolume = v),
                    "killCam" => Flag(member, v => read.killCam = v),
                    "howToPlaySeen" => Flag(member, v => read.howToPlaySeen = v),
                    _ => null,
                };
                if (problem is not null)
                    return new PlayerSettings();
            }
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + LogText.Escape(e.Message);
            return new PlayerSettings();
        }
        if ((read.windowWidth == 0) != (read.windowHeight == 0))
        {
            problem = "windowWidth and windowHeight must be given together";
            return new PlayerSettings();
        }
        return read;
    }

    private static string? Number(JsonProperty member, float min, float max, Action<float> set)
    {
        if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetSingle(out float v) || !float.IsFinite(v))
            return $"{member.Name} is not a number";
        if (v < min || v > max)
            return $"{member.Name} is out of range {min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
        set(v);
        return null;
    }

    private static string? Side(JsonProperty member, Action<int> set)
    {
        if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out int v))
            return $"{member.Name} is not a whole number";
        if (v != 0 && (v < MinWindowSide || v > MaxWindowSide))
            return $"{member.Name} is out of range {MinWindowSide} to {MaxWindowSide}";
        set(v);
        return null;
    }

    private static string? Flag(JsonProperty member, Action<bool> set)
    {
        if (member.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            return $"{member.Name} is not true or false";
        set(member.Value.GetBoolean());
        return null;
    }

    public string ToJson()
    {
        using var text = new MemoryStream();
        using (var w = new Utf8JsonWriter(text, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("aimSensitivity", aimSensitivity);
            w.WriteNumber("windowWidth", windowWidth);
            w.WriteNumber("windowHeight", windowHeight);
            w.WriteBoolean("fullScreen", fullScreen);
            w.WriteNumber("masterVolume", masterVolume);
            w.WriteBoolean("killCam", killCam);
            w.WriteBoolean("howToPlaySeen", howToPlaySeen);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(text.ToArray()) + "\n";
    }

    /// <summary>Writes the file (a temporary file swapped in); a failure is one log line and the settings stay in memory.</summary>
    public void Save() => Save(quiet: false);

    private void Save(bool quiet)
    {
        if (_path is null)
            return;
        string temp = _path + ".tmp";
        try
        {
            if (Path.GetDirectoryName(_path) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            File.WriteAllText(temp, ToJson(), new UTF8Encoding(false));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The load has already said the file is unusable; a second line about the same file says nothing new.
            if (!quiet)
                _log?.Warning($"The settings file '{_path}' could not be written ({LogText.Escape(e.Message)}); the settings are kept for this run only.");
            try
            {
                File.Delete(temp);
            }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: a stray temporary file is replaced by the next write.
            }
        }
    }
}
