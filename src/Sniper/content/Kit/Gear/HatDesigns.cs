/*
 * Builds hats out of simple solids, each wrapped by Hat in a scale that widens it sideways and
 * front to back but not in height. Brimmed supplies the shared brim and crown, either as a whole
 * hat or as the start of one that adds more parts. Drawing waits until Make runs, when KitAssets
 * first needs the meshes. The arrays at the end copy references from the fields above them, and
 * static fields are set in textual order, so a hat declared below an array would enter it as null.
 * HeroKit pairs names and meshes by index, so the order of HeroHats matters.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Content.Kit.Textures;
using static Sniper.Content.Kit.Textures.GearSkin;

namespace Sniper.Content.Kit.Gear;

/// <summary>
/// Hats, modelled around the top of the head: the origin is the crown of the head, +Z the face side,
/// the head 0.21 m across (its corners cut), drawn <see cref="Fit"/> times wider.
/// </summary>
public static class HatDesigns
{
    /// <summary>Hats are drawn a little wider than the head they were sketched on, so that its corners stay inside.</summary>
    public const float Fit = 1.15f;

    /// <summary>
    /// Sizes in the build actions are before scaling: a brim radius of 0.24 comes out as 0.276,
    /// while heights stay as written. The muzzle keeps its zero default.
    /// </summary>
    private static GearDesign Hat(string name, Action<ShapeBuilder> build) =>
        new(name, s => s.With(Matrix4x4.CreateScale(Fit, 1f, Fit), build));

    /// <summary>
    /// Cloth and Trim both take a plain int but read different atlas slots, so the compiler won't
    /// catch a metal number given to Cloth.
    /// </summary>
    private static Surface Cloth(int i) => Surface.Atlas(CharacterAtlas.Top(i));
    private static Surface Trim(int i) => Surface.Atlas(CharacterAtlas.Bottom(i));
    private static Surface Band => Surface.Atlas(CharacterAtlas.Belt);
    private static Surface Gold => Surface.Atlas(CharacterAtlas.Scarf(0));
    private static Surface Fur => Surface.Atlas(CharacterAtlas.Scarf(1));

    /// <summary>
    /// Returns an action and draws nothing itself. Radii run from crownR at the foot to crownTop at
    /// the top; band is -1 for none, 99 for the belt slot, or else a cloth number.
    /// </summary>
    private static Action<ShapeBuilder> Brimmed(int cloth, float brim, float crownH, float crownR, float crownTop, bool dent = false, int band = -1) => s =>
    {
        s.Tube(new Vector3(0, -0.06f, 0), brim, brim * 0.97f, 0.018f, Cloth(cloth), 16);
        // Starts 0.003 below the top of the brim, so no gap shows between them.
        s.Tube(new Vector3(0, -0.045f, 0), crownR, crownTop, crownH, Cloth(cloth), 14);
        // Starts 2% wider than the foot of the crown so that the surfaces don't coincide, and
        // needs no caps because the crown fills it.
        if (band >= 0) s.Tube(new Vector3(0, -0.045f, 0), crownR * 1.02f, crownR * 1.01f, 0.035f, band == 99 ? Band : Cloth(band), 14, caps: false);
        // Despite its name this is a raised ridge from front to back: for a crown height of 0.14
        // the crown ends at y 0.095 and the box at 0.10.
        if (dent) s.Box(new Vector3(0, crownH - 0.05f, 0), new Vector3(0.03f, 0.02f, crownTop * 1.6f), Cloth(cloth));
    };

    public static readonly GearDesign Cowboy = Hat("Hat_Cowboy", s =>
    {
        // Runs the returned action at once on the same builder, so the brim and crown get the
        // widening too.
        Brimmed(Felt, 0.24f, 0.14f, 0.125f, 0.1f, dent: true, band: 99)(s);
        // The two side flaps mirror each other, so a change to x or roll needs its opposite in the
        // next line.
        s.With(ShapeBuilder.Place(new Vector3(0.2f, -0.03f, 0), rollDegrees: -25f), x => x.Box(Vector3.Zero, new Vector3(0.08f, 0.012f, 0.3f), Cloth(Felt)));
        s.With(ShapeBuilder.Place(new Vector3(-0.2f, -0.03f, 0), rollDegrees: 25f), x => x.Box(Vector3.Zero, new Vector3(0.08f, 0.012f, 0.3f), Cloth(Felt)));
    });

    public static readonly GearDesign Beanie = Hat("Hat_Beanie", s =>
    {
        s.Sphere(new Vector3(0, -0.02f, -0.005f), new Vector3(0.128f, 0.12f, 0.132f), Cloth(Navy), 12, 8);
        // The cuff's radius of 0.13 just clears the dome's 0.128, and its top edge meets the dome
        // at its widest height.
        s.Tube(new Vector3(0, -0.07f, -0.005f), 0.13f, 0.13f, 0.05f, Cloth(Navy), 12);
        // The dome ends at y 0.10, so the bobble, centred at 0.105, is about half sunk into it.
        s.Sphere(new Vector3(0, 0.105f, 0), new Vector3(0.035f, 0.035f, 0.035f), Cloth(Red), 8, 6);
    });

    public static readonly GearDesign Cap = Hat("Hat_Cap", s =>
    {
        s.Sphere(new Vector3(0, -0.03f, -0.01f), new Vector3(0.125f, 0.095f, 0.13f), Cloth(Red), 12, 6);
        // The peak's rear edge, near z 0.10, lies inside the dome, whose front reaches 0.12, so
        // they join without a gap.
        s.With(ShapeBuilder.Place(new Vector3(0, -0.045f, 0.16f), pitchDegrees: 8f), x => x.Box(Vector3.Zero, new Vector3(0.2f, 0.012f, 0.12f), Cloth(Black)));
    });

    public static readonly GearDesign Bandana = Hat("Hat_Bandana", s =>
    {
        s.Sphere(new Vector3(0, -0.04f, -0.005f), new Vector3(0.123f, 0.07f, 0.128f), Surface.Atlas(CharacterAtlas.Gear(0)), 12, 6);
        s.With(ShapeBuilder.Place(new Vector3(0, -0.08f, -0.14f), pitchDegrees: -30f), x => x.Box(Vector3.Zero, new Vector3(0.06f, 0.12f, 0.02f), Surface.Atlas(CharacterAtlas.Gear(0))));
    });

    public static readonly GearDesign Helmet = Hat("Hat_Helmet", s =>
    {
        s.Sphere(new Vector3(0, -0.05f, -0.005f), new Vector3(0.15f, 0.13f, 0.16f), Cloth(Camo), 14, 8);
        // The rim is wider than the shell's largest radius, 0.16, so it stands out all round.
        s.Tube(new Vector3(0, -0.1f, -0.005f), 0.165f, 0.16f, 0.03f, Cloth(Olive), 14);
        s.Box(new Vector3(0, 0.03f, 0.14f), new Vector3(0.06f, 0.04f, 0.03f), Trim(Gunmetal));
    });

    public static readonly GearDesign Beret = Hat("Hat_Beret", s =>
    {
        // Only the soft top is shifted and tilted; the band below stays level on the head.
        s.With(ShapeBuilder.Place(new Vector3(-0.03f, -0.01f, 0), rollDegrees: 12f), x => x.Sphere(Vector3.Zero, new Vector3(0.15f, 0.05f, 0.14f), Cloth(Red), 12, 6));
        s.Tube(new Vector3(0, -0.06f, 0), 0.125f, 0.125f, 0.025f, Cloth(Black), 12);
        s.Box(new Vector3(0.07f, -0.03f, 0.11f), new Vector3(0.04f, 0.04f, 0.01f), Gold);
    });

    public static readonly GearDesign Fedora = Hat("Hat_Fedora", Brimmed(Black, 0.19f, 0.13f, 0.122f, 0.105f, dent: true, band: Red));
    public static readonly GearDesign Panama = Hat("Hat_Panama", Brimmed(White, 0.2f, 0.11f, 0.122f, 0.11f, dent: true, band: Black));
    public static readonly GearDesign TopHat = Hat("Hat_TopHat", s =>
    {
        Brimmed(Black, 0.17f, 0.26f, 0.115f, 0.125f, band: 99)(s);
        // The crown flares upwards, so this ring does too: at y 0.02 the crown's radius is 0.1175
        // against the ring's 0.118.
        s.Tube(new Vector3(0, 0.02f, 0), 0.118f, 0.12f, 0.03f, Gold, 14, caps: false);
    });

    public static readonly GearDesign Boonie = Hat("Hat_Boonie", Brimmed(Camo, 0.2f, 0.1f, 0.13f, 0.12f, band: Olive));
    public static readonly GearDesign Headband = Hat("Hat_Headband", s =>
    {
        s.Tube(new Vector3(0, -0.11f, 0), 0.127f, 0.127f, 0.04f, Cloth(Red), 14);
        s.With(ShapeBuilder.Place(new Vector3(0.03f, -0.12f, -0.15f), pitchDegrees: -50f, yawDegrees: 15f), x => x.Box(Vector3.Zero, new Vector3(0.03f, 0.14f, 0.01f), Cloth(Red)));
    });

    public static readonly GearDesign Ushanka = Hat("Hat_Ushanka", s =>
    {
        s.Sphere(new Vector3(0, -0.02f, 0), new Vector3(0.14f, 0.11f, 0.145f), Fur, 12, 8);
        s.Box(new Vector3(0, 0.02f, 0.13f), new Vector3(0.24f, 0.08f, 0.05f), Fur);
        s.Box(new Vector3(-0.135f, -0.1f, 0), new Vector3(0.04f, 0.14f, 0.16f), Fur).Box(new Vector3(0.135f, -0.1f, 0), new Vector3(0.04f, 0.14f, 0.16f), Fur);
        // The front flap ends at z 0.155 and the badge spans 0.153 to 0.163, so it is rooted in
        // the fur yet visible.
        s.Box(new Vector3(0, 0.02f, 0.158f), new Vector3(0.05f, 0.04f, 0.01f), Gold);
    });

    public static readonly GearDesign Crown = Hat("Hat_Crown", s =>
    {
        // The ring ends at y 0.02, where the spikes begin; a change in its height must move them
        // too.
        s.Tube(new Vector3(0, -0.06f, 0), 0.13f, 0.135f, 0.08f, Gold, 12, caps: false);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees starting at the face side: i = 0 lies at +Z and i = 3 at the
            // back.
            float a = i * MathF.Tau / 6f;
            s.Tube(new Vector3(MathF.Sin(a) * 0.13f, 0.02f, MathF.Cos(a) * 0.13f), 0.025f, 0f, 0.07f, Gold, 4);
            // Set halfway up the ring, where its radius is about 0.1325, so each stone is partly
            // sunk into the gold.
            s.Sphere(new Vector3(MathF.Sin(a) * 0.135f, -0.02f, MathF.Cos(a) * 0.135f), new Vector3(0.014f), Cloth(Red), 6, 4);
        }
    });

    public static readonly GearDesign Turban = Hat("Hat_Turban", s =>
    {
        s.Sphere(new Vector3(0, -0.01f, 0), new Vector3(0.15f, 0.1f, 0.155f), Cloth(White), 12, 8);
        s.Tube(new Vector3(0, -0.08f, 0), 0.145f, 0.15f, 0.05f, Cloth(White), 12);
        // The cloth's front lies near z 0.154 here, so the jewel, reaching 0.162, stands out by
        // about 0.008.
        s.Sphere(new Vector3(0, 0.0f, 0.15f), new Vector3(0.025f, 0.03f, 0.012f), Gold, 8, 4);
    });

    /// <summary>The hat meshes of <c>MeshConteiner.meshBanditHeads</c>.</summary>
    public static readonly GearDesign[] BanditHats = [Cowboy, Beanie, Cap, Bandana, Helmet, Beret];

    /// <summary>The alternatives under a target's or boss's "Targets_hats".</summary>
    public static readonly GearDesign[] TargetHats = [Fedora, Panama, TopHat, Turban, Cowboy];

    /// <summary>The twelve hero hats (<c>allHeroHadMaterial</c>), in skin order.</summary>
    public static readonly GearDesign[] HeroHats = [Cap, Beret, Boonie, Cowboy, Helmet, Beanie, Fedora, TopHat, Headband, Bandana, Ushanka, Crown];
}
