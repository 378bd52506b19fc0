/*
 * Sets up a scene for looking at kit items one at a time. Register only stores the builder under
 * the scene's name; Build does the work and returns the viewer component. It registers the kit,
 * lays a floor, places camera and label, then hands the item list and the label to the viewer on
 * the turntable.
 */
using System.Numerics;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Kit.Viewer;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit;

/// <summary>The kit viewer as a scene: a turntable, a camera, a light and the item's name above it.</summary>
public static class KitViewerScene
{
    public const string SceneName = "kit_viewer";

    public static void Register(Engine engine) => engine.Scenes.Register(SceneName, e => Build(e));

    public static KitViewer Build(Engine engine)
    {
        KitRegistry.RegisterAll(engine);
        var theme = KitWorlds.Theme(0);
        // The layout is a single 40 by 40 ground piece with no stand spots.
        var floor = new WorldLayout(theme, [new SceneryPiece(PieceKind.Ground, Vector3.Zero, new Vector3(40, 0, 40), 0, "pavement")], Vector3.Zero, []);
        var root = SceneryBuilder.Build(engine, floor);
        // Turned off after the scenery is built, so this setting wins over one made by the
        // builder.
        engine.Render.FogEnabled = false;
        var cam = KitObjects.Child(engine, null, KitNames.MainCamera, new Vector3(0, 1.4f, -3.4f));
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 45;
        // From height 1.4 and 3.4 back, the camera looks along +Z and slightly down, about 7
        // degrees.
        cam.Node.LookAt(new Vector3(0, 1f, 0));
        var label = KitObjects.Child(engine, null, "label", new Vector3(0, 2.3f, 0)).AddComponent<WorldText>();
        label.Size = 0.12f;
        var table = KitObjects.Child(engine, root.Node, "turntable", Vector3.Zero);
        var viewer = table.AddComponent<KitViewer>();
        viewer.Setup(ViewerItems.All(), label);
        return viewer;
    }
}
