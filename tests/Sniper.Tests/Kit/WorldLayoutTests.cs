/*
 * Checks the rules that a world's layout must keep for a level to be playable in it. Each theory
 * asks KitWorlds for the layout of one world and inspects its pieces, the hero's spot and the
 * spots where characters stand. Z grows from the hero towards the characters, and a piece's
 * Position is its centre in X and Z but its base in Y. Footprint does the overlap test for the
 * standing spots.
 */
using System.Numerics;
using Sniper.Content.Kit.Scenery;

namespace Sniper.Tests.Kit;

public class WorldLayoutTests
{
    public static TheoryData<int> Worlds => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_piece_is_clad_in_a_surface_its_world_has(int world)
    {
        var layout = KitWorlds.Layout(world);
        Assert.Equal(world, layout.Theme.Id);
        foreach (var p in layout.Pieces)
            Assert.True(layout.Theme.Surfaces.ContainsKey(p.Surface), $"{layout.Theme.Name}: {p} wants surface '{p.Surface}'");
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_world_is_a_place_ground_buildings_cover_and_things_in_between(int world)
    {
        var layout = KitWorlds.Layout(world);
        // Holds only kinds that occur at least once, so its Count is the number of different kinds
        // in use. A kind that is missing reads as 0 through GetValueOrDefault.
        var kinds = layout.Pieces.GroupBy(p => p.Kind).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(1, kinds.GetValueOrDefault(PieceKind.Ground));
        // Counted together so that a world may reach five with huts or containers alone.
        int structures = kinds.GetValueOrDefault(PieceKind.Building) + kinds.GetValueOrDefault(PieceKind.Hut) + kinds.GetValueOrDefault(PieceKind.Container);
        Assert.True(structures >= 5, $"{layout.Theme.Name} has {structures} buildings");
        Assert.True(kinds.Count >= 7, $"{layout.Theme.Name} uses only {kinds.Count} kinds of piece");
        Assert.True(layout.Pieces.Count >= 25, $"{layout.Theme.Name} has only {layout.Pieces.Count} pieces");
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_hero_has_chest_high_cover_just_in_front(int world)
    {
        var layout = KitWorlds.Layout(world);
        var hero = layout.HeroSpot;
        // Single is itself a check: it throws when no piece qualifies and also when two do. The
        // piece must span the hero's X and lie less than 2 units ahead of him.
        var cover = layout.Pieces.Where(p => p.Kind is PieceKind.Cover or PieceKind.Sandbags)
            .Single(p => MathF.Abs(p.Position.X - hero.X) < p.Size.X / 2f && p.Position.Z > hero.Z && p.Position.Z - hero.Z < 2f);
        // The top of the cover is its base plus its height. With both bases at 0, a piece 1.1 high
        // passes and one 1.5 high would fail.
        Assert.InRange(cover.Position.Y + cover.Size.Y - hero.Y, 0.9f, 1.4f);
        Assert.Equal(hero.Y, cover.Position.Y, 3);
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Characters_stand_in_the_open_in_front_of_the_hero(int world)
    {
        var layout = KitWorlds.Layout(world);
        Assert.True(layout.StandSpots.Count >= 6);
        foreach (var spot in layout.StandSpots)
        {
            // Measured along Z only, so a spot far to the side is not caught by this range.
            Assert.InRange(spot.Z - layout.HeroSpot.Z, 15f, 60f);
            // Only kinds that would swallow a character are tested. Cover and sandbags are left
            // out, so a spot may overlap them.
            var inside = layout.Pieces.Where(p => p.Kind is PieceKind.Building or PieceKind.Hut or PieceKind.Container or PieceKind.Wall or PieceKind.Tank or PieceKind.Water)
                .FirstOrDefault(p => Footprint(p, spot));
            // FirstOrDefault gives the default value when no piece contains the spot, and that is
            // the passing case.
            Assert.True(inside == default, $"{layout.Theme.Name}: spot {spot} is inside {inside}");
        }
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Layouts_and_themes_are_the_same_every_time(int world)
    {
        // Two separate calls are compared piece by piece, order included, so a layout that drew on
        // unseeded randomness would fail.
        Assert.Equal(KitWorlds.Layout(world).Pieces, KitWorlds.Layout(world).Pieces);
        var t = KitWorlds.Theme(world);
        Assert.True(t.FogStart < t.FogEnd && t.FogStart > 0);
        Assert.NotEqual(t.Sky, t.Fog with { A = 0 });
    }

    [Fact]
    public void The_five_worlds_have_five_different_skies()
    {
        var skies = Enumerable.Range(0, KitWorlds.Count).Select(w => KitWorlds.Theme(w).Sky).ToArray();
        Assert.Equal(skies.Length, skies.Distinct().Count());
        // Index 5 is the first one past the last world and must be refused, not wrapped round to
        // world 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => KitWorlds.Layout(5));
    }

    /// <summary>
    /// Tells whether a spot lies strictly inside the piece as seen from above. Height is ignored,
    /// and a spot exactly on the edge counts as outside.
    /// </summary>
    private static bool Footprint(SceneryPiece p, Vector3 spot)
    {
        // Pieces turn about their centre by multiples of 90 degrees or not at all, so a swapped box is enough here.
        bool swapped = MathF.Abs(MathF.Sin(p.Yaw * MathF.PI / 180f)) > 0.7f;
        // A quarter turn exchanges the half extents. A piece 10 wide and 4 deep at a yaw of 90
        // reaches 2 along X and 5 along Z.
        float hx = (swapped ? p.Size.Z : p.Size.X) / 2f, hz = (swapped ? p.Size.X : p.Size.Z) / 2f;
        return MathF.Abs(spot.X - p.Position.X) < hx && MathF.Abs(spot.Z - p.Position.Z) < hz;
    }
}
