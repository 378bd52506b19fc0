/*
 * Tests the path from a level file's bytes to either a level or a list of problem lines. The
 * shipped files must read without a problem, both from the assembly's resources and from the
 * assets folder. For the failures, Good parses a fresh copy of level 14, Spoil makes one named
 * change in it, and the reader must answer with the line that Broken pairs with that name.
 * LevelSceneTests uses the same table and the same Spoil to check what the player sees, so a
 * change to either reaches both classes.
 */
using System.Text;
using System.Text.Json.Nodes;
using Sniper.Content.Levels;
using Sniper.Game;

namespace Sniper.Tests.Levels;

public class LevelFileTests
{
    /// <summary>
    /// The faults rely on this level's layout: characters[0] is the target, with at least two
    /// points in both its routes, characters[1] is another role, and there is at least one barrel.
    /// The name hides System.IO.File within the class, which is why RepoRoot spells that out in
    /// full.
    /// </summary>
    private const string File = "level_14.json";

    public static TheoryData<int> Scenes() => [.. Enumerable.Range(1, StaticSetting.MaxLevel)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_shipped_level_file_reads_without_a_problem(int number)
    {
        LevelReadResult read = LevelFiles.ReadShipped(SceneName.Of(number));
        // Checked before the level itself, so that a failure prints the problem lines and not just
        // a null level.
        Assert.Empty(read.Problems);
        Assert.NotNull(read.Level);
        Assert.Equal(SceneName.Of(number).WorldId, read.Level.world);
    }

    [Fact]
    public void The_shipped_files_are_the_ones_in_assets_levels()
    {
        // Reads the files on disk, where the theory above reads those built into the assembly.
        string folder = Path.Combine(RepoRoot(), "assets", "levels");
        var (files, missing) = LevelFiles.ReadFolder(folder);
        Assert.Empty(missing);
        Assert.Equal(StaticSetting.MaxLevel, files.Count);
        Assert.All(files, f => Assert.Empty(f.Problems));
    }

    /// <summary>
    /// The first text is a key for Spoil and the second the expected problem. A line that ends in a
    /// space is only the beginning of the problem, for cases where the rest is a position or a
    /// parser's message.
    /// </summary>
    public static TheoryData<string, string> Broken() => new()
    {
        { "unknown field", "level_14.json: colour: unknown field" },
        { "missing field", "level_14.json: characters[0].role: missing" },
        { "wrong type", "level_14.json: characters[0].speed: expected a number, found text \"fast\"" },
        { "whole number", "level_14.json: settings.maxHPEnemy: expected a whole number, found the number 1.5" },
        { "negative speed", "level_14.json: characters[1].speedWhenGoToShot: -1 is outside 0 to 20" },
        { "no hit points", "level_14.json: settings.maxHPEnemy: 0 is outside 1 to 100000" },
        { "angle", "level_14.json: camera.limitAngleXPlus: 200 is outside -180 to 180" },
        { "unknown role", "level_14.json: characters[1].role: \"ninja\" is not a role (idleShot, runNonStop, runAndStop, civil, target, boss)" },
        { "no target", "level_14.json: characters: no target: the level needs one character with the role \"target\"" },
        { "two targets", "level_14.json: characters[1].role: a second target: a level has one target" },
        { "boss outside a boss scene", "level_14.json: characters[0].role: a boss belongs only in a boss scene; level_14 is not one" },
        { "route point", "level_14.json: characters[0].route[1]: no point named \"b2\"" },
        { "escape point", "level_14.json: characters[0].alertRoute[1]: no point named \"nowhere\"" },
        { "inside a wall", "level_14.json: characters[1].position: is inside a building of the scenery at " },
        { "inside the level's cover", "level_14.json: characters[1].position: is inside a sandbags of the scenery at [30, 0, 30]" },
        { "null name", "level_14.json: characters[0].name: may not be null" },
        { "below the ground", "level_14.json: barrels[0].position: is below the ground (height -2)" },
        { "world", "level_14.json: world: is 2, but scene 14 is in world 0" },
        { "format", "level_14.json: format: is 2; this game reads format 1" },
        { "vector", "level_14.json: hero.position: needs three numbers [x, y, z], not 2" },
        { "too large", "level_14.json: larger than 1 MB, the most a level file may hold" },
        { "not JSON", "level_14.json: line 1: not JSON: " },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_gives_its_line_and_no_level(string fault, string line)
    {
        LevelReadResult read = LevelFileReader.Read(File, Spoil(fault));

        Assert.Null(read.Level);
        Assert.False(read.Ok);
        // Other problems may stand beside the expected one, since a single fault can break more
        // than one rule.
        Assert.Contains(read.Problems, p => p == line || (line.EndsWith(' ') && p.StartsWith(line, StringComparison.Ordinal)));
    }

    [Fact]
    public void Every_problem_of_a_file_is_reported_not_only_the_first()
    {
        JsonObject level = Good();
        level["colour"] = "red";
        level["characters"]![0]!["speed"] = "fast";
        level["hero"]!.AsObject().Remove("position");
        LevelReadResult read = LevelFileReader.Read(File, Bytes(level));
        // The problems are sorted because their order is not part of this check, but the list must
        // match exactly, so a fourth problem would fail it.
        Assert.Equal(["level_14.json: characters[0].speed: expected a number, found text \"fast\"", "level_14.json: colour: unknown field", "level_14.json: hero.position: missing"],
            read.Problems.Order(StringComparer.Ordinal));

        // Once the file reads, every value out of range is reported too.
        level = Good();
        // Both values have the right type, so they get past reading and fail on their range. The
        // order does count here: camera comes before characters.
        level["camera"]!["FovIn"] = -3;
        level["characters"]![1]!["speed"] = -1;
        read = LevelFileReader.Read(File, Bytes(level));
        Assert.Equal(["level_14.json: camera.FovIn: -3 is outside 1 to 60", "level_14.json: characters[1].speed: -1 is outside 0 to 20"], read.Problems);
    }

    /// <summary>
    /// The number ends at the first character that is not a digit, so s02_w1 gives 2 and not 21.
    /// Null means that the name is no usable firing point, either for want of digits after the s or
    /// for want of the s.
    /// </summary>
    [Theory]
    [InlineData("s3", 3)]
    [InlineData("s12", 12)]
    [InlineData("s02_w1", 2)]
    [InlineData("sx", null)]
    [InlineData("start", null)]
    [InlineData("b2", null)]
    public void A_firing_point_takes_its_shots_from_its_name(string name, int? shots) => Assert.Equal(shots, LevelValidator.FiringShots(name));

    [Fact]
    public void A_walker_whose_s_point_has_no_number_is_a_problem()
    {
        JsonObject level = Good();
        JsonArray characters = level["characters"]!.AsArray();
        JsonObject bandit = characters.Last()!.AsObject();
        bandit["walker"] = new JsonObject { ["NewLogicEnemy"] = true };
        bandit["alertRoute"] = new JsonArray("start");
        // The point has to exist, or the route would also be reported for naming an unknown point
        // and the test would not single out the missing number.
        level["points"]!.AsArray().Add(new JsonObject { ["name"] = "start", ["position"] = new JsonArray(0, 0, 30) });
        LevelReadResult read = LevelFileReader.Read(File, Bytes(level));
        Assert.Contains($"level_14.json: characters[{characters.Count - 1}].alertRoute[0]: \"start\" starts with \"s\", so it is a firing point, but no number of shots follows", read.Problems);
    }

    [Fact]
    public void A_file_name_that_is_no_level_scene_is_a_problem()
    {
        // The content is valid and 4 lies between 1 and 75, so the name alone causes the refusal.
        LevelReadResult read = LevelFileReader.Read("level_4.json", Bytes(Good()));
        Assert.Equal(["level_4.json: not the file of a level scene (level_1.json to level_75(Boss).json)"], read.Problems);
    }

    /// <summary>
    /// Changes a fresh copy each time, so faults never add up. An unknown key throws, which keeps a
    /// misspelt row in Broken from testing an unspoilt file.
    /// </summary>
    public static byte[] Spoil(string fault)
    {
        JsonObject level = Good();
        JsonArray characters = level["characters"]!.AsArray();
        switch (fault)
        {
            case "unknown field": level["colour"] = "red"; break;
            case "missing field": characters[0]!.AsObject().Remove("role"); break;
            case "wrong type": characters[0]!["speed"] = "fast"; break;
            case "whole number": level["settings"]!["maxHPEnemy"] = 1.5; break;
            case "negative speed": characters[1]!["speedWhenGoToShot"] = -1; break;
            case "no hit points": level["settings"]!["maxHPEnemy"] = 0; break;
            case "angle": level["camera"]!["limitAngleXPlus"] = 200; break;
            case "unknown role": characters[1]!["role"] = "ninja"; break;
            case "no target": characters[0]!["role"] = "idleShot"; break;
            case "two targets": characters[1]!["role"] = "target"; break;
            case "boss outside a boss scene": characters[0]!["role"] = "boss"; break;
            case "route point": characters[0]!["route"]![1] = "b2"; break;
            case "escape point": characters[0]!["alertRoute"]![1] = "nowhere"; break;
            case "inside a wall": characters[1]!["position"] = new JsonArray(0, 0, 50); break;
            case "inside the level's cover":
                level["cover"] = new JsonArray(new JsonObject { ["kind"] = "sandbags", ["position"] = new JsonArray(30, 0, 30), ["size"] = new JsonArray(2.4, 1, 0.8) });
                // Stands 0.5 from the centre of the sandbags along x, less than half their width
                // of 2.4, and so inside them.
                characters[1]!["position"] = new JsonArray(30.5, 0, 30);
                break;
            case "null name": characters[0]!["name"] = null; break;
            case "below the ground": level["barrels"]![0]!["position"] = new JsonArray(1, -2, 30); break;
            case "world": level["world"] = 2; break;
            case "format": level["format"] = 2; break;
            case "vector": level["hero"]!["position"] = new JsonArray(0, 7); break;
            // Spaces after the closing brace are still valid JSON, so size is the only fault:
            // MaxBytes of padding plus the level is always over the limit.
            case "too large": return [.. Bytes(level), .. Encoding.UTF8.GetBytes(new string(' ', LevelFileReader.MaxBytes))];
            case "not JSON": return Encoding.UTF8.GetBytes("{ \"format\": 1, ");
            default: throw new ArgumentException(fault);
        }
        return Bytes(level);
    }

    /// <summary>
    /// Parses the resource anew on every call, so a caller may change the tree without touching
    /// another test's copy.
    /// </summary>
    public static JsonObject Good()
    {
        using Stream stream = typeof(LevelFiles).Assembly.GetManifestResourceStream(LevelFiles.ResourcePrefix + File)!;
        return JsonNode.Parse(stream)!.AsObject();
    }

    public static byte[] Bytes(JsonNode node) => Encoding.UTF8.GetBytes(node.ToJsonString());

    public static string RepoRoot()
    {
        // BaseDirectory ends in a separator, so the first step up may only remove that: /a/b/
        // becomes /a/b, then /a. Above the root GetDirectoryName gives null, which ends the loop
        // and leads to the exception.
        string? dir = AppContext.BaseDirectory;
        while (dir is not null && !System.IO.File.Exists(Path.Combine(dir, "Sniper.slnx")))
            dir = Path.GetDirectoryName(dir);
        return dir ?? throw new DirectoryNotFoundException("No Sniper.slnx above the test folder.");
    }
}
