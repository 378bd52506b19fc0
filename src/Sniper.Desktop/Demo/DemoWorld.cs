/*
 * Builds the demo's town, cameras, light and effects, and returns what the rest of the demo needs.
 * DemoScene passes the portrait texture to the HUD and gives the main camera and crate to
 * DemoAnimator. Objects go through Solid, which creates them without a position, so callers place
 * them afterwards. A layer mask on each camera keeps the portrait model out of the main view and
 * the town out of the portrait.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Demo;

/// <summary>The demo's 3D part: a textured field with a few buildings, a figure of primitives, fog, smoke and a fading crate.</summary>
public static class DemoWorld
{
    /// <summary>
    /// A bit index for the cameras' culling masks, so it must stay within the mask's bits and
    /// differ from UiSystem.UiLayer.
    /// </summary>
    public const int PortraitLayer = 14;

    public sealed record Parts(Camera Main, RenderTexture Portrait, Renderer FadingCrate);

    public static Parts Build(Engine engine)
    {
        var render = engine.Render;
        render.FogEnabled = true;
        render.FogMode = FogMode.Linear;
        // Linear fog grows from none at 12 units to full at 120. The tower, about 74 units from
        // the camera, is (74 - 12) / 108, or roughly 57 percent fogged.
        render.FogStart = 12f;
        render.FogEnd = 120f;
        render.FogColor = new Color(0.74f, 0.8f, 0.86f);
        render.SkyColor = new Color(0.38f, 0.58f, 0.86f);
        render.AmbientColor = new Color(0.36f, 0.38f, 0.42f);

        var camObj = engine.CreateObject("Main Camera");
        camObj.Tag = Camera.MainCameraTag;
        // The field of view is a starting value: DemoAnimator then swings it between 44 and 52
        // degrees.
        var main = camObj.AddComponent(new Camera { FieldOfView = 50f, NearClip = 0.3f, FarClip = 400f });
        // Starts from all layers and clears two bits, so the HUD and the portrait model are not
        // drawn as part of the town.
        main.CullingMask = Camera.Everything & ~(1 << UiSystem.UiLayer) & ~(1 << PortraitLayer);
        camObj.Node.Position = new Vector3(0, 5.5f, -16f);
        camObj.Node.LookAt(new Vector3(0, 2.2f, 12f));

        var sun = engine.CreateObject("Sun").AddComponent(new Light { Color = new Color(1f, 0.95f, 0.85f), Intensity = 1.05f });
        sun.Node.EulerAngles = new Vector3(48f, -35f, 0f);

        var groundTexture = DemoTextures.Ground();
        var ground = Solid(engine, "Ground", Primitives.Plane(400f, 400f), new Color(1, 1, 1), groundTexture);
        ground.Material!.MainTextureScale = new Vector2(60f, 60f);

        var facade = DemoTextures.Facade();
        Building(engine, "House_A", new Vector3(-14f, 0, 26f), new Vector3(9f, 7f, 8f), new Color(0.95f, 0.85f, 0.7f), facade);
        Building(engine, "House_B", new Vector3(12f, 0, 30f), new Vector3(10f, 11f, 9f), new Color(0.8f, 0.86f, 0.95f), facade);
        Building(engine, "Tower", new Vector3(-2f, 0, 58f), new Vector3(8f, 22f, 8f), new Color(0.9f, 0.8f, 0.8f), facade);
        Building(engine, "Shed", new Vector3(-26f, 0, 50f), new Vector3(7f, 5f, 10f), new Color(0.85f, 0.9f, 0.75f), facade);
        Building(engine, "Far_Block", new Vector3(30f, 0, 90f), new Vector3(16f, 18f, 12f), new Color(0.9f, 0.9f, 0.9f), facade);

        // Which way is right: a yellow post on +X and a blue one on -X.
        Solid(engine, "Post_Right", Primitives.Box(new Vector3(0.6f, 3f, 0.6f)), new Color(1f, 0.8f, 0.1f)).Node.Position = new Vector3(4f, 1.5f, 12f);
        Solid(engine, "Post_Left", Primitives.Box(new Vector3(0.6f, 3f, 0.6f)), new Color(0.15f, 0.35f, 0.9f)).Node.Position = new Vector3(-4f, 1.5f, 12f);
        Label(engine, "Label_Right", "右 +X", new Vector3(4f, 3.5f, 12f), new Color(1f, 0.9f, 0.4f), 0.7f);
        Label(engine, "Label_Left", "左 −X", new Vector3(-4f, 3.5f, 12f), new Color(0.6f, 0.8f, 1f), 0.7f);

        var figure = DemoFigure.Build(engine, "Target", new Vector3(1.5f, 0, 14f), new Color(0.75f, 0.15f, 0.12f));
        // Floats just above the hat, whose top is about 2.24 over the feet. It is not a child of
        // the figure, so moving the target means moving this too.
        Label(engine, "Target_Label", "<color=#FF5040>目标</color> 狙击手", new Vector3(1.5f, 2.55f, 14f), Color.White, 0.45f);
        DemoFigure.Build(engine, "Civilian", new Vector3(-4f, 0, 20f), new Color(0.2f, 0.55f, 0.35f)).EulerAngles = new Vector3(0, 150f, 0);

        var crate = Solid(engine, "Fading_Crate", Primitives.Cube(1.6f), new Color(0.7f, 0.5f, 0.3f), facade);
        // DemoAnimator moves the crate's alpha between 0.2 and 0.9, which needs a blended material
        // to show.
        crate.Material!.Mode = RenderMode.Transparent;
        crate.Node.Position = new Vector3(4.5f, 0.8f, 10f);
        crate.Node.EulerAngles = new Vector3(0, 25f, 0);

        var barrel = Solid(engine, "Barrel", Primitives.Cylinder(0.5f, 1.2f), new Color(0.8f, 0.2f, 0.1f));
        barrel.Node.Position = new Vector3(-3f, 0.6f, 9f);
        // At 18 particles a second living at most 2.5 seconds, about 45 are alive at once. They
        // grow to 2.5 times their size while their alpha fades to zero.
        var smoke = engine.CreateObject("Smoke").AddComponent(new ParticleEffect
        {
            Looping = true, EmissionRate = 18f, StartLifetime = new FloatRange(1.5f, 2.5f), StartSpeed = new FloatRange(0.8f, 1.6f),
            StartSize = new FloatRange(0.5f, 0.9f), EndSizeMultiplier = 2.5f, SpreadAngle = 20f, ShapeRadius = 0.3f,
            StartColor = new Color(0.55f, 0.55f, 0.55f, 0.7f), ColorOverLife = new ColorRange(Color.White, new Color(1, 1, 1, 0)),
            Space = SimulationSpace.World,
        });
        // The barrel is 1.2 tall and stands on the ground, so the smoke starts 0.1 above its top.
        smoke.Node.Position = new Vector3(-3f, 1.3f, 9f);
        smoke.Node.EulerAngles = new Vector3(-90f, 0, 0);

        // The portrait: a second figure on its own layer, seen by a camera that draws into a texture.
        var portraitFigure = DemoFigure.Build(engine, "Portrait_Model", new Vector3(0, -50f, 0), new Color(0.75f, 0.15f, 0.12f));
        // Must come after the figure is built, since it reaches just the parts that exist by then.
        // A part left on another layer would be missing from the portrait.
        SetLayer(portraitFigure.SceneObject, PortraitLayer);
        var portrait = new RenderTexture(256, 256, "demo/portrait");
        var portraitCam = engine.CreateObject("Portrait Camera").AddComponent(new Camera
        {
            FieldOfView = 30f, ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = new Color(0.16f, 0.2f, 0.26f),
            CullingMask = 1 << PortraitLayer, TargetTexture = portrait,
        });
        // The model's feet are at -50, so the camera is 2.1 above them and aims at 1.85, near the
        // head's centre. At 2.4 units and 30 degrees it sees about 1.3 units of height: head and
        // shoulders.
        portraitCam.Node.Position = new Vector3(0, -47.9f, 2.4f);
        portraitCam.Node.LookAt(new Vector3(0, -48.15f, 0));

        _ = figure;
        return new Parts(main, portrait, crate);
    }

    /// <summary>
    /// Takes the centre of the footprint at ground level, not the centre of the box.
    /// </summary>
    private static void Building(Engine engine, string name, Vector3 at, Vector3 size, Color color, Texture facade)
    {
        var body = Solid(engine, name, Primitives.Box(size), color, facade);
        // The box is centred on its node, so it is raised by half its height: 3.5 for a house 7
        // high.
        body.Node.Position = at + new Vector3(0, size.Y / 2f, 0);
        // Tiling follows the size, one repeat per 4 units, so windows keep their scale across
        // buildings: 9 by 7 gives 2.25 by 1.75.
        body.Material!.MainTextureScale = new Vector2(size.X / 4f, size.Y / 4f);
        // The roof is 0.6 wider and deeper than the walls, for eaves, and a quarter of their
        // height.
        var roof = Solid(engine, name + "_Roof", Primitives.Roof(new Vector3(size.X + 0.6f, size.Y * 0.25f, size.Z + 0.6f)), new Color(0.6f, 0.25f, 0.2f));
        roof.Node.Position = at + new Vector3(0, size.Y, 0);
    }

    /// <summary>
    /// Creates a new material for every object, so the crate's fade or a building's tiling leaves
    /// other objects alone even where they share a texture.
    /// </summary>
    public static MeshRenderer Solid(Engine engine, string name, Mesh mesh, Color color, Texture? texture = null, SceneNode? parent = null)
    {
        var obj = engine.CreateObject(name, parent);
        obj.AddComponent(new MeshFilter { Mesh = mesh });
        var material = new Material(name) { Color = color };
        if (texture is not null) material.MainTexture = texture;
        var renderer = obj.AddComponent(new MeshRenderer());
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static void Label(Engine engine, string name, string text, Vector3 at, Color color, float size)
    {
        var label = engine.CreateObject(name).AddComponent(new WorldText { Text = text, Color = color, Size = size });
        label.Node.Position = at;
    }

    /// <summary>
    /// Walks down the children because a figure's visible meshes sit on child objects, not on its
    /// root.
    /// </summary>
    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Node.Children) SetLayer(child.SceneObject, layer);
    }
}
