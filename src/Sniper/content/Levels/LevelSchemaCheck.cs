/*
 * Recursion follows the type description and the JSON side by side: Check picks the case by the
 * kind of type, CheckObject calls back into it for each known field, and ValueProblem judges the
 * plain values at the ends. Problems are added to the caller's list and the walk goes on, so an
 * empty list means the file's shape fits. Paths grow on the way down, as in "barrels[0].power",
 * with "" for the root. Ranges and other rules about the values are not looked at here.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Sniper.Content.Levels;

/// <summary>
/// Walks a parsed level file against the serializer's generated description of the level types and reports
/// every unknown field, missing field and value of the wrong type, each with its field path, before anything
/// is read into objects (the serializer itself would stop at the first).
/// </summary>
public static class LevelSchemaCheck
{
    public static void Check(JsonElement element, JsonTypeInfo type, string path, List<(string Path, string Message)> problems)
    {
        // A nullable value type such as float? accepts null; anything else is checked as the type
        // inside it, under the same path.
        Type? underlying = Nullable.GetUnderlyingType(type.Type);
        if (underlying is not null)
        {
            if (element.ValueKind == JsonValueKind.Null)
                return;
            Check(element, type.Options.GetTypeInfo(underlying), path, problems);
            return;
        }
        switch (type.Kind)
        {
            case JsonTypeInfoKind.Object:
                CheckObject(element, type, path, problems);
                break;
            case JsonTypeInfoKind.Enumerable:
                if (element.ValueKind != JsonValueKind.Array)
                {
                    problems.Add((path, $"expected a list, found {Describe(element)}"));
                    return;
                }
                JsonTypeInfo item = type.Options.GetTypeInfo(type.ElementType!);
                int i = 0;
                // A null element gets no special treatment here, so in a list of texts it is
                // reported as "expected text, found null".
                foreach (JsonElement e in element.EnumerateArray())
                    Check(e, item, $"{path}[{i++}]", problems);
                break;
            default:
                if (ValueProblem(element, type.Type) is { } problem)
                    problems.Add((path, problem));
                break;
        }
    }

    private static void CheckObject(JsonElement element, JsonTypeInfo type, string path, List<(string Path, string Message)> problems)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            problems.Add((path, $"expected an object, found {Describe(element)}"));
            return;
        }
        var known = type.Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonProperty field in element.EnumerateObject())
        {
            string at = Join(path, field.Name);
            // Unknown names are remembered too, so a repeated one is reported as unknown once and
            // then as given twice. The value of a repeat is not checked.
            if (!seen.Add(field.Name))
            {
                problems.Add((at, "given twice"));
                continue;
            }
            if (!known.TryGetValue(field.Name, out JsonPropertyInfo? property))
            {
                problems.Add((at, "unknown field"));
                continue;
            }
            // Null is settled before the descent, because a nullable text field would otherwise
            // fail ValueProblem. The name is already in seen, so a refused null is not also
            // reported as missing.
            if (field.Value.ValueKind == JsonValueKind.Null)
            {
                if (!property.IsSetNullable)
                    problems.Add((at, "may not be null"));
                continue;
            }
            Check(field.Value, type.Options.GetTypeInfo(property.PropertyType), at, problems);
        }
        foreach (JsonPropertyInfo property in type.Properties)
            if (property.IsRequired && !seen.Contains(property.Name))
                problems.Add((Join(path, property.Name), "missing"));
    }

    private static string? ValueProblem(JsonElement e, Type type)
    {
        if (type == typeof(string))
            return e.ValueKind == JsonValueKind.String ? null : $"expected text, found {Describe(e)}";
        if (type == typeof(bool))
            return e.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"expected true or false, found {Describe(e)}";
        // TryGetInt32 refuses fractions and overflow, so 2.5 and 3000000000 both fail.
        if (type == typeof(int))
            return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _) ? null : $"expected a whole number, found {Describe(e)}";
        // A number too big for a float, such as 1e39, can parse as infinity, so the finite test is
        // needed as well.
        if (type == typeof(float))
            return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && float.IsFinite(f) ? null : $"expected a number, found {Describe(e)}";
        // A level field of a new plain type, such as double, needs its own branch above, or each
        // value of it is reported.
        return $"has a type the level reader does not know ({type.Name})";
    }

    private static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"text \"{Clip(e.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {Clip(e.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => "null",
    };

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;
}
