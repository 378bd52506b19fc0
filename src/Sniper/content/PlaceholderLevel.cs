using System.Numerics;
using Sniper.Characters;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Content;

/// <summary>
/// A level scene until the level content exists: the level contract with one target (a boss on boss scenes)
/// and simple scenery, built in steps so the loading bar moves. Development builds say on screen that it is a stand-in.
/// </summary>
public static class PlaceholderLevel
{
    public const string NoticeText = "Placeholder level: the real scenery and characters come with the level content.";

    public static IEnumerable<float> Build(Engine engine, string sceneName)
    {
        yield return 0.1f;
        HumanBanditType role = sceneName.EndsWith("(Boss)", StringComparison.Ordinal) ? HumanBanditType.boss : HumanBanditType.target;
        var builder = new LevelSceneBuilder
        {
            Characters = [new LevelCharacter(role.ToString(), role, new Vector3(0f, 0f, 30f))],
            IsBonusLevel = sceneName.EndsWith("(b)", StringComparison.Ordinal),
            // The start scene's "soundBack" plays on into every level.
            WithBackgroundMusic = false,
        };
        builder.Build(engine);
        yield return 0.5f;
        PlaceholderScenery.Build(engine, engine.Scenes.IndexOf(sceneName));
        if (engine.Services.IsDevelopmentBuild)
            BuildNotice(engine);
        yield return 0.9f;
    }

    private static void BuildNotice(Engine engine)
    {
        Canvas canvas = UiBuild.Canvas(engine, "PlaceholderNotice", sortOrder: 10);
        UiBuild.Text(UiBuild.Rect(canvas.Node, "text", 0, 860, 1000, 120), NoticeText, 30, new Color(1f, 0.85f, 0.3f));
    }
}
