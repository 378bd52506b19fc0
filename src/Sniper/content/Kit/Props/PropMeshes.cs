/*
 * Builds each prop from tubes, boxes and faces, in metres. Every public method passes a recipe to
 * Make, which runs it on a fresh ShapeBuilder and returns the finished mesh. KitPrefabs pairs
 * these meshes with colliders whose sizes are written out separately, so a change of size or
 * origin here needs the same change there.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;
using static Sniper.Content.Kit.Textures.GearSkin;

namespace Sniper.Content.Kit.Props;

/// <summary>Meshes of the props, effects and the health bar, on the gear atlas unless they say otherwise.</summary>
public static class PropMeshes
{
    /// <summary>
    /// M picks a swatch from the atlas's Bottom set and C from its Top set, so the same index means
    /// a different area in each.
    /// </summary>
    private static Surface M(int i) => Surface.Atlas(CharacterAtlas.Bottom(i));
    private static Surface C(int i) => Surface.Atlas(CharacterAtlas.Top(i));

    public static Mesh Barrel() => Make("barrel", s =>
    {
        s.Tube(Vector3.Zero, 0.3f, 0.3f, 0.9f, C(Red), 14);
        // The hoops start 0.02 below their centre and are 0.04 high. Their radius of 0.31 lifts
        // them clear of the 0.3 wall, which would otherwise flicker through.
        foreach (float y in new[] { 0.18f, 0.72f }) s.Tube(new Vector3(0, y - 0.02f, 0), 0.31f, 0.31f, 0.04f, M(Gunmetal), 14, caps: false);
        s.Box(new Vector3(0, 0.45f, 0.3f), new Vector3(0.22f, 0.22f, 0.01f), Surface.Atlas(CharacterAtlas.Scarf(0)));
    });

    public static Mesh Bottle() => Make("bottle", s =>
    {
        s.Tube(Vector3.Zero, 0.07f, 0.07f, 0.22f, C(Olive), 10);
        // The shoulder starts where the body ends, at 0.22, and narrows to the neck's radius at
        // 0.3. Its ends meet the other tubes, so it needs no caps.
        s.Tube(new Vector3(0, 0.22f, 0), 0.07f, 0.025f, 0.08f, C(Olive), 10, caps: false);
        s.Tube(new Vector3(0, 0.3f, 0), 0.025f, 0.025f, 0.07f, C(Olive), 8);
        s.Box(new Vector3(0, 0.39f, 0), new Vector3(0.03f, 0.05f, 0.03f), C(White));
        s.Box(new Vector3(0, 0.12f, 0.07f), new Vector3(0.08f, 0.08f, 0.005f), Surface.Atlas(CharacterAtlas.Scarf(0)));
    });

    public static Mesh Crate() => Make("crate", s =>
    {
        s.Box(new Vector3(0, 0.4f, 0), new Vector3(0.8f, 0.8f, 0.8f), M(Birch));
        // The rims cover heights 0 to 0.1 and 0.7 to 0.8; their width of 0.84 is the one the
        // crate's collider uses.
        foreach (float y in new[] { 0.05f, 0.75f })
            s.Box(new Vector3(0, y, 0), new Vector3(0.84f, 0.1f, 0.84f), M(Walnut));
    });

    public static Mesh Can() => Make("can", s => s.Tube(Vector3.Zero, 0.05f, 0.05f, 0.14f, C(Red), 10));

    public static Mesh Tyre() => Make("tyre", s =>
    {
        for (int i = 0; i < 12; i++)
        {
            // Twelve blocks stand in a ring, 30 degrees apart, each turned to face outwards. Block
            // 3 sits at (0.3, 0.12, 0) with a yaw of 90. The outer faces reach 0.3 + 0.08 = 0.38,
            // half the collider's 0.76.
            float a = i * MathF.Tau / 12f;
            s.With(ShapeBuilder.Place(new Vector3(MathF.Sin(a) * 0.3f, 0.12f, MathF.Cos(a) * 0.3f), yawDegrees: i * 30f), x => x.Box(Vector3.Zero, new Vector3(0.18f, 0.24f, 0.16f), M(Polymer)));
        }
    });

    /// <summary>The trap's hanging load: a pallet of crates on a rope beam.</summary>
    public static Mesh Load() => Make("trap_load", s =>
    {
        s.Box(new Vector3(0, 0.1f, 0), new Vector3(1.6f, 0.2f, 1.2f), M(Walnut));
        // Both crates rest on the pallet's top at 0.2: 0.6 - 0.4 for the left and 0.5 - 0.3 for
        // the right.
        s.Box(new Vector3(-0.4f, 0.6f, 0), new Vector3(0.75f, 0.8f, 1f), M(Birch)).Box(new Vector3(0.4f, 0.5f, 0), new Vector3(0.7f, 0.6f, 1f), M(Birch));
    });

    /// <summary>
    /// Starting at -0.6 centres the rope on its origin, in line with the 1.2 high box that
    /// KitPrefabs puts around it.
    /// </summary>
    public static Mesh Rope() => Make("trap_rope", s => s.Tube(new Vector3(0, -0.6f, 0), 0.025f, 0.025f, 1.2f, M(Tan), 6));

    public static Mesh Beam(float length) => Make("trap_beam", s => s.Box(Vector3.Zero, new Vector3(length, 0.2f, 0.2f), M(Walnut)));

    /// <summary>A streak of light along +Z for the tracer.</summary>
    public static Mesh Tracer() => Make("tracer", s => s.Box(Vector3.Zero, new Vector3(0.025f, 0.025f, 0.7f), Surface.Atlas(CharacterAtlas.Scarf(0))));

    /// <summary>A flat quad facing -Z, 1 wide and 0.14 high, its U running 0 to 1 for "_Fill".</summary>
    public static Mesh BarQuad() => Make("health_bar", s => s.Face(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 0.5f, 0.07f, Surface.Atlas(AtlasRect.Whole)));

    /// <summary>
    /// The builder is new on each call, so no shape leaks from one mesh into another.
    /// </summary>
    private static Mesh Make(string name, Action<ShapeBuilder> build)
    {
        var s = new ShapeBuilder();
        build(s);
        return s.ToMesh(name);
    }
}
