/*
 * Turns one SceneryPiece into simple shapes, with a case in Draw for each kind and helpers for the
 * buildings, cars, palms and cranes. Shapes are added to the builder that the caller returns for a
 * surface key, so one piece can spread over several surfaces. Blocks, tubes and pyramids are
 * placed by their base, boxes and spheres by their centre. Several proportions here are repeated
 * in SceneryBuilder.AddCollider, so a change to a hut, tower or trunk usually needs one there too.
 */
using System.Numerics;
using Sniper.Content.Kit.Meshes;

namespace Sniper.Content.Kit.Scenery;

/// <summary>
/// Draws one piece of scenery in its own space (base centre at the origin, front toward -Z), taking a
/// shape builder for each surface key it uses.
/// </summary>
public static class PieceShapes
{
    private static readonly Surface Tile = Surface.Tiled(2f);

    public static void Draw(SceneryPiece p, Func<string, ShapeBuilder> on, Func<string, bool> has)
    {
        var s = p.Size;
        var main = on(p.Surface);
        // Falls back to the piece's own surface when the theme has no wood, so that no material is
        // requested for a key the theme lacks. The roof and cover lookups below do the same.
        string wood = has("wood") ? "wood" : p.Surface;
        switch (p.Kind)
        {
            case PieceKind.Ground:
            case PieceKind.Water:
                // The face takes half extents and has no thickness, so the height in s.Y plays no
                // part.
                main.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, s.X / 2f, s.Z / 2f, Surface.Tiled(p.Kind == PieceKind.Water ? 8f : 4f));
                break;
            case PieceKind.Road:
                main.Face(Vector3.Zero, Vector3.UnitY, Vector3.UnitZ, s.Z / 2f, s.X / 2f, Surface.Tiled(s.Z, s.Z));
                break;
            case PieceKind.Pavement:
                main.Block(Vector3.Zero, new Vector3(s.X, s.Y, s.Z), Surface.Tiled(3f));
                break;
            case PieceKind.Building:
                Building(p, main, on(has("roof") ? "roof" : p.Surface));
                break;
            case PieceKind.Hut:
                // The hut is stacked from the ground: legs to 1.2, floor to 1.4, walls 0.4 of s.Y,
                // then a roof of 0.45. Its tip is at 1.4 + 0.85 * s.Y, the height the collider
                // uses; for s.Y 6.3 that is about 6.76.
                foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                    on(wood).Tube(new Vector3(x * s.X * 0.4f, 0, z * s.Z * 0.4f), 0.12f, 0.12f, 1.2f, Tile, 6);
                on(wood).Block(new Vector3(0, 1.2f, 0), new Vector3(s.X, 0.2f, s.Z), Tile, bottom: true);
                main.Block(new Vector3(0, 1.4f, 0), new Vector3(s.X * 0.85f, s.Y * 0.4f, s.Z * 0.85f), Surface.Tiled(2f));
                // The door panel stands slightly proud of the front wall, which is at 0.425 of
                // s.Z, so it isn't buried in it.
                main.Block(new Vector3(0, 1.4f, -s.Z * 0.43f), new Vector3(s.X * 0.22f, s.Y * 0.3f, 0.05f), Surface.Tiled(0.5f));
                on(has("roof") ? "roof" : p.Surface).Pyramid(new Vector3(0, 1.4f + s.Y * 0.4f, 0), s.X * 1.15f, s.Z * 1.15f, s.Y * 0.45f, Surface.Tiled(2f));
                break;
            case PieceKind.Container:
                // The underside is needed because stacked containers can lie crosswise, leaving
                // the ends of the upper one overhanging.
                main.Block(Vector3.Zero, s, Surface.Tiled(1.4f, 2.6f), bottom: true);
                break;
            case PieceKind.Car:
                Car(p, main, on(has("cover") ? "cover" : p.Surface));
                break;
            case PieceKind.Lamp:
                main.Tube(Vector3.Zero, 0.1f, 0.07f, s.Y, Tile, 8);
                main.Box(new Vector3(0, s.Y, -0.6f), new Vector3(0.1f, 0.1f, 1.3f), Tile).Box(new Vector3(0, s.Y - 0.12f, -1.2f), new Vector3(0.3f, 0.15f, 0.45f), Tile);
                break;
            case PieceKind.Tree:
                // The trunk ends at 0.55 of the height, inside the lower crown, which starts at
                // 0.27, so its top doesn't show.
                on(wood).Tube(Vector3.Zero, s.X * 0.08f, s.X * 0.05f, s.Y * 0.55f, Tile, 8);
                main.Sphere(new Vector3(0, s.Y * 0.62f, 0), new Vector3(s.X * 0.55f, s.Y * 0.35f, s.Z * 0.55f), Surface.Tiled(3f), 10, 7);
                main.Sphere(new Vector3(s.X * 0.2f, s.Y * 0.82f, -s.Z * 0.1f), new Vector3(s.X * 0.35f, s.Y * 0.22f, s.Z * 0.35f), Surface.Tiled(3f), 8, 6);
                break;
            case PieceKind.Palm:
                Palm(p, on(wood), main);
                break;
            case PieceKind.Pine:
                on(wood).Tube(Vector3.Zero, s.X * 0.06f, s.X * 0.04f, s.Y * 0.3f, Tile, 6);
                // Three cones overlap as they climb: their bases are at 0.2, 0.45 and 0.7 of s.Y
                // and each is 0.4 tall, so the tip reaches 1.1 times s.Y.
                for (int i = 0; i < 3; i++)
                    main.Tube(new Vector3(0, s.Y * (0.2f + i * 0.25f), 0), s.X * (0.5f - i * 0.12f), 0f, s.Y * 0.4f, Surface.Tiled(2f), 10);
                break;
            case PieceKind.Bush:
            case PieceKind.Rock:
            case PieceKind.Dune:
                // Bushes and rocks sink 0.3 of s.Y into the ground and peak exactly at s.Y. A
                // dune's centre is below ground, so just its top 0.35 of s.Y shows.
                main.Sphere(new Vector3(0, p.Kind == PieceKind.Dune ? -s.Y * 0.3f : s.Y * 0.35f, 0), new Vector3(s.X / 2f, s.Y * 0.65f, s.Z / 2f), Surface.Tiled(p.Kind == PieceKind.Dune ? 8f : 1.5f), 12, 7);
                break;
            case PieceKind.Mountain:
                // The foot starts 2 below the base, which hides the open bottom left by the
                // missing caps; the summit still comes out at s.Y.
                main.Tube(new Vector3(0, -2f, 0), s.X / 2f, s.X * 0.04f, s.Y + 2f, Surface.Tiled(20f), 9, caps: false);
                break;
            case PieceKind.Pier:
                main.Block(Vector3.Zero, s, Surface.Tiled(1.5f), bottom: true);
                // Pairs of posts stand every 3 along the deck, from 0.5 inside the front edge: a
                // 12 deep pier gets four pairs. Each runs from 2 below the base to 0.3 above it,
                // so a deck thinner than 0.3 would show the post tops.
                for (float z = -s.Z / 2f + 0.5f; z < s.Z / 2f; z += 3f)
                    foreach (float x in new[] { -s.X / 2f + 0.3f, s.X / 2f - 0.3f }) main.Tube(new Vector3(x, -2f, z), 0.18f, 0.18f, 2.3f, Tile, 6);
                break;
            case PieceKind.Crane:
                Crane(p, main);
                break;
            case PieceKind.Tent:
                main.Pyramid(Vector3.Zero, s.X, s.Z, s.Y, Surface.Tiled(2f));
                break;
            case PieceKind.Tank:
                // The body stands on feet 0.6 high and ends at s.Y; the tapered lid adds another
                // 0.6 on top.
                main.Tube(new Vector3(0, 0.6f, 0), s.X / 2f, s.X / 2f, s.Y - 0.6f, Surface.Tiled(2f), 14);
                main.Tube(new Vector3(0, s.Y, 0), s.X / 2f, s.X * 0.1f, 0.6f, Surface.Tiled(2f), 14, caps: false);
                foreach (float x in new[] { -s.X * 0.3f, s.X * 0.3f }) main.Block(new Vector3(x, 0, 0), new Vector3(0.3f, 0.6f, s.Z * 0.8f), Tile);
                break;
            case PieceKind.Tower:
                foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
                    main.Tube(new Vector3(x * s.X * 0.45f, 0, z * s.Z * 0.45f), 0.12f, 0.1f, s.Y * 0.75f, Tile, 6);
                // The deck is at 0.75 of s.Y, its parapet ends 1.2 higher and the roof starts at
                // 0.92. At s.Y 9 that is 6.75, 7.95 and 8.28, leaving a 0.33 opening. Below a
                // height of about 7.1 the parapet would run into the roof.
                main.Block(new Vector3(0, s.Y * 0.75f, 0), new Vector3(s.X * 1.1f, 0.2f, s.Z * 1.1f), Tile, bottom: true);
                main.Block(new Vector3(0, s.Y * 0.75f + 0.2f, 0), new Vector3(s.X * 1.1f, 1f, s.Z * 1.1f), Tile);
                main.Pyramid(new Vector3(0, s.Y * 0.92f, 0), s.X * 1.4f, s.Z * 1.4f, s.Y * 0.1f, Tile);
                for (float y = 0.8f; y < s.Y * 0.7f; y += 1.6f) main.Box(new Vector3(0, y, -s.Z * 0.45f), new Vector3(s.X * 0.9f, 0.08f, 0.08f), Tile);
                break;
            case PieceKind.Awning:
                main.With(ShapeBuilder.Place(Vector3.Zero, pitchDegrees: -12f), b => b.Box(Vector3.Zero, s, Surface.Tiled(2f)));
                // An awning is placed at the height of its cloth, so the posts go down by
                // Position.Y to reach world height 0.
                foreach (float x in new[] { -s.X / 2f + 0.1f, s.X / 2f - 0.1f }) on(wood).Tube(new Vector3(x, -p.Position.Y, -s.Z / 2f + 0.1f), 0.05f, 0.05f, p.Position.Y, Tile, 6);
                break;
            case PieceKind.Boat:
                main.Block(new Vector3(0, 0, 0), new Vector3(s.X, s.Y * 0.5f, s.Z * 0.8f), Surface.Tiled(2f), bottom: true);
                // The bow is a square block turned 45 degrees. A side of 0.707 * s.X has a
                // diagonal of s.X, so its corners meet the hull's sides and one corner points
                // along +Z.
                main.With(ShapeBuilder.Place(new Vector3(0, 0, s.Z * 0.4f), yawDegrees: 45f), b => b.Block(Vector3.Zero, new Vector3(s.X * 0.707f, s.Y * 0.5f, s.X * 0.707f), Surface.Tiled(2f)));
                main.Block(new Vector3(0, s.Y * 0.5f, -s.Z * 0.2f), new Vector3(s.X * 0.6f, s.Y * 0.5f, s.Z * 0.25f), Surface.Tiled(1.5f));
                break;
            case PieceKind.Sandbags:
                // Each row starts 0.15 further in, and the bags overlap because they are 0.66 long
                // but 0.6 apart. The pile is always three rows, about 1 high; s.Y affects the
                // collider but not the drawing.
                for (int row = 0; row < 3; row++)
                    for (float x = -s.X / 2f + 0.3f + row * 0.15f; x < s.X / 2f - 0.2f; x += 0.6f)
                        main.Sphere(new Vector3(x, 0.18f + row * 0.33f, 0), new Vector3(0.33f, 0.17f, s.Z * 0.42f), Surface.Tiled(0.6f), 8, 5);
                break;
            case PieceKind.Fence:
                float len = MathF.Max(s.X, s.Z);
                // The longer side sets the direction, with a tie going to X. Posts stand every 3
                // from one end, so a length of 90 gets 31, while a length that isn't a multiple of
                // 3 has its last post short of the end.
                bool alongX = s.X >= s.Z;
                for (float t = -len / 2f; t <= len / 2f; t += 3f)
                    main.Tube(alongX ? new Vector3(t, 0, 0) : new Vector3(0, 0, t), 0.05f, 0.05f, s.Y, Tile, 6);
                foreach (float y in new[] { s.Y * 0.3f, s.Y * 0.65f, s.Y * 0.98f })
                    main.Box(new Vector3(0, y, 0), alongX ? new Vector3(len, 0.04f, 0.04f) : new Vector3(0.04f, 0.04f, len), Tile);
                break;
            default:
                // Walls, cover and crates: plain blocks in their surface.
                main.Block(Vector3.Zero, s, Surface.Tiled(p.Kind == PieceKind.Crate ? s.X : 1.5f));
                break;
        }
    }

    /// <summary>
    /// Builds four outward facing walls, then a top chosen by Variant: 1 is a gable, 2 a flat roof
    /// with a dome, and any other value a flat roof with parapets front and back.
    /// </summary>
    private static void Building(SceneryPiece p, ShapeBuilder walls, ShapeBuilder roof)
    {
        var s = p.Size;
        var facade = Surface.Tiled(7f, 3.5f);
        float hx = s.X / 2f, hz = s.Z / 2f, h = s.Y;
        walls.Face(new Vector3(0, h / 2f, -hz), -Vector3.UnitZ, Vector3.UnitY, hx, h / 2f, facade);
        walls.Face(new Vector3(0, h / 2f, hz), Vector3.UnitZ, Vector3.UnitY, hx, h / 2f, facade);
        walls.Face(new Vector3(-hx, h / 2f, 0), -Vector3.UnitX, Vector3.UnitY, hz, h / 2f, facade);
        walls.Face(new Vector3(hx, h / 2f, 0), Vector3.UnitX, Vector3.UnitY, hz, h / 2f, facade);
        switch (p.Variant)
        {
            case 1:
                // The roof overhangs by 0.3 on each side. Its rise is capped at 4: a depth of 7
                // gives 2.45, but a depth of 30 would give 10.5 and gets 4.
                roof.Gable(new Vector3(0, h, 0), s.X + 0.6f, s.Z + 0.6f, MathF.Min(4f, s.Z * 0.35f), Surface.Tiled(2.5f));
                break;
            case 2:
                roof.Face(new Vector3(0, h, 0), Vector3.UnitY, Vector3.UnitZ, hx, hz, Surface.Tiled(3f));
                // The sphere is centred on the roof, so its lower half is hidden inside the
                // building.
                roof.Sphere(new Vector3(0, h, 0), new Vector3(MathF.Min(hx, hz) * 0.6f), Surface.Tiled(2f), 12, 6);
                break;
            default:
                roof.Face(new Vector3(0, h, 0), Vector3.UnitY, Vector3.UnitZ, hx, hz, Surface.Tiled(3f));
                walls.Block(new Vector3(0, h, -hz + 0.15f), new Vector3(s.X, 0.6f, 0.3f), Surface.Tiled(1.5f));
                walls.Block(new Vector3(0, h, hz - 0.15f), new Vector3(s.X, 0.6f, 0.3f), Surface.Tiled(1.5f));
                break;
        }
        // A door at street level on the front.
        walls.Face(new Vector3(0, 1.1f, -hz - 0.02f), -Vector3.UnitZ, Vector3.UnitY, 0.7f, 1.1f, Surface.Tiled(0.3f, 0.3f));
    }

    /// <summary>
    /// Variant 2 is a van with one tall body; other variants get a lower body with a cabin on top.
    /// </summary>
    private static void Car(SceneryPiece p, ShapeBuilder body, ShapeBuilder dark)
    {
        var s = p.Size;
        bool van = p.Variant == 2;
        body.Block(new Vector3(0, 0.35f, 0), new Vector3(s.X, s.Y * (van ? 0.75f : 0.45f), s.Z), Surface.Tiled(1f));
        if (!van) body.Block(new Vector3(0, 0.35f + s.Y * 0.45f, 0.2f), new Vector3(s.X * 0.9f, s.Y * 0.4f, s.Z * 0.5f), Surface.Tiled(0.6f));
        // A tube stands upright, so the roll lays it on its side as a wheel. Its centre height
        // equals its radius of 0.35, which puts the wheel on the ground.
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            dark.With(ShapeBuilder.Place(new Vector3(x * s.X / 2f, 0.35f, z * s.Z * 0.32f), rollDegrees: 90f), b => b.Tube(new Vector3(0, -0.12f, 0), 0.35f, 0.35f, 0.24f, Surface.Tiled(0.4f), 10));
    }

    private static void Palm(SceneryPiece p, ShapeBuilder trunk, ShapeBuilder leaves)
    {
        var s = p.Size;
        float lean = (p.Variant - 1) * 6f;
        var top = new Vector3(0, s.Y, 0);
        trunk.With(ShapeBuilder.Place(Vector3.Zero, rollDegrees: lean), b => b.Tube(Vector3.Zero, 0.22f, 0.15f, s.Y, Surface.Tiled(1f), 8));
        // Moves the crown to where the leaning trunk ends, so this angle must match the trunk's
        // roll. Variants 0, 1 and 2 lean -6, 0 and 6 degrees; at height 10, a lean of 6 shifts the
        // crown by about 1.05 sideways.
        top = Vector3.Transform(top, Matrix4x4.CreateRotationZ(lean * MathF.PI / 180f));
        for (int i = 0; i < 7; i++)
            leaves.With(ShapeBuilder.Place(top, yawDegrees: i * 360f / 7f, pitchDegrees: 25f), b => b.Box(new Vector3(0, 0, s.X * 0.3f), new Vector3(s.X * 0.14f, 0.05f, s.X * 0.6f), Surface.Tiled(1.5f)));
        leaves.Sphere(top, new Vector3(0.35f), Surface.Tiled(1f), 6, 4);
    }

    private static void Crane(SceneryPiece p, ShapeBuilder m)
    {
        var s = p.Size;
        var t = Surface.Tiled(2f);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            m.Block(new Vector3(x * s.X * 0.4f, 0, z * s.Z * 0.4f), new Vector3(0.6f, s.Y * 0.7f, 0.6f), t);
        m.Block(new Vector3(0, s.Y * 0.7f, 0), new Vector3(s.X, 1.5f, s.Z), t, bottom: true);
        m.Block(new Vector3(0, s.Y * 0.7f + 1.5f, -s.Z * 0.2f), new Vector3(3f, 3f, 3.5f), t);
        // The boom runs from 0.5 of s.Z behind the centre to 2.9 in front, far beyond the legs.
        // The cable below it ends inside the boom: at s.Y 30 it reaches 28.2, and the boom spans
        // 27.8 to 29.2.
        m.Box(new Vector3(0, s.Y * 0.95f, -s.Z * 1.2f), new Vector3(1.4f, 1.4f, s.Z * 3.4f), t);
        m.Box(new Vector3(0, s.Y * 0.6f, -s.Z * 2.3f), new Vector3(0.1f, s.Y * 0.68f, 0.1f), t);
    }
}
