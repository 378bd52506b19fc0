using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Sdk;

namespace Sniper.Platform.Navigation;

/// <summary>
/// Walks its scene object over the level's walk grid: a path is searched on the agent's next frame after the
/// destination changes or a search is asked for, then followed corner by corner at up to <see cref="MaxSpeed"/>,
/// turning the object to face its way and keeping it on the floor. When there is no way to the destination the
/// agent stays where it is, drops its path and (in development builds) logs one line.
/// </summary>
public sealed class NavigationAgent : Component, INavigationAgent
{
    private Vector3 _destination;
    private bool _hasDestination;
    private SceneNode? _target;
    private Vector3 _searchedFor;
    private bool _searched;
    private bool _requested;
    private Vector3[]? _corners;
    private int _next;

    public float MaxSpeed { get; set; } = 3.5f;

    public float CurrentSpeed { get; private set; }

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float TurnSpeed { get; set; } = 540f;

    public Vector3 Destination
    {
        get => Target is { } t ? t.Position : _destination;
        set
        {
            _destination = value;
            _hasDestination = true;
        }
    }

    /// <summary>Until a destination or a target is given the agent stays where it is.</summary>
    public SceneNode? Target
    {
        get => _target;
        set
        {
            _target = value;
            _hasDestination |= value is not null;
        }
    }

    public float StoppingDistance { get; set; }

    public bool IsStopped { get; set; }

    public bool PathPending => _hasDestination && (_requested || !_searched || Moved(Destination, _searchedFor));

    public bool HasPath => _corners is not null;

    /// <summary>The last search found no way to its destination.</summary>
    public bool PathFailed { get; private set; }

    /// <summary>The corners still ahead, the last being the path's end.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners is null ? default : _corners.AsSpan(_next);

    public float RemainingDistance
    {
        get
        {
            if (_corners is null) return float.PositiveInfinity;
            float total = 0f;
            Vector3 at = Node.Position;
            for (int i = _next; i < _corners.Length; i++)
            {
                total += Flat(_corners[i] - at);
                at = _corners[i];
            }
            return total;
        }
    }

    /// <summary>Standing still: a spot the other agents walk around.</summary>
    internal bool IsStanding => IsActiveAndEnabled && (MaxSpeed <= 0f || IsStopped || _corners is null || _next >= _corners.Length);

    public void SearchPath() => _requested = _hasDestination;

    public void Warp(Vector3 position)
    {
        Node.Position = position;
        _corners = null;
        _searched = false;
    }

    protected internal override void OnEnabled() => NavigationWorld.Of(Engine).Add(this);

    protected internal override void OnDisabled()
    {
        CurrentSpeed = 0f;
        NavigationWorld.Of(Engine).Remove(this);
    }

    protected internal override void OnFrame()
    {
        if (PathPending)
            Search();
        CurrentSpeed = 0f;
        if (IsStopped || MaxSpeed <= 0f || _corners is null) return;
        Vector3 was = Node.Position;
        Walk(MaxSpeed * Time.DeltaTime);
        if (Time.DeltaTime > 0f)
            CurrentSpeed = Flat(Node.Position - was) / Time.DeltaTime;
    }

    private void Search()
    {
        _requested = false;
        _searched = true;
        _searchedFor = Destination;
        Vector3[]? path = NavigationWorld.Of(Engine).FindPath(this, Node.Position, _searchedFor);
        PathFailed = path is null;
        _corners = path;
        _next = 1;
        if (path is null && Engine.Services.IsDevelopmentBuild)
            Engine.Log.Info($"No path for '{Node.Path}' from {Show(Node.Position)} to {Show(_searchedFor)}; it stays where it is.");
    }

    private void Walk(float step)
    {
        var corners = _corners!;
        Vector3 at = Node.Position;
        Vector3 heading = default;
        float left = RemainingDistance - StoppingDistance;
        step = MathF.Min(step, MathF.Max(0f, left));
        while (step > 0f && _next < corners.Length)
        {
            Vector3 to = corners[_next] - at;
            to.Y = 0f;
            float d = to.Length();
            if (d <= step)
            {
                at = new Vector3(corners[_next].X, at.Y, corners[_next].Z);
                step -= d;
                _next++;
                if (d > 1e-5f) heading = to;
                continue;
            }
            at += to / d * step;
            heading = to;
            step = 0f;
        }
        var finder = NavigationWorld.Of(Engine).Finder;
        if (finder.Grid.FloorAt(at) is { } floor) at.Y = floor;
        Node.Position = at;
        if (heading.LengthSquared() > 1e-8f) Face(heading);
    }

    private void Face(Vector3 heading)
    {
        Quaternion want = SceneNode.LookRotation(Vector3.Normalize(heading), Vector3.UnitY);
        Quaternion have = Node.Rotation;
        float angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(have, want)), 0f, 1f)) * 180f / MathF.PI;
        float turn = TurnSpeed * Time.DeltaTime;
        Node.Rotation = angle <= turn || angle < 1e-3f ? want : Quaternion.Slerp(have, want, turn / angle);
    }

    private bool Moved(Vector3 a, Vector3 b) => Flat(a - b) > 0.05f || MathF.Abs(a.Y - b.Y) > 1f;

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static string Show(Vector3 p) => FormattableString.Invariant($"({p.X:0.##}, {p.Y:0.##}, {p.Z:0.##})");
}
