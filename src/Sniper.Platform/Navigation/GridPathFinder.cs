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

    private readonly WalkGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _from;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _blocked;
    private readonly List<int> _cells = new();
    private (float F, int Cell)[] _heap = new (float, int)[1024];
    private int _heapCount;
    private int _stamp;

    public GridPathFinder(WalkGrid grid)
    {
        _grid = grid;
        _cost = new float[grid.CellCount];
        _from = new int[grid.CellCount];
        _seen = new int[grid.CellCount];
        _closed = new int[grid.CellCount];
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
        if (avoid.Length > 0 && avoidRadius > 0f) MarkAvoided(avoid, avoidRadius, s, g);
        if (!Search(s, g, useAvoided: avoid.Length > 0))
        {
            // Someone standing in a doorway does not make the walk impossible.
            if (avoid.Length == 0) return null;
            _stamp++;
            if (!Search(s, g, useAvoided: false)) return null;
        }
        _cells.Clear();
        for (int c = g; c != s; c = _from[c]) _cells.Add(c);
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

    private bool Search(int s, int g, bool useAvoided)
    {
        int width = _grid.Width;
        int gx = g % width, gz = g / width;
        float cell = _grid.CellSize;
        _heapCount = 0;
        LastExpanded = 0;
        _cost[s] = 0f;
        _seen[s] = _stamp;
        Push(Estimate(s % width, s / width, gx, gz) * cell, s);
        while (_heapCount > 0)
        {
            int i = Pop();
            if (_closed[i] == _stamp) continue;
            _closed[i] = _stamp;
            LastExpanded++;
            if (i == g) return true;
            int x = i % width, z = i / width;
            float here = _cost[i];
            for (int d = 0; d < 8; d++)
            {
                int j = _grid.Neighbour(x, z, d);
                if (j < 0 || _closed[j] == _stamp) continue;
                if (useAvoided && _blocked[j] == _stamp) continue;
                float cost = here + (d < 4 ? cell : cell * Diagonal);
                if (_seen[j] == _stamp && cost >= _cost[j]) continue;
                _seen[j] = _stamp;
                _cost[j] = cost;
                _from[j] = i;
                // A hair over the true estimate breaks ties towards the goal, which saves most of the open field.
                Push(cost + Estimate(j % width, j / width, gx, gz) * cell * 1.001f, j);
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
            if (_grid.IsClear(anchor, goal)) break;
            int reach = k + 1;
            while (reach < last && _grid.IsClear(anchor, _grid.CentreOf(_cells[reach + 1]))) reach++;
            // The goal lies in the last cell: a corner at that cell's centre would only be a kink.
            if (reach == last) break;
            anchor = _grid.CentreOf(_cells[reach]);
            corners.Add(anchor);
            k = reach;
        }
        corners.Add(goal);
        return corners.ToArray();
    }

    private void Push(float f, int cell)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (_heap[parent].F <= f) break;
            _heap[i] = _heap[parent];
            i = parent;
        }
        _heap[i] = (f, cell);
    }

    private int Pop()
    {
        int top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].F < _heap[child].F) child++;
            if (_heap[child].F >= last.F) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}
