/*
 * Reduces a box, sphere or capsule collider to a flat outline in the XZ plane plus the heights it
 * spans, so that points on the ground can be tested against it. Of picks the form: a box becomes
 * the convex hull of its eight projected corners, a round shape a centre segment with a radius.
 * Covers tells the two forms apart by whether the hull is empty. All values are world-space and
 * fixed at construction, so a collider that moves afterwards needs a new footprint.
 */
using System.Numerics;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Navigation;

/// <summary>
/// What one static collider takes of the ground: its outline seen from above (a convex polygon, or a disc or
/// stadium for round shapes) and the heights it spans.
/// </summary>
internal readonly struct Footprint
{
    /// <summary>
    /// Empty for round shapes; otherwise counter-clockwise, which the sign test in Covers relies
    /// on.
    /// </summary>
    private readonly Vector2[] _hull;
    /// <summary>
    /// Ends of a round shape's centre line, equal for a sphere; left at zero when there is a hull.
    /// </summary>
    private readonly Vector2 _a, _b;
    private readonly float _radius;

    private Footprint(Vector2[] hull, Vector2 a, Vector2 b, float radius, float bottom, float top, Vector2 min, Vector2 max)
    {
        _hull = hull;
        _a = a;
        _b = b;
        _radius = radius;
        Bottom = bottom;
        Top = top;
        Min = min;
        Max = max;
        // Four corners alone are not enough: a box turned 45 degrees has four too, but each
        // touches the bounds in only one axis and fails here.
        IsRectangle = hull.Length == 4 && hull.All(p => (MathF.Abs(p.X - min.X) < 1e-4f || MathF.Abs(p.X - max.X) < 1e-4f)
            && (MathF.Abs(p.Y - min.Y) < 1e-4f || MathF.Abs(p.Y - max.Y) < 1e-4f));
    }

    /// <summary>The outline is its own box (an unturned box seen from above): every point inside the box is covered.</summary>
    public bool IsRectangle { get; }

    public float Bottom { get; }
    public float Top { get; }

    /// <summary>Corners of the outline's box in the XZ plane (X, Z).</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }

    /// <summary>
    /// Gives null for any collider that is not a box, sphere or capsule.
    /// </summary>
    public static Footprint? Of(Collider collider)
    {
        var node = collider.Node;
        var scale = node.LossyScale;
        switch (collider)
        {
            case BoxCollider box:
            {
                // A mirrored (negative) scale may flip signs here, but the loops visit both signs,
                // so the same eight corners result.
                var half = box.Size * scale / 2f;
                var corners = new Vector2[8];
                float bottom = float.MaxValue, top = float.MinValue;
                int i = 0;
                for (int sx = -1; sx <= 1; sx += 2)
                for (int sy = -1; sy <= 1; sy += 2)
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    var local = box.Center * scale + new Vector3(sx * half.X, sy * half.Y, sz * half.Z);
                    var world = node.Position + Vector3.Transform(local, node.Rotation);
                    // Dropping Y makes the top and bottom corners of an upright box coincide;
                    // ConvexHull removes the repeats.
                    corners[i++] = new Vector2(world.X, world.Z);
                    bottom = MathF.Min(bottom, world.Y);
                    top = MathF.Max(top, world.Y);
                }
                var hull = ConvexHull(corners);
                return new Footprint(hull, default, default, 0f, bottom, top, MinOf(hull), MaxOf(hull));
            }
            case SphereCollider sphere:
            {
                // The largest axis scale applies all round, so the shape stays a sphere: radius
                // 0.5 at scale (1, 2, 1) gives 1.
                float r = sphere.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                var c = node.TransformPoint(sphere.Center);
                var c2 = new Vector2(c.X, c.Z);
                return new Footprint([], c2, c2, r, c.Y - r, c.Y + r, c2 - new Vector2(r), c2 + new Vector2(r));
            }
            case CapsuleCollider capsule:
            {
                var axis = capsule.Direction switch { CapsuleAxis.X => Vector3.UnitX, CapsuleAxis.Z => Vector3.UnitZ, _ => Vector3.UnitY };
                float along = MathF.Abs(Vector3.Dot(scale, axis));
                float across = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
                float r = capsule.Radius * across;
                // Height includes both round caps, so the radius comes off each half: height 2 and
                // radius 0.5 unscaled leave 0.5. A capsule shorter than its diameter clamps to 0
                // and acts as a sphere.
                float reach = MathF.Max(0f, capsule.Height * along / 2f - r);
                var c = node.TransformPoint(capsule.Center);
                // For an upright capsule this offset has no X or Z part, so the stadium shrinks to
                // a disc.
                var d = Vector3.Transform(axis, node.Rotation) * reach;
                Vector3 p = c - d, q = c + d;
                var a = new Vector2(p.X, p.Z);
                var b = new Vector2(q.X, q.Z);
                return new Footprint([], a, b, r, MathF.Min(p.Y, q.Y) - r, MathF.Max(p.Y, q.Y) + r,
                    Vector2.Min(a, b) - new Vector2(r), Vector2.Max(a, b) + new Vector2(r));
            }
            default:
                return null;
        }
    }

    /// <summary>Whether the point (X, Z) lies within <paramref name="margin"/> of the outline.</summary>
    public bool Covers(Vector2 p, float margin)
    {
        if (_hull.Length == 0)
            return DistanceToSegment(p, _a, _b) <= _radius + margin;
        bool inside = true;
        // Stays at its maximum when the margin is zero, so then only the inside test can succeed.
        float nearest = float.MaxValue;
        for (int i = 0; i < _hull.Length; i++)
        {
            var a = _hull[i];
            var b = _hull[(i + 1) % _hull.Length];
            // With counter-clockwise corners, a negative cross product puts the point outside this
            // edge; a point exactly on it still counts as inside.
            if (Cross(b - a, p - a) < 0f)
                inside = false;
            if (margin > 0f)
                nearest = MathF.Min(nearest, DistanceToSegment(p, a, b));
        }
        return inside || nearest <= margin;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a segment of almost no length, such
        // as a sphere's, is treated as a point to avoid dividing by zero.
        float t = len > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    // Counter-clockwise, collinear points dropped (Andrew's monotone chain).
    private static Vector2[] ConvexHull(Vector2[] points)
    {
        // The chain needs this order: the first pass builds the lower side left to right, the
        // second the upper side back again.
        var sorted = points.OrderBy(static p => p.X).ThenBy(static p => p.Y).ToArray();
        var hull = new Vector2[sorted.Length * 2];
        int k = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], sorted[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = sorted[i];
        }
        // The rightmost point is already on the hull, so the pass starts one before it; the lower
        // limit stops it from popping the finished lower side.
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], sorted[i] - hull[k - 2]) <= 1e-9f) k--;
            hull[k++] = sorted[i];
        }
        // The second pass ends on the starting point again, so the last entry is a repeat and is
        // cut off.
        return hull[..Math.Max(1, k - 1)];
    }

    private static Vector2 MinOf(Vector2[] points)
    {
        var m = points[0];
        foreach (var p in points) m = Vector2.Min(m, p);
        return m;
    }

    private static Vector2 MaxOf(Vector2[] points)
    {
        var m = points[0];
        foreach (var p in points) m = Vector2.Max(m, p);
        return m;
    }
}
