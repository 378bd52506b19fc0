/*
 * Renders the kit to PNG files without a window. WriteAll goes through the worlds, the line-up and
 * the hero looks, and saves each texture as soon as it is drawn. Each picture method creates its
 * own headless host, builds a scene, steps it three frames, aims a camera and draws, so no objects
 * carry over from one picture to the next. Building must come before the steps, and the steps
 * before the drawing, or the rigs would be drawn before their animators had run.
 */
using System.Numerics;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Content.Kit.Preview;

/// <summary>Writes the kit's screenshots: each world from the hero's cover, the character line-up, the hero in three looks.</summary>
public static class KitScreenshots
{
    public const int Width = 1280, Height = 720;

    /// <summary>
    /// Returns the paths in the order written: worlds by index, then the line-up, then the hero
    /// looks. An exception stops the run and leaves the earlier files in place.
    /// </summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        // Spaces become underscores and letters lower case, so a theme called "Old Town" at index
        // 0 would give world_0_old_town.png.
        for (int w = 0; w < KitWorlds.Count; w++)
            written.Add(Save(folder, $"world_{w}_{KitWorlds.Theme(w).Name.Replace(' ', '_').ToLowerInvariant()}.png", World(w)));
        written.Add(Save(folder, "lineup.png", LineUp()));
        written.Add(Save(folder, "hero_looks.png", HeroLooks()));
        return written;
    }

    public static Texture World(int worldId)
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var layout = KitWorlds.Layout(worldId);
        SceneryBuilder.Build(e, layout);
        var rig = HeroKit.BuildHeroAndRig(e, layout.HeroSpot);
        var spots = layout.StandSpots;
        for (int i = 0; i < spots.Count; i++)
        {
            // The spot's index decides the role: 2 is the target, 5 the civilian and the others
            // bandits. A layout with five spots or fewer therefore shows no civilian.
            var look = i == 2 ? CharacterLook.Target : i == 5 ? CharacterLook.Civilian : CharacterLook.Bandit;
            var c = CharacterKit.BuildRig(e, new CharacterOptions(look, i % 2 == 0 ? WeaponKind.Rifle : WeaponKind.Revolver, i, i, i));
            c.Node.Position = spots[i];
            // The aim point takes the character's own height, so the figure turns toward the hero
            // without tilting up or down.
            c.Node.LookAt(new Vector3(layout.HeroSpot.X, spots[i].Y, layout.HeroSpot.Z));
        }
        host.Step(3);
        // The rig brings its own camera, found by path below the rig's node. It is moved only
        // after the steps, so no update can shift it again before the drawing.
        var cam = rig.Node.Find(KitNames.Operator + "/" + KitNames.MainCamera)!.SceneObject.GetRequiredComponent<Camera>();
        // Risen over the cover, as when the hero aims (without the scope's zoom).
        cam.Node.Position = layout.HeroSpot + new Vector3(0.3f, 1.9f, 0.6f);
        cam.Node.LookAt(new Vector3(0, 0.8f, layout.HeroSpot.Z + 34f));
        return Draw(e, cam, layout.Theme);
    }

    public static Texture LineUp()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var theme = KitWorlds.Theme(0);
        Floor(e, theme);
        var cast = new (CharacterLook Look, int Body, WeaponKind Weapon)[]
        {
            (CharacterLook.Bandit, 0, WeaponKind.Rifle), (CharacterLook.Bandit, 1, WeaponKind.Revolver), (CharacterLook.Bandit, 2, WeaponKind.Rifle),
            (CharacterLook.Bandit, 3, WeaponKind.Revolver), (CharacterLook.Bandit, 4, WeaponKind.Rifle), (CharacterLook.Bandit, 5, WeaponKind.Revolver),
            (CharacterLook.Target, 1, WeaponKind.Revolver), (CharacterLook.Boss, 0, WeaponKind.Rifle), (CharacterLook.Civilian, 3, WeaponKind.None),
        };
        // The index also feeds the last two options, so they differ for each figure even where
        // look and body repeat.
        for (int i = 0; i < cast.Length; i++)
        {
            var c = CharacterKit.BuildRig(e, new CharacterOptions(cast[i].Look, cast[i].Weapon, cast[i].Body, i, i));
            // Centres the row on X = 0: nine figures 0.95 apart run from -3.8 to 3.8.
            c.Node.Position = new Vector3((i - (cast.Length - 1) / 2f) * 0.95f, 0, 0);
            // A yaw of 180 faces the camera on the -Z side. Each step from the middle figure adds
            // 4 degrees, so the ends stand at 164 and 196.
            c.Node.EulerAngles = new Vector3(0, 180 + (i - 4) * 4, 0);
        }
        host.Step(3);
        var cam = e.CreateObject("Camera").AddComponent<Camera>();
        cam.Node.Position = new Vector3(0, 1.25f, -6.2f);
        cam.Node.LookAt(new Vector3(0, 0.95f, 0));
        cam.FieldOfView = 50;
        return Draw(e, cam, theme);
    }

    public static Texture HeroLooks()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var theme = KitWorlds.Theme(1);
        Floor(e, theme);
        // Each pair is the skin index, then the rifle index, in the order BuildHero takes them.
        var looks = new[] { (0, 0), (4, 7), (11, 9) };
        for (int i = 0; i < looks.Length; i++)
        {
            var hero = HeroKit.BuildHero(e, looks[i].Item1, looks[i].Item2);
            hero.Node.Position = new Vector3((i - 1) * 1.3f, 0, 0);
            hero.Node.EulerAngles = new Vector3(0, 150, 0);
            // Started before the steps, so that the aiming pose has been applied when the picture
            // is drawn.
            hero.GetRequiredComponent<Sniper.Platform.Animation.Animator>().Play(Animation.CharacterStates.HeroAim);
        }
        host.Step(3);
        var cam = e.CreateObject("Camera").AddComponent<Camera>();
        cam.Node.Position = new Vector3(0.4f, 1.5f, -3.6f);
        cam.Node.LookAt(new Vector3(0, 1.15f, 0));
        cam.FieldOfView = 50;
        return Draw(e, cam, theme);
    }

    /// <summary>
    /// Gives the studio pictures a bare 60 by 60 ground in the theme's style. Fog goes off after
    /// the build, so that the builder cannot turn it back on.
    /// </summary>
    private static void Floor(Engine e, WorldTheme theme)
    {
        var layout = new WorldLayout(theme, [new SceneryPiece(PieceKind.Ground, Vector3.Zero, new Vector3(60, 0, 60), 0, "ground")], Vector3.Zero, []);
        SceneryBuilder.Build(e, layout);
        e.Render.FogEnabled = false;
    }

    /// <summary>
    /// The sun's direction and colour are passed to the renderer here, so a picture needs the same
    /// theme that its scene was built with.
    /// </summary>
    private static Texture Draw(Engine e, Camera cam, WorldTheme theme) =>
        new SoftwareRenderer(Width, Height) { SunDirection = theme.SunDirection, SunColor = theme.Sun }.Render(e, cam);

    private static string Save(string folder, string name, Texture t)
    {
        var path = Path.Combine(folder, name);
        TexturePng.Save(t, path);
        return path;
    }
}
