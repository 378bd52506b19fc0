/*
 * Checks how `TextureCache` ages its textures: `Touch` marks one as used, each `EndFrame` makes it
 * a frame older, and `IsUnused` compares that age with `FramesKept`.
 */
using Sniper.Desktop.Drawing;
using Sniper.Platform.Rendering;

namespace Sniper.Desktop.Tests.Drawing;

public class TextureCacheAgeTests
{
    /// <summary>
    /// The limit itself still counts as in use; only one more frame tips it over.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(TextureCache.FramesKept, false)]
    [InlineData(TextureCache.FramesKept + 1, true)]
    public void A_texture_counts_as_unused_only_after_the_frames_kept(int framesSince, bool unused)
    {
        using var cache = new TextureCache();
        var texture = new Texture("t", 2, 2);
        cache.Touch(texture);

        for (int i = 0; i < framesSince; i++) cache.EndFrame();

        Assert.Equal(unused, cache.IsUnused(texture));
    }

    [Fact]
    public void Using_a_texture_again_keeps_it()
    {
        using var cache = new TextureCache();
        var texture = new Texture("t", 2, 2);
        for (int i = 0; i < 3 * TextureCache.FramesKept; i++)
        {
            // The last touch is at most 100 frames old at the end, while the first is three times
            // the limit old, so only repeated touches can keep the texture.
            if (i % 100 == 0) cache.Touch(texture);
            cache.EndFrame();
        }

        Assert.False(cache.IsUnused(texture));
        Assert.True(cache.IsUnused(new Texture("never drawn", 2, 2)));
    }

    [Fact]
    public void A_forgotten_render_target_is_unused_at_once()
    {
        using var cache = new TextureCache();
        var target = new RenderTexture(4, 4);
        cache.Touch(target);

        // No frame ends in this test, so age cannot be what makes the target unused.
        cache.ForgetRenderTarget(target);

        Assert.True(cache.IsUnused(target));
    }
}
