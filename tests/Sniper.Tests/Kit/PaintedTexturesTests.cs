/*
 * Checks that PaintedTextures.Once runs a painter a single time per set of arguments and hands out
 * independent copies, and that the kit's texture functions behave the same way. A counting painter
 * shows how often painting really happened. The results outlive a call, so tests that count use a
 * fresh key to avoid meeting an earlier painting.
 */
using Sniper.Content.Kit.Textures;
using Sniper.Platform.Rendering;

namespace Sniper.Tests.Kit;

public class PaintedTexturesTests
{
    /// <summary>
    /// Each call returns a new delegate, so a repeated request can only be recognised by the
    /// arguments after it, not by the painter.
    /// </summary>
    private static Func<Texture> Counting(Action counted, byte shade) => () =>
    {
        counted();
        var t = new Texture("test", 4, 4);
        Array.Fill(t.Pixels, shade);
        return t;
    };

    [Fact]
    public void A_texture_is_painted_once_and_every_caller_gets_a_copy_of_its_own()
    {
        int painted = 0;
        string key = Guid.NewGuid().ToString();
        var first = PaintedTextures.Once(Counting(() => painted++, 7), "test", key);
        var second = PaintedTextures.Once(Counting(() => painted++, 7), "test", key);

        Assert.Equal(1, painted);
        Assert.NotSame(first, second);
        Assert.Equal(first.Pixels, second.Pixels);
        Assert.True(second.Version > 0, "a copy is marked changed, so that hosts upload it");

        // Writes to one copy after the others exist; the untouched second copy and a third one
        // asked for later show that neither a sibling nor the stored painting shares its pixels.
        first.SetPixel(0, 0, Color.White);
        var third = PaintedTextures.Once(Counting(() => painted++, 7), "test", key);
        Assert.Equal(7, second.Pixels[0]);
        Assert.Equal(7, third.Pixels[0]);
    }

    [Fact]
    public void Different_arguments_are_different_paintings()
    {
        int painted = 0;
        string key = Guid.NewGuid().ToString();
        // Name and key are equal in both calls, so the last argument alone has to tell the
        // paintings apart.
        var a = PaintedTextures.Once(Counting(() => painted++, 1), "test", key, 1u);
        var b = PaintedTextures.Once(Counting(() => painted++, 2), "test", key, 2u);
        Assert.Equal(2, painted);
        Assert.NotEqual(a.Pixels, b.Pixels);
    }

    [Fact]
    public void Engines_asking_at_once_from_several_threads_still_paint_once()
    {
        int painted = 0;
        string key = Guid.NewGuid().ToString();
        var results = new Texture[16];
        // The counter is raised atomically, because a plain increment could lose a count and hide
        // a double painting. Each iteration writes its own slot, so the array needs no lock.
        Parallel.For(0, results.Length, i => results[i] = PaintedTextures.Once(Counting(() => Interlocked.Increment(ref painted), 3), "test", key));
        Assert.Equal(1, painted);
        Assert.Equal(results.Length, results.Distinct().Count());
    }

    [Fact]
    public void Kit_textures_are_copies_of_what_the_painter_paints()
    {
        var a = KitTextures.BanditSkin();
        var b = KitTextures.BanditSkin();
        Assert.NotSame(a, b);
        // Paints directly, past the cache, to get an independent reference for the pixels.
        Assert.Equal(CharacterAtlas.Paint(CharacterSkins.Bandit, 101).Pixels, b.Pixels);
        Assert.Equal("bandit_skin", b.Name);
    }

    [Fact]
    public void A_facade_is_known_by_its_wall_pixels_not_only_by_the_wall_name()
    {
        var red = SurfaceTextures.Plaster("test_wall", new Color(0.8f, 0.2f, 0.2f), 9);
        var blue = SurfaceTextures.Plaster("test_wall", new Color(0.2f, 0.2f, 0.8f), 9);
        // The two calls differ only in the pixels of the wall; a key built from the wall's name
        // would return the red facade twice.
        var onRed = SurfaceTextures.Facade("test_facade", red, Color.Black, Color.White, 3);
        var onBlue = SurfaceTextures.Facade("test_facade", blue, Color.Black, Color.White, 3);
        Assert.NotEqual(onRed.Pixels, onBlue.Pixels);
    }
}
