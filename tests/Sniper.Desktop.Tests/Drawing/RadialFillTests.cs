/*
 * Checks `RadialFill.Outline`, which returns a triangle fan around the centre of a unit square for
 * a start angle and a sweep in degrees. Zero degrees points right, 90 up, and a negative sweep
 * runs clockwise. `Area` turns a fan into a number, so most cases need only the expected share,
 * such as 45 / 360 = 0.125.
 */
using System.Numerics;
using Sniper.Desktop.Drawing;

namespace Sniper.Desktop.Tests.Drawing;

public class RadialFillTests
{
    private static float Area(List<Vector2> fan)
    {
        float area = 0;
        for (int i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[i] - fan[0];
            var b = fan[i + 1] - fan[0];
            // Half the cross product is one triangle's area; the absolute value makes clockwise
            // and anticlockwise fans count alike.
            area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
        }
        return area;
    }

    [Theory]
    [InlineData(90f, -360f, 1f)]
    [InlineData(90f, -180f, 0.5f)]
    [InlineData(90f, -90f, 0.25f)]
    [InlineData(0f, 270f, 0.75f)]
    [InlineData(270f, -45f, 0.125f)]
    public void The_fan_covers_the_filled_share_of_the_square(float start, float sweep, float share) =>
        Assert.Equal(share, Area(RadialFill.Outline(start, sweep)), 3);

    [Fact]
    public void Nothing_filled_draws_nothing() => Assert.Empty(RadialFill.Outline(90f, 0f));

    [Fact]
    public void A_clockwise_quarter_from_the_top_reaches_the_right_edge()
    {
        var fan = RadialFill.Outline(90f, -90f);

        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        Assert.Equal(0.5f, fan[1].X, 4);
        Assert.Equal(1f, fan[1].Y, 4);
        Assert.Equal(1f, fan[^1].X, 4);
        Assert.Equal(0.5f, fan[^1].Y, 4);
        // Without this point the fan would cut straight across and cover 0.125 of the square, not
        // 0.25.
        Assert.Contains(fan, p => Vector2.Distance(p, Vector2.One) < 1e-4f); // the corner is on the outline
        Assert.All(fan, p => Assert.True(p.X >= 0.5f - 1e-4f && p.Y >= 0.5f - 1e-4f));
    }
}
