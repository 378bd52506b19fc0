using System.Numerics;

namespace Sniper.Platform.Navigation;

/// <summary>
/// A* over a <see cref="WalkGrid"/> with the octile distance as its estimate, then string-pulled so that the walk
/// goes straight wherever the grid lets it. Its buffers are made once per grid and reused by every search, so a
/// search allocates nothing but the path it returns.
/// </summary>
public sealed class GridPathFinder
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    // Paths come out at most this much longer than the shortest, and the search skips the many equal ones.
    private const float TieBreak = 1.005f;

    private readonly WalkGrid _grid;
    // One record per cell, so that a cell's search state is one memory read: the grid is large.
    private readonly SearchCell[] _state;
    private readonly int[] _blocked;
    private readonly List<int> _cells = new();
    private Vector3[] _avoid = new Vector3[8];
    private int _avoidCount;
    private float _avoidRadius;
    // The open list: buckets of a quarter cell of estimated walk length, each a chain of entries.
    private const int BucketsPerCell = 4;
    private readonly int[] _bucketHead;
    private int[] _entryCell = new int[1024];
    private int[] _entryNext = new int[1024];
    private int _entryCount;
    private int _open;
    private int _minBucket;
    private int _maxBucket;
    private int _stamp;

    public GridPathFinder(WalkGrid grid)
    {
        _grid = grid;
        _state = new SearchCell[grid.CellCount];
        _bucketHead = new int[(grid.Width + grid.Depth) * 2 * BucketsPerCell + 1];
        Array.Fill(_bucketHead, -1);
        _blocked = new int[grid.CellCount];
    }

    public WalkGrid Grid => _grid;

    /// <summary>Cells the last search took off its open list.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>How far from a wall or an unwalkable point the two ends of a walk may snap to the grid, metres.</summary>
    public float SnapReach { get; set; } = 1.5f;

    /// <summary>
    /// The corners of a walk from <paramref name="start"/> to <paramref name="goal"/>, the first being the start,
    /// on the floor; null when there is none (an end off every floor, or no way between them). Cells within
    /// <paramref name="avoidRadius"/> of a point of <paramref name="avoid"/> are kept off unless the walk cannot do
    /// without them.
    /// </summary>
    public Vector3[]? FindPath(Vector3 start, Vector3 goal, ReadOnlySpan<Vector3> avoid = default, float avoidRadius = 0f)
    {
        int s = _grid.NearestWalkable(start, SnapReach);
        int g = _grid.NearestWalkable(goal, SnapReach);
        if (s < 0 || g < 0 || _grid.RegionOf(s) != _grid.RegionOf(g)) return null;
        if (s == g) return [OnFloor(start, s), OnFloor(goal, g)];

        _stamp++;
        _avoidCount = 0;
        bool avoiding = avoid.Length > 0 && avoidRadius > 0f;
        if (avoiding) MarkAvoided(avoid, avoidRadius, s, g);
        if (!Search(s, g, useAvoided: avoiding))
        {
            // Someone standing in a doorway does not make the walk impossible.
            if (!avoiding) return null;
            _stamp++;
            _avoidCount = 0;
            if (!Search(s, g, useAvoided: false)) return null;
        }
        _cells.Clear();
        for (int c = g; c != s; c = _state[c].From) _cells.Add(c);
        _cells.Add(s);
        _cells.Reverse();
        return Smooth(OnFloor(start, s), OnFloor(goal, g));
    }

    private Vector3 OnFloor(Vector3 p, int cell)
    {
        // A point that snapped from outside the walkable cells walks from the snapped cell's centre.
        if (_grid.CellAt(p) != cell) return _grid.CentreOf(cell);
        return p with { Y = _grid.FloorOf(cell) };
    }

    private void MarkAvoided(ReadOnlySpan<Vector3> avoid, float radius, int s, int g)
    {
        if (_avoid.Length < avoid.Length) _avoid = new Vector3[avoid.Length * 2];
        avoid.CopyTo(_avoid);
        _avoidCount = avoid.Length;
        _avoidRadius = radius;
        foreach (var p in avoid)
        {
            int rings = (int)MathF.Ceiling(radius / _grid.CellSize);
            int at = _grid.CellAt(p);
            if (at < 0) continue;
            int cx = at % _grid.Width, cz = at / _grid.Width;
            var xz = new Vector2(p.X, p.Z);
            for (int z = cz - rings; z <= cz + rings; z++)
            for (int x = cx - rings; x <= cx + rings; x++)
            {
                if ((uint)x >= (uint)_grid.Width || (uint)z >= (uint)_grid.Depth) continue;
                int i = z * _grid.Width + x;
                if (i != s && i != g && Vector2.Distance(_grid.CentreXZ(x, z), xz) <= radius) _blocked[i] = _stamp;
            }
        }
    }

    // Costs are counted in cells here; only the order of the open list matters.
    private bool Search(int s, int g, bool useAvoided)
    {
        int width = _grid.Width;
        int gx = g % width, gz = g / width;
        byte[] moves = _grid.Moves;
        int[] offset = _grid.Offsets;
        ClearOpen();
        LastExpanded = 0;
        var state = _state;
        int stamp = _stamp;
        state[s].Cost = 0f;
        state[s].Seen = stamp;
        Push(Estimate(s % width, s / width, gx, gz), s);
        while (_open > 0)
        {
            int i = Pop();
            if (state[i].Closed == stamp) continue;
            state[i].Closed = stamp;
            LastExpanded++;
            if (i == g) return true;
            int x = i % width, z = i / width;
            float here = state[i].Cost;
            int m = moves[i];
            while (m != 0)
            {
                int d = System.Numerics.BitOperations.TrailingZeroCount(m);
                m &= m - 1;
                int j = i + offset[d];
                ref SearchCell next = ref state[j];
                if (next.Closed == stamp || (useAvoided && _blocked[j] == stamp)) continue;
                float cost = here + (d < 4 ? 1f : Diagonal);
                if (next.Seen == stamp && cost >= next.Cost) continue;
                next.Seen = stamp;
                next.Cost = cost;
                next.From = i;
                // A hair over the true estimate breaks ties towards the goal, which saves most of the open field.
                Push(cost + Estimate(x + WalkGrid.Dx[d], z + WalkGrid.Dz[d], gx, gz) * TieBreak, j);
            }
        }
        return false;
    }

    /// <summary>The octile distance in cells: straight moves cost 1, diagonal ones the square root of 2.</summary>
    internal static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx + dz + (Diagonal - 2f) * Math.Min(dx, dz);
    }

    // String pulling: from each corner, straight on to the farthest cell of the walk still in clear sight.
    private Vector3[] Smooth(Vector3 start, Vector3 goal)
    {
        var corners = new List<Vector3>(8) { start };
        Vector3 anchor = start;
        int k = 0;
        int last = _cells.Count - 1;
        while (k < last)
        {
            if (Clear(anchor, goal)) break;
            int reach = FarthestInSight(anchor, k, last);
            // The goal lies in the last cell: a corner at that cell's centre would only be a kink.
            if (reach == last) break;
            anchor = _grid.CentreOf(_cells[reach]);
            corners.Add(anchor);
            k = reach;
        }
        corners.Add(goal);
        return corners.ToArray();
    }

    // In sight: clear of walls and, while the search kept off them, of the spots where others stand.
    private bool Clear(Vector3 a, Vector3 b)
    {
        if (!_grid.IsClear(a, b)) return false;
        for (int i = 0; i < _avoidCount; i++)
        {
            var p = new Vector2(_avoid[i].X, _avoid[i].Z);
            Vector2 u = new(a.X, a.Z), v = new(b.X, b.Z), uv = v - u;
            float t = uv.LengthSquared() > 1e-12f ? Math.Clamp(Vector2.Dot(p - u, uv) / uv.LengthSquared(), 0f, 1f) : 0f;
            if (Vector2.Distance(p, u + uv * t) < _avoidRadius) return false;
        }
        return true;
    }

    // Gallops along the walk while the cells stay in sight, then narrows down to the last one that is.
    private int FarthestInSight(Vector3 anchor, int k, int last)
    {
        int good = k + 1, step = 1;
        while (good + step <= last && Clear(anchor, _grid.CentreOf(_cells[good + step])))
        {
            good += step;
            step *= 2;
        }
        int bad = Math.Min(good + step, last + 1);
        while (bad - good > 1)
        {
            int mid = (good + bad) / 2;
            if (Clear(anchor, _grid.CentreOf(_cells[mid]))) good = mid;
            else bad = mid;
        }
        return good;
    }

    private void Push(float f, int cell)
    {
        int b = Math.Min((int)(f * BucketsPerCell), _bucketHead.Length - 1);
        if (_entryCount == _entryCell.Length)
        {
            Array.Resize(ref _entryCell, _entryCount * 2);
            Array.Resize(ref _entryNext, _entryCount * 2);
        }
        int e = _entryCount++;
        _entryCell[e] = cell;
        _entryNext[e] = _bucketHead[b];
        _bucketHead[b] = e;
        _open++;
        if (b < _minBucket) _minBucket = b;
        if (b > _maxBucket) _maxBucket = b;
    }

    // The most recent entry of the lowest bucket: within a bucket, the deepest goes on first.
    private int Pop()
    {
        while (_bucketHead[_minBucket] < 0) _minBucket++;
        int e = _bucketHead[_minBucket];
        _bucketHead[_minBucket] = _entryNext[e];
        _open--;
        return _entryCell[e];
    }

    private void ClearOpen()
    {
        if (_maxBucket >= _minBucket)
            Array.Fill(_bucketHead, -1, _minBucket, _maxBucket - _minBucket + 1);
        _entryCount = 0;
        _open = 0;
        _minBucket = _bucketHead.Length;
        _maxBucket = -1;
    }

    private struct SearchCell
    {
        public float Cost;
        public int From;
        public int Seen;
        public int Closed;
    }
}
