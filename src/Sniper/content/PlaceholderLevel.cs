using Sniper.Content.Levels;
using Sniper.Content.Kit.Scenery;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Content;

/// <summary>
/// A level scene until the level content exists: the level contract dressed in the art kit, in the world of
/// the scene, with a cast drawn from the scene name (a boss instead of the target on boss scenes), built in
/// steps so the loading bar moves. Nobody fights yet, and development builds say so on screen.
/// </summary>
public static class PlaceholderLevel
{
    public const string NoticeText = "Stand-in level: a cast drawn from the scene name; the real levels come with the level content.";

    public static IEnumerable<float> Build(Engine engine, SceneName scene)
    {
        yield return 0.1f;
        WorldLayout layout = KitWorlds.Layout(scene.WorldId);
        Builder(scene, layout).Build(engine);
        yield return 0.5f;
        PlaceholderScenery.Build(engine, layout);
        if (engine.Services.IsDevelopmentBuild)
            BuildNotice(engine);
        yield return 0.9f;
    }

    /// <summary>The builder of the stand-in scene <paramref name="scene"/> in <paramref name="layout"/>'s world.</summary>
    public static LevelSceneBuilder Builder(SceneName scene, WorldLayout layout)
    {
        var cast = LevelCast.For(scene, layout.StandSpots, layout.HeroSpot);
        return Builder(scene, layout, cast);
    }

    private static LevelSceneBuilder Builder(SceneName scene, WorldLayout layout, IReadOnlyList<LevelCharacter> cast) => new()
    {
        Characters = cast,
        Points = LevelCast.Points(cast),
        IsBonusLevel = scene.IsBonus,
        // The start scene's "soundBack" plays on into every level.
        WithBackgroundMusic = false,
        Look = new KitLook(layout, LevelCast.Seed(scene)),
    };

    private static void BuildNotice(Engine engine)
    {
        Canvas canvas = UiBuild.Canvas(engine, "PlaceholderNotice", sortOrder: 10);
        UiBuild.Text(UiBuild.Rect(canvas.Node, "text", 0, 860, 1000, 120), NoticeText, 30, new Color(1f, 0.85f, 0.3f));
    }
}
