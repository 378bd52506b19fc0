/*
 * Checks `MipChain.Build`, which turns RGBA bytes into one buffer of levels laid end to end,
 * largest first, and returns it with the level count. The first test pins count and length, the
 * other two the averaged bytes.
 */
using Sniper.Desktop.Drawing;

namespace Sniper.Desktop.Tests.Drawing;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(128, 128, 8)]
    [InlineData(512, 256, 10)]
    [InlineData(4, 1, 3)]
    public void Every_level_down_to_one_pixel_is_there(int w, int h, int levels)
    {
        var (data, count) = MipChain.Build(new byte[w * h * 4], w, h);
        Assert.Equal(levels, count);
        int expected = 0;
        // Clamping at 1 keeps the short side from reaching zero: 4x1 gives 4x1, 2x1 and 1x1, so 16
        // + 8 + 4 = 28 bytes.
        for (int lw = w, lh = h, i = 0; i < levels; i++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) expected += lw * lh * 4;
        Assert.Equal(expected, data.Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_blocks_of_the_one_above()
    {
        // 2x2: red, green / blue, white, all opaque.
        byte[] rgba = [255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 255];
        var (data, _) = MipChain.Build(rgba, 2, 2);
        Assert.Equal(rgba, data[..16]);
        // Two of the four pixels have 255 in each colour channel: 510 / 4 = 127.5, rounded up to
        // 128.
        Assert.Equal(new byte[] { 128, 128, 128, 255 }, data[16..]);
    }

    [Fact]
    public void A_strip_averages_along_its_length_only()
    {
        byte[] rgba = [0, 0, 0, 0, 100, 100, 100, 100, 200, 200, 200, 200, 40, 40, 40, 40];
        var (data, _) = MipChain.Build(rgba, 4, 1);
        // (0 + 100) / 2 = 50 and (200 + 40) / 2 = 120, then (50 + 120) / 2 = 85 for the last
        // level.
        Assert.Equal(new byte[] { 50, 50, 50, 50, 120, 120, 120, 120, 85, 85, 85, 85 }, data[16..]);
    }
}
