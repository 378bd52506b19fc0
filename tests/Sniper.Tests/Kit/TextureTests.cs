/*
 * Checks the kit's procedurally painted textures by measurement instead of against stored images.
 * World surfaces must be repeatable, patterned and tileable, and skins and clothes must differ or
 * match where the game relies on it. Most checks take means and spreads from TextureStats over
 * CharacterAtlas cells and compare them with small thresholds. The last test reads the header of
 * an encoded PNG.
 */
using Sniper.Content.Kit.Scenery;
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class TextureTests
{
    /// <summary>
    /// Yields one "world:key" id for each surface of each theme, so a surface added to a theme is
    /// tested without a change here. Plain strings also let a failing case name its surface.
    /// </summary>
    public static TheoryData<string> SurfaceKeys()
    {
        var data = new TheoryData<string>();
        for (int w = 0; w < KitWorlds.Count; w++)
            foreach (var key in KitWorlds.Theme(w).Surfaces.Keys) data.Add($"{w}:{key}");
        return data;
    }

    /// <summary>
    /// Splits the id made by SurfaceKeys and asks that world's theme for the surface. Only the
    /// second part is used as the key, so surface keys must not contain a colon.
    /// </summary>
    private static Texture Surface(string id)
    {
        var parts = id.Split(':');
        return KitWorlds.Theme(int.Parse(parts[0])).MakeSurface(parts[1]);
    }

    [Theory]
    [MemberData(nameof(SurfaceKeys))]
    public void Every_world_surface_is_repeatable_and_not_flat(string id)
    {
        var a = Surface(id);
        var b = Surface(id);
        Assert.Equal(a.Pixels, b.Pixels);
        Assert.True(TextureStats.Spread(a) > 0.01f, $"{id} is a flat colour");
        Assert.True(a.Version > 0, "the painter marks the texture changed so hosts upload it");
    }

    [Theory]
    [MemberData(nameof(SurfaceKeys))]
    public void Surfaces_tile_without_a_visible_seam(string id)
    {
        var t = Surface(id);
        // Across the wrap the step between neighbours is no bigger than the image's own busiest steps.
        float seam = TextureStats.ColumnStep(t, t.Width - 1, 0) + TextureStats.RowStep(t, t.Height - 1, 0);
        // The same measure taken in the middle of the image. At a width of 64 it compares columns
        // 31 and 32.
        float inside = TextureStats.ColumnStep(t, t.Width / 2 - 1, t.Width / 2) + TextureStats.RowStep(t, t.Height / 2 - 1, t.Height / 2);
        float busiest = TextureStats.BusiestStep(t);
        // The limit scales with the pattern: a busiest step of 0.05 allows a seam of 0.12. The
        // constant 0.02 leaves room for very smooth surfaces, whose own steps are close to zero.
        Assert.True(seam <= MathF.Max(inside, busiest) * 2f + 0.02f, $"{id}: seam {seam:F3}, inside {inside:F3}, busiest {busiest:F3}");
    }

    [Fact]
    public void The_same_painter_with_another_seed_paints_another_pattern()
    {
        // Name apart, only the seed differs, so any difference in the pixels must come from it.
        var a = SurfaceTextures.Brick("a", KitColors.Red, KitColors.Cream, 1);
        var b = SurfaceTextures.Brick("b", KitColors.Red, KitColors.Cream, 2);
        Assert.NotEqual(a.Pixels, b.Pixels);
    }

    [Fact]
    public void Target_skins_and_the_boss_are_each_one_recognisable_outfit()
    {
        // The boss goes in as one more skin, so the pairwise check below also keeps him apart from
        // every target.
        var skins = KitTextures.TargetSkins().Append(KitTextures.BossSkin()).ToArray();
        Assert.Equal(CharacterSkins.TargetCount + 1, skins.Length);
        // Whatever body a target wears, its top is the same: every top slot of a target skin matches.
        foreach (var s in skins)
            for (int i = 1; i < CharacterAtlas.Tops; i++)
                Assert.True(TextureStats.Distance(TextureStats.Mean(s, CharacterAtlas.Top(0)), TextureStats.Mean(s, CharacterAtlas.Top(i))) < 0.02f, $"{s.Name} top {i}");
        // Slot 0 can stand for the whole outfit because the loop above has shown the other slots
        // to match it. The gap required between skins, 0.08, is four times the 0.02 tolerated
        // within one.
        for (int i = 0; i < skins.Length; i++)
            for (int j = i + 1; j < skins.Length; j++)
                Assert.True(TextureStats.Distance(TextureStats.Mean(skins[i], CharacterAtlas.Top(0)), TextureStats.Mean(skins[j], CharacterAtlas.Top(0))) > 0.08f,
                    $"{skins[i].Name} and {skins[j].Name} wear the same colour");
    }

    [Fact]
    public void The_bandit_skin_offers_different_tops_for_different_bodies()
    {
        var t = KitTextures.BanditSkin();
        var tops = Enumerable.Range(0, CharacterAtlas.Tops).Select(i => TextureStats.Mean(t, CharacterAtlas.Top(i))).ToArray();
        // A pair passes on either measure. Two tops of the same average colour still count as
        // different when one is plain and the other patterned, since their spreads then differ.
        for (int i = 0; i < tops.Length; i++)
            for (int j = i + 1; j < tops.Length; j++)
                Assert.True(TextureStats.Distance(tops[i], tops[j]) > 0.03f || MathF.Abs(TextureStats.Spread(t, CharacterAtlas.Top(i)) - TextureStats.Spread(t, CharacterAtlas.Top(j))) > 0.02f, $"tops {i} and {j}");
    }

    [Fact]
    public void Faces_have_dark_eyes_on_skin()
    {
        var t = KitTextures.CivilianSkin();
        for (int i = 0; i < CharacterAtlas.Identities; i++)
        {
            var face = CharacterAtlas.Face(i);
            // Positions are given in 64ths of the face cell, so they hold at any cell size: the
            // pupil at (20, 30) and the cheek at (12, 44).
            var eye = TextureStats.Sample(t, face, 20 / 64f, 30 / 64f);
            var cheek = TextureStats.Sample(t, face, 12 / 64f, 44 / 64f);
            // The limit applies to the sum of three channels, so the average channel must stay
            // below about 0.17.
            Assert.True(eye.R + eye.G + eye.B < 0.5f, $"face {i} pupil is {eye}");
            Assert.True(cheek.R > cheek.B, $"face {i} cheek is {cheek}");
        }
    }

    [Fact]
    public void Twelve_hero_clothes_all_look_different()
    {
        var clothes = KitTextures.HeroClothesTextures();
        Assert.Equal(HeroClothes.Count, clothes.Length);
        for (int i = 0; i < clothes.Length; i++)
            for (int j = i + 1; j < clothes.Length; j++)
            {
                // Mean and spread are taken over the whole texture, so a small detail alone hardly
                // moves them. Clothes must differ in overall colour or in how patterned they are.
                var (mi, mj) = (TextureStats.Mean(clothes[i], AtlasRect.Whole), TextureStats.Mean(clothes[j], AtlasRect.Whole));
                float spreadGap = MathF.Abs(TextureStats.Spread(clothes[i]) - TextureStats.Spread(clothes[j]));
                Assert.True(TextureStats.Distance(mi, mj) > 0.05f || spreadGap > 0.03f, $"clothes {HeroClothes.All[i].Name} and {HeroClothes.All[j].Name}");
            }
    }

    [Fact]
    public void The_png_writer_writes_a_png_of_the_right_size()
    {
        var png = TexturePng.Encode(KitTextures.BossSkin());
        // The PNG signature starts with byte 137 followed by the letters PNG in ASCII.
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, png[..4]);
        // Width and height are big-endian 32-bit numbers at offsets 16 and 20, after the 8-byte
        // signature and the 4-byte length and 4-byte type of the header chunk. A width of 512
        // would be stored as 0, 0, 2, 0.
        Assert.Equal(CharacterAtlas.Columns * CharacterAtlas.Cell, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
        Assert.Equal(CharacterAtlas.Rows * CharacterAtlas.Cell, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
    }
}
