using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.Sdk;

/// <summary>
/// A character's path follower: it walks its scene object along a path to a destination at up to
/// <see cref="MaxSpeed"/>. Implemented by the agent component; characters only steer it through these members.
/// </summary>
public interface INavigationAgent
{
    /// <summary>Top speed in metres per second; 0 holds the agent where it is (the path is kept).</summary>
    float MaxSpeed { get; set; }

    /// <summary>How fast the agent moved over the last frame, metres per second (0 standing).</summary>
    float CurrentSpeed { get; }

    /// <summary>The point the agent walks to. Setting it does not search a path by itself; see <see cref="SearchPath"/>.</summary>
    Vector3 Destination { get; set; }

    /// <summary>When set, the destination follows this node's world position every frame.</summary>
    SceneNode? Target { get; set; }

    /// <summary>Asks for a new path to the destination now; it arrives later, while the old one is still followed.</summary>
    void SearchPath();

    /// <summary>A requested path has not arrived yet.</summary>
    bool PathPending { get; }

    /// <summary>The agent holds a path (possibly one that ends short of a destination inside a wall).</summary>
    bool HasPath { get; }

    /// <summary>The last search found no way at all to the destination: the agent stays where it is.</summary>
    bool PathFailed { get; }

    /// <summary>
    /// Metres along the current path from the agent to its end; while a new path is pending, still that of the old
    /// one; positive infinity with no path.
    /// </summary>
    float RemainingDistance { get; }

    /// <summary>The agent stops this far short of the path's end; 0 walks all the way.</summary>
    float StoppingDistance { get; set; }

    /// <summary>A disabled agent neither moves, searches paths nor follows its target.</summary>
    bool Enabled { get; set; }

    /// <summary>Holds the agent in place without dropping its path or its speed.</summary>
    bool IsStopped { get; set; }

    /// <summary>Moves the agent to <paramref name="position"/> at once and drops its path.</summary>
    void Warp(Vector3 position);
}
