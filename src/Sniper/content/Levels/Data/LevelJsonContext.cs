using System.Text.Json.Serialization;

namespace Sniper.Content.Levels.Data;

/// <summary>The level file's serializer, generated at build time: no reflection when a level is read.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, AllowTrailingCommas = false, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow)]
[JsonSerializable(typeof(LevelData))]
public sealed partial class LevelJsonContext : JsonSerializerContext;
