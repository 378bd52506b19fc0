using System.Numerics;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Navigation;

/// <summary>
/// Where a character can stand and walk, in square cells over the XZ plane: every cell has the height of its
/// floor (the top of the static collider it stands on) or none, and is walkable when nothing solid stands within
/// the walker's radius between a step over the floor and its head. Walkable cells that reach each other share a
/// region number, so a walk between two regions is known to be impossible without a search.
/// </summary>
public sealed class WalkGrid
{
    public const int NoRegion = 0;

    private readonly float[] _floor;
    private readonly bool[] _walkable;
    private readonly int[] _region;
    private readonly byte[] _moves;
    private readonly int[] _offset;

    private WalkGrid(NavigationSettings settings, Vector2 origin, int width, int depth)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        _floor = new float[width * depth];
        _walkable = new bool[width * depth];
        _region = new int[width * depth];
        _moves = new byte[width * depth];
        _offset = new int[8];
        for (int d = 0; d < 8; d++)
            _offset[d] = Dx[d] + Dz[d] * width;
    }

    public NavigationSettings Settings { get; }
    public float CellSize => Settings.CellSize;

    /// <summary>The (X, Z) corner of cell (0, 0).</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public int CellCount => _floor.Length;
    public int WalkableCount { get; private set; }

    /// <summary>Bakes the grid over every solid static collider (no body, not a trigger) of the world.</summary>
    public static WalkGrid Bake(IEnumerable<Collider> colliders, NavigationSettings settings)
    {
        if (!(settings.CellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(settings), settings.CellSize, "The cell size must be positive.");
        var prints = new List<Footprint>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !c.IsInWorld || c.AttachedRigidBody is not null) continue;
            if (Footprint.Of(c) is not { } f) continue;
            prints.Add(f);
            min = Vector2.Min(min, f.Min);
            max = Vector2.Max(max, f.Max);
        }
        if (prints.Count == 0) return new WalkGrid(settings, Vector2.Zero, 1, 1);

        float cell = settings.CellSize;
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / cell));
        int depth = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / cell));
        if ((long)width * depth > settings.MaxCells)
            throw new InvalidOperationException($"A walk grid of {width} x {depth} cells of {cell} m is larger than the {settings.MaxCells} cells allowed.");
        var grid = new WalkGrid(settings, min, width, depth);
        grid.Fill(prints);
        grid.FindMoves();
        grid.LabelRegions();
        return grid;
    }

    private void Fill(List<Footprint> prints)
    {
        // The lowest surface of a cell is its ground; the floor is the highest surface a step above it.
        var lowest = new float[_floor.Length];
        Array.Fill(lowest, float.PositiveInfinity);
        foreach (var f in prints)
            ForCells(f, 0f, i => lowest[i] = MathF.Min(lowest[i], f.Top));
        Array.Fill(_floor, float.NegativeInfinity);
        float step = Settings.MaxStep;
        foreach (var f in prints)
            ForCells(f, 0f, i => { if (f.Top <= lowest[i] + step) _floor[i] = MathF.Max(_floor[i], f.Top); });
        for (int i = 0; i < _floor.Length; i++)
            _walkable[i] = !float.IsNegativeInfinity(_floor[i]);
        float head = Settings.AgentHeight;
        foreach (var f in prints)
            ForCells(f, Settings.AgentRadius, i =>
            {
                if (_walkable[i] && f.Top > _floor[i] + step && f.Bottom < _floor[i] + head)
                    _walkable[i] = false;
            });
        WalkableCount = _walkable.Count(static w => w);
    }

    private void ForCells(in Footprint f, float margin, Action<int> visit)
    {
        float cell = CellSize;
        int x0 = Math.Max(0, (int)MathF.Floor((f.Min.X - margin - Origin.X) / cell));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((f.Max.X + margin - Origin.X) / cell));
        int z0 = Math.Max(0, (int)MathF.Floor((f.Min.Y - margin - Origin.Y) / cell));
        int z1 = Math.Min(Depth - 1, (int)MathF.Floor((f.Max.Y + margin - Origin.Y) / cell));
        // Cells are tested by their centres; an unturned box covers every centre of its box (its corners square
        // where the walker's margin would round them, which only keeps a walker a little further off).
        bool all = f.IsRectangle;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
            if (all ? InBox(f, CentreXZ(x, z), margin) : f.Covers(CentreXZ(x, z), margin))
                visit(z * Width + x);
    }

    // Each cell's allowed moves as bits, worked out once so that a search only tests them.
    private void FindMoves()
    {
        for (int z = 0; z < Depth; z++)
        for (int x = 0; x < Width; x++)
        {
            int i = z * Width + x;
            if (!_walkable[i]) continue;
            byte m = 0;
            for (int d = 0; d < 8; d++)
                if (Step(x, z, d) >= 0) m |= (byte)(1 << d);
            _moves[i] = m;
        }
    }

    private static bool InBox(in Footprint f, Vector2 p, float margin) =>
        p.X >= f.Min.X - margin && p.X <= f.Max.X + margin && p.Y >= f.Min.Y - margin && p.Y <= f.Max.Y + margin;

    private void LabelRegions()
    {
        var queue = new int[_floor.Length];
        int next = NoRegion;
        for (int start = 0; start < _floor.Length; start++)
        {
            if (!_walkable[start] || _region[start] != NoRegion) continue;
            next++;
            int head = 0, tail = 0;
            queue[tail++] = start;
            _region[start] = next;
            while (head < tail)
            {
                int i = queue[head++];
                for (int d = 0; d < 8; d++)
                {
                    int j = Neighbour(i, d);
                    if (j < 0 || _region[j] != NoRegion) continue;
                    _region[j] = next;
                    queue[tail++] = j;
                }
            }
        }
        RegionCount = next;
    }

    public int RegionCount { get; private set; }

    // The eight moves, straight ones first.
    internal static readonly int[] Dx = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] Dz = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>
    /// The cell reached from cell <paramref name="i"/> by move <paramref name="d"/>, or -1 when it is off the grid, not
    /// walkable, a step too high, or a diagonal that would cut the corner of a blocked cell.
    /// </summary>
    internal byte[] Moves => _moves;
    internal int[] Offsets => _offset;

    internal int Neighbour(int i, int d) => (_moves[i] & (1 << d)) != 0 ? i + _offset[d] : -1;

    private int Step(int x, int z, int d)
    {
        int nx = x + Dx[d], nz = z + Dz[d];
        if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth) return -1;
        int j = nz * Width + nx;
        if (!_walkable[j] || MathF.Abs(_floor[j] - _floor[z * Width + x]) > Settings.MaxStep) return -1;
        if (d >= 4 && (!_walkable[z * Width + nx] || !_walkable[nz * Width + x])) return -1;
        return j;
    }

    public bool IsWalkable(int index) => (uint)index < (uint)_walkable.Length && _walkable[index];
    public float FloorOf(int index) => _floor[index];
    public int RegionOf(int index) => _region[index];

    /// <summary>The cell under (X, Z), or -1 off the grid.</summary>
    public int CellAt(Vector3 p)
    {
        int x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Depth ? z * Width + x : -1;
    }

    public Vector2 CentreXZ(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    /// <summary>The centre of cell <paramref name="index"/> on its floor.</summary>
    public Vector3 CentreOf(int index)
    {
        var c = CentreXZ(index % Width, index / Width);
        float y = _walkable[index] || !float.IsNegativeInfinity(_floor[index]) ? _floor[index] : 0f;
        return new Vector3(c.X, y, c.Y);
    }

    /// <summary>The floor height under <paramref name="p"/>, or null where there is no floor.</summary>
    public float? FloorAt(Vector3 p)
    {
        int i = CellAt(p);
        return i >= 0 && !float.IsNegativeInfinity(_floor[i]) ? _floor[i] : null;
    }

    /// <summary>
    /// The walkable cell nearest <paramref name="p"/> within <paramref name="reach"/> metres (the cell itself when it
    /// is walkable), or -1. A character standing against a wall, or a destination inside one, snaps to it.
    /// </summary>
    public int NearestWalkable(Vector3 p, float reach)
    {
        int at = CellAt(p);
        if (at >= 0 && _walkable[at]) return at;
        int rings = (int)MathF.Ceiling(reach / CellSize);
        int cx = (int)MathF.Floor((p.X - Origin.X) / CellSize), cz = (int)MathF.Floor((p.Z - Origin.Y) / CellSize);
        int best = -1;
        float bestDistance = float.MaxValue;
        var xz = new Vector2(p.X, p.Z);
        for (int z = cz - rings; z <= cz + rings; z++)
        for (int x = cx - rings; x <= cx + rings; x++)
        {
            if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) continue;
            int i = z * Width + x;
            if (!_walkable[i]) continue;
            float d = Vector2.Distance(CentreXZ(x, z), xz);
            if (d <= reach + CellSize && d < bestDistance) { best = i; bestDistance = d; }
        }
        return best;
    }

    /// <summary>
    /// Whether a walker goes straight from <paramref name="a"/> to <paramref name="b"/>: every cell the segment touches
    /// is walkable and each is a step at most from the one before.
    /// </summary>
    public bool IsClear(Vector3 a, Vector3 b)
    {
        float cell = CellSize;
        float ax = (a.X - Origin.X) / cell, az = (a.Z - Origin.Y) / cell;
        float bx = (b.X - Origin.X) / cell, bz = (b.Z - Origin.Y) / cell;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        int ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        float dx = bx - ax, dz = bz - az;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tdz = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = sx > 0 ? (x + 1 - ax) * tdx : sx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tz = sz > 0 ? (z + 1 - az) * tdz : sz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        int previous = -1;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        for (int n = 0; n <= guard; n++)
        {
            if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth) return false;
            int i = z * Width + x;
            if (!_walkable[i]) return false;
            if (previous >= 0 && MathF.Abs(_floor[i] - _floor[previous]) > Settings.MaxStep) return false;
            previous = i;
            // The segment ends in this cell (or on its far edge).
            if (x == ex && z == ez || MathF.Min(tx, tz) >= 1f - 1e-6f) return true;
            // Through a corner exactly, both side cells must be clear (no squeezing between two blocks).
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                if (!IsWalkableAt(x + sx, z) || !IsWalkableAt(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
        }
        return false;
    }

    private bool IsWalkableAt(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Depth && _walkable[z * Width + x];
}
