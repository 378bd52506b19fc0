using Sniper.Desktop.Rendering;

namespace Sniper.Desktop.Tests.Rendering;

public class TargetSizeTests
{
    [Theory]
    [InlineData(512, 512, null, null, 512, 512)] // not shown yet: as asked
    [InlineData(512, 512, 600f, 600f, 512, 512)] // shown larger: never larger than asked
    [InlineData(512, 512, 120f, 120f, 128, 128)] // a quarter, to the eighth above
    [InlineData(512, 256, 130f, 40f, 192, 96)] // the wider need wins, the shape is kept
    [InlineData(256, 256, 1f, 1f, 32, 32)] // never below an eighth
    public void A_target_is_no_larger_than_its_picture_is_shown(int w, int h, float? shownW, float? shownH, int expectedW, int expectedH) =>
        Assert.Equal((expectedW, expectedH), TargetSize.For(w, h, shownW, shownH));
}
