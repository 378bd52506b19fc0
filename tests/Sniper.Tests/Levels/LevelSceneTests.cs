/*
 * Checks that level files become playable scenes, and that broken ones become an error screen. The
 * theory over all scenes opens each one in a host shared by the class, compares the cast with the
 * file and casts rays from the camera to every place a foe may stand. The tests of single levels
 * build their own KitLevelFixture and follow chosen values from the file into components. Broken
 * files go through BrokenLevel, which feeds an already failed read result to the scene builder in
 * a host and data folder of its own.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Content.Levels;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.Services;
using Sniper.Platform.UI;

namespace Sniper.Tests.Levels;

public class LevelSceneTests(SharedLevelHost shared) : IClassFixture<SharedLevelHost>
{
    /// <summary>
    /// Added to positions on the ground, so that rays aim at the body and not at the feet.
    /// </summary>
    private const float Chest = 1.3f;

    public static TheoryData<int> Scenes() => LevelFileTests.Scenes();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_level_scene_builds_from_its_file_as_the_file_says_and_each_foe_is_in_sight_from_cover(int number)
    {
        SceneName scene = SceneName.Of(number);
        LevelData file = LevelFiles.ReadShipped(scene).Level!;
        GameController gc = shared.Open(scene.Requested);
        Engine engine = shared.Engine;

        Assert.Empty(shared.Log.Errors);
        // Each child of this node must carry a Human, or the lookup throws.
        var cast = engine.FindRequired(SceneContract.HumansPath).Node.Children.Select(c => c.SceneObject.GetRequiredComponent<Human>()).ToList();
        // Both sides are sorted by name, so the order in which characters are built does not
        // matter.
        Assert.Equal(file.characters.Select(c => (c.name, c.role)).OrderBy(c => c.name),
            cast.Select(h => (h.Name, h.humanBanditType.ToString())).OrderBy(c => c.Item1));
        // The target, a boss and civilians are not part of the controller's enemy count.
        Assert.Equal(file.characters.Count(c => c.role is "idleShot" or "runNonStop" or "runAndStop"), gc.CountEnemy);
        string wanted = file.characters.Single(c => c.role is "target" or "boss").name;
        Assert.Equal(wanted, gc.TargetObj?.Name);
        Assert.Equal(scene.IsBoss, gc.IsBoss);
        Assert.Equal(scene.IsBonus, gc.IsBonusLevel);

        // Every foe, where it stands and wherever its routes take it, is in the open from the camera in cover
        // and within the aim limits: the first thing a ray from the camera meets is a character, or nothing
        // before the spot; fences and cover (named "collider") let the shot through, the hero's own body does not.
        Camera view = engine.FindWithTag(GameController.MainCameraTag)!.GetRequiredComponent<Camera>();
        Vector3 eye = view.Node.Position;
        // The heading before any aiming; the limits below are measured from it, not from a world
        // axis.
        float startYaw = Yaw(view.Node.Forward);
        CameraControll cam = view.GetRequiredComponent<CameraControll>();
        var points = file.points.ToDictionary(p => p.name, p => LevelWorld.Vec(p.position));
        foreach (CharacterData c in file.characters.Where(c => c.role != "civil"))
        {
            Human h = cast.Single(x => x.Name == c.name);
            // The character is standing there, so a ray that meets nothing is a failure. Meeting
            // another character in front is accepted.
            Assert.True(SeenFirst(engine, eye, h.Node.Position + new Vector3(0, Chest, 0)) is { } seen && seen.SceneObject.GetComponentInParent<Human>() is not null,
                $"{scene.Requested}: {c.name} is hidden from the camera in cover");
            foreach (string p in c.route.Concat(c.alertRoute))
            {
                Vector3 at = points[p] + new Vector3(0, Chest, 0);
                // Nobody need be standing at a route point, so here an empty ray passes as well.
                Collider? blocker = SeenFirst(engine, eye, at);
                Assert.True(blocker is null || blocker.SceneObject.GetComponentInParent<Human>() is not null,
                    $"{scene.Requested}: {c.name}'s point {p} is behind '{blocker?.Node.Path}'");
            }
            foreach (Vector3 spot in c.route.Concat(c.alertRoute).Select(p => points[p]).Append(h.Node.Position))
            {
                // Only the sideways turn is checked, so a spot that is too high or too low would
                // not fail here.
                float turn = DeltaYaw(Yaw(spot - eye), startYaw);
                Assert.InRange(turn, cam._limitAngleXMinus, cam._limitAngleXPlus);
            }
        }
    }

    [Fact]
    public void The_level_values_reach_the_controller_the_camera_the_characters_and_the_props()
    {
        SceneName scene = SceneName.Of(14);
        LevelData file = LevelFiles.ReadShipped(scene).Level!;
        using var level = new KitLevelFixture(scene.Requested);

        CameraControll cam = level.Engine.FindWithTag(GameController.MainCameraTag)!.GetRequiredComponent<CameraControll>();
        // The zoom narrows the level's scope view by a fifth when it sets itself up.
        Assert.Equal((file.camera.cameraSpeed, file.camera.FovIn * OperatorController.ScopeNarrowing, file.camera.limitAngleXPlus, file.camera.limitAngleXMinus),
            (cam.cameraSpeed, cam.FovIn, cam._limitAngleXPlus, cam._limitAngleXMinus));
        Assert.Equal(file.settings.waitToLose, level.Gc.waitToLose);

        CharacterData t = file.characters[0];
        Human target = level.Cast.Single(h => h.Name == t.name);
        Assert.Equal(Enum.Parse<HumanType>(t.type), target.humanType);
        // Names show that the right points are linked in the right order; the position of the last
        // alert point, checked below, shows that a node stands where the file puts it.
        Assert.Equal(t.route, target.wayPoints.Select(n => n.Name));
        Assert.Equal(t.alertRoute, target.wayPointsBandit.Select(n => n.Name));
        Assert.Equal(LevelWorld.Vec(file.points.Single(p => p.name == t.alertRoute[^1]).position), target.wayPointsBandit[^1].Position);

        SceneObject zone = level.Engine.FindRequired(SceneContract.EscapeZone);
        Assert.True(zone.GetRequiredComponent<Collider>().IsTrigger);
        Assert.NotNull(zone.Node.Find(SceneContract.PointToGo));
        Assert.Equal(file.escapeZone!.waitToLose, zone.GetRequiredComponent<EscapeZone>().waitToLose);

        var barrels = level.Engine.FindAllWithTag(KitNames.TagExplosive);
        Assert.Equal(file.barrels.Count, barrels.Count);
        // Compared with a fixed 3, not with the file's own radius.
        Assert.All(barrels, b => Assert.Equal(3f, b.GetRequiredComponent<Barrel_explosiv>().radiusExplosiv));
    }

    [Fact]
    public void The_cover_a_level_adds_stands_in_its_scenery()
    {
        SceneName scene = SceneName.Of(3);
        // Single ties the test to scene 3 having exactly one added piece of cover.
        PieceData piece = Assert.Single(LevelFiles.ReadShipped(scene).Level!.cover);
        using var level = new KitLevelFixture(scene.Requested);

        Vector3 at = LevelWorld.Vec(piece.position);
        // The ray starts 5 above the base and runs 10 down, so the piece must be lower than 5 for
        // its top to be hit from outside. With a base at 0 and a height of 1, the hit is at 1.
        Vector3 above = at + new Vector3(0f, 5f, 0f);
        Assert.True(level.Engine.Physics.Raycast(above, -Vector3.UnitY, out RaycastHit hit, 10f, includeTriggers: false));
        // This name is what lets shots pass through cover, and SeenFirst skips colliders by it.
        Assert.Equal(KitNames.Collider, hit.Collider.Node.Name);
        Assert.Equal(at.Y + piece.size[1], hit.Point.Y, 0.01f);
    }

    [Fact]
    public void Walkers_get_their_firing_points_and_the_man_they_wait_for()
    {
        SceneName scene = SceneName.Of(62);
        LevelData file = LevelFiles.ReadShipped(scene).Level!;
        CharacterData walker = file.characters.Single(c => c.walker is not null);
        using var level = new KitLevelFixture(scene.Requested);

        // IsType accepts only Human_v2 itself, so a plain Human built for a walker fails here.
        Human_v2 v2 = Assert.IsType<Human_v2>(level.Cast.Single(h => h.Name == walker.name));
        Assert.True(v2.NewLogicEnemy);
        Assert.Equal(walker.walker!.deadHumanWait, v2.deadHumanWait?.Name);
        // Points that are not firing points give null, and null > 0 is false, so at least one real
        // firing point is needed.
        Assert.Contains(walker.alertRoute, p => LevelValidator.FiringShots(p) > 0);
    }

    public static TheoryData<string, string> Broken() => LevelFileTests.Broken();

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_starts_nothing_and_a_development_build_shows_its_line(string fault, string line)
    {
        using BrokenLevel broken = BrokenLevel.Open(fault, developmentBuild: true);
        Engine engine = broken.Host.Engine;
        MemoryLog log = broken.Log;
        // None of the level's own objects may exist, so a bad file cannot leave a half-built level
        // behind the message.
        Assert.Null(engine.FindObjectOfType<GameController>());
        Assert.Null(engine.Find(SceneContract.LevelStuff));
        Assert.Null(engine.Find(SceneContract.HumansPath));
        string shown = engine.FindRequired(LevelErrorScene.ObjectName + "/error").GetRequiredComponent<UiText>().Text;
        // The screen shows the text as Plain renders it, so the expected line goes through Plain
        // too, while the log keeps it unchanged. TrimEnd drops the space that marks a line as a
        // beginning only.
        Assert.Contains(LevelErrorScene.Plain(line.TrimEnd()), shown);
        Assert.Contains(log.Errors, e => e.StartsWith(line.TrimEnd(), StringComparison.Ordinal));
    }

    [Fact]
    public void A_release_build_shows_the_loading_screens_error_state_for_a_broken_file_and_logs_its_lines()
    {
        using BrokenLevel broken = BrokenLevel.Open("route point", developmentBuild: false);
        Engine engine = broken.Host.Engine;
        MemoryLog log = broken.Log;
        Assert.Null(engine.FindObjectOfType<GameController>());
        string shown = engine.FindRequired(LevelErrorScene.ObjectName + "/error").GetRequiredComponent<UiText>().Text;
        Assert.Contains("CANNOT OPEN THE LEVEL", shown);
        Assert.Contains("level_14.json", shown);
        // Without a development build the player sees the file's name but not the fault, which
        // goes to the log alone.
        Assert.DoesNotContain("no point named", shown);
        Assert.Contains("level_14.json: characters[0].route[1]: no point named \"b2\"", log.Errors);
    }

    /// <summary>Level 14 built from its file spoilt by one fault, loaded and stepped, in a data folder of its own.</summary>
    private sealed class BrokenLevel : GameFixture
    {
        private BrokenLevel(HeadlessHost host, MemoryLog log, string folder)
        {
            Host = host;
            Log = log;
            Folder = folder;
        }

        public HeadlessHost Host { get; }
        public MemoryLog Log { get; }
        public string Folder { get; }

        /// <summary>
        /// The file is read before the scene is registered, and the builder gets that finished
        /// result through the callback. Registering must come before Load, and the steps after it,
        /// for the error screen to be there when the caller looks.
        /// </summary>
        public static BrokenLevel Open(string fault, bool developmentBuild)
        {
            var log = new MemoryLog();
            string folder = Directory.CreateTempSubdirectory("sniper-test-").FullName;
            var host = GameHost(new EngineServices { DataFolder = folder, IsDevelopmentBuild = developmentBuild, Log = log });
            SceneName scene = SceneName.Of(14);
            LevelReadResult read = LevelFileReader.Read(LevelFileReader.FileName(scene), LevelFileTests.Spoil(fault));
            host.Engine.Scenes.Register(scene.Running, e => LevelScene.Build(e, scene, () => read));
            host.Engine.Scenes.Load(scene.Running);
            host.Step(3);
            return new BrokenLevel(host, log, folder);
        }

        protected override void DisposeFixture()
        {
            // The host uses the folder as its data folder, so it is shut down before the folder is
            // deleted.
            Host.Dispose();
            Directory.Delete(Folder, recursive: true);
        }
    }

    private static Collider? SeenFirst(Engine engine, Vector3 eye, Vector3 at)
    {
        Vector3 d = at - eye;
        // Takes all hits, because a single ray would stop at a fence or cover that shots pass
        // through. The extra 0.3 reaches a surface just behind the aimed spot; null means that
        // nothing blocks the way.
        return engine.Physics.RaycastAll(eye, d, d.Length() + 0.3f, includeTriggers: false)
            .Where(h => h.Collider.Node.Name != KitNames.Collider).OrderBy(h => h.Distance).Select(h => h.Collider).FirstOrDefault();
    }

    /// <summary>
    /// Heading in degrees, from -180 to 180, with height ignored: 0 along +Z and 90 along +X.
    /// </summary>
    private static float Yaw(Vector3 d) => MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;

    /// <summary>
    /// Gives the shorter turn from b to a across the wrap at 180: for 170 and -170, 340 + 540 =
    /// 880, the remainder by 360 is 160, and less 180 that is -20. Adding 540 keeps the left side
    /// of % positive for two headings from Yaw, as C# would otherwise return a negative remainder.
    /// </summary>
    private static float DeltaYaw(float a, float b) => (a - b + 540f) % 360f - 180f;
}
