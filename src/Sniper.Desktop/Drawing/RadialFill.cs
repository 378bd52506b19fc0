using System.Numerics;
using Sniper.Platform.UI;

namespace Sniper.Desktop.Drawing;

/// <summary>
/// The part of a rectangle a radial fill shows: a fan from its centre that sweeps from a start angle, cut to
/// the rectangle's edges (corners included, so a nearly full fill still covers the corners).
/// </summary>
public static class RadialFill
{
    private const float StepDegrees = 6f;

    /// <summary>
    /// The fan's outline in the rectangle's normalised space (0..1, +Y up), beginning at the centre:
    /// triangles are (0, i, i + 1). Empty when nothing shows.
    /// </summary>
    public static List<Vector2> Outline(float startDegrees, float sweepDegrees)
    {
        var points = new List<Vector2>();
        float sweep = Math.Clamp(sweepDegrees, -360f, 360f);
        if (MathF.Abs(sweep) < 1e-3f) return points;
        points.Add(new Vector2(0.5f, 0.5f));
        var angles = new List<float> { 0f };
        int steps = (int)MathF.Ceiling(MathF.Abs(sweep) / StepDegrees);
        for (int i = 1; i <= steps; i++) angles.Add(sweep * i / steps);
        // The corners lie at 45 + k * 90 degrees; putting them in keeps the edges straight.
        for (int k = -8; k <= 8; k++)
        {
            float corner = 45f + 90f * k - startDegrees;
            if (sweep > 0 ? corner > 0 && corner < sweep : corner < 0 && corner > sweep) angles.Add(corner);
        }
        angles.Sort();
        if (sweep < 0) angles.Reverse();
        foreach (float a in angles) points.Add(EdgePoint(startDegrees + a));
        return points;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    public static Vector2 EdgePoint(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float t = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * t;
    }

    /// <summary>The outline placed in a screen rectangle.</summary>
    public static Vector2 Place(Vector2 normalised, UiRectangle rect) =>
        new(rect.X + normalised.X * rect.Width, rect.Y + normalised.Y * rect.Height);
}
