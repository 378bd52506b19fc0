using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Content.Levels;

/// <summary>
/// What a level scene whose file has problems shows instead of the level, which is never started: the loading
/// screen's error state in a release build, the problems themselves in a development build. Every problem goes
/// to the log as an error line.
/// </summary>
public static class LevelErrorScene
{
    public const string ObjectName = "LevelError";

    /// <summary>How many problems a development build lists on screen; the log has them all.</summary>
    public const int ShownProblems = 14;

    public static void Build(Engine engine, SceneName scene, IReadOnlyList<string> problems)
    {
        foreach (string line in problems)
            engine.Log.Error(line);
        SceneObject camera = engine.CreateObject("Main Camera");
        camera.Tag = SceneContract.MainCameraTag;
        camera.AddComponent(new Camera { BackgroundColor = new Color(0.06f, 0.07f, 0.08f), ClearFlags = CameraClearFlags.SolidColor });

        Canvas canvas = UiBuild.Canvas(engine, ObjectName);
        UiBuild.Image(UiBuild.Full(canvas.Node, "backdrop"), new Color(0.06f, 0.07f, 0.08f));
        string file = LevelFileReader.FileName(scene);
        string text = engine.Services.IsDevelopmentBuild
            ? $"<size=44><color=#D99E33>{file}: {problems.Count} PROBLEM{(problems.Count == 1 ? "" : "S")}</color></size>\n\n"
              + string.Join("\n", problems.Take(ShownProblems).Select(Plain))
              + (problems.Count > ShownProblems ? $"\n… and {problems.Count - ShownProblems} more in the log" : "")
            : "<size=52><color=#D99E33>CANNOT OPEN THE LEVEL</color></size>\n\n"
              + $"This copy of the game has a damaged level file (\"{file}\").\n\n"
              + "Reinstall the game to put it back.\nYour progress is safe.";
        int size = engine.Services.IsDevelopmentBuild ? 24 : 36;
        UiBuild.Text(UiBuild.Rect(canvas.Node, "error", 0, 0, 1000, 1500), text, size, Color.White);
    }

    /// <summary>A problem line as text only: it quotes the file, whose "&lt;" must not start a style.</summary>
    public static string Plain(string line) => line.Replace('<', '‹');
}
