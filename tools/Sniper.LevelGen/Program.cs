using System.Text;
using System.Text.RegularExpressions;
using System.Text.Json;
using Sniper.Content.Levels;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.LevelGen;

// Writes the first draft of every level file into the folder given (assets/levels by default). The files in
// assets/levels are the levels; run this only to start them over, then check them with --validate-levels.
string folder = args.Length > 0 ? args[0] : Path.Combine("assets", "levels");
Directory.CreateDirectory(folder);
var sight = new WorldSight[5];
int problems = 0;
for (int n = 1; n <= StaticSetting.MaxLevel; n++)
{
    SceneName scene = SceneName.Of(n);
    WorldSight world = sight[scene.WorldId] ??= WorldSight.Survey(scene.WorldId);
    if (Environment.GetEnvironmentVariable("LEVELGEN_VERBOSE") is not null)
        Console.Error.WriteLine($"world {scene.WorldId}: {world.Spots.Count} spots seen, rig lift {world.RigLift}");
    LevelData level = LevelPlan.Make(scene, world);
    // Points and sizes on one line each, so a person can read and edit the file.
    string text = Regex.Replace(JsonSerializer.Serialize(level, LevelJsonContext.Default.LevelData), @"\[\s+([-0-9.,\s]+?)\s+\]",
        m => "[" + Regex.Replace(m.Groups[1].Value, @",\s+", ", ") + "]");
    byte[] json = Encoding.UTF8.GetBytes(text);
    string file = LevelFileReader.FileName(scene);
    LevelReadResult read = LevelFileReader.Read(file, json);
    foreach (string line in read.Problems)
        Console.Error.WriteLine(line);
    problems += read.Problems.Count;
    File.WriteAllBytes(Path.Combine(folder, file), [.. json, (byte)'\n']);
}
Console.WriteLine($"{StaticSetting.MaxLevel} levels written to {folder}, {problems} problems");
return problems == 0 ? 0 : 1;
