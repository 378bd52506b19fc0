using System.Numerics;
using Sniper.Characters;

namespace Sniper.Autoplay;

/// <summary>
/// One line of sight from the eye in a bonus level, which is also the line a revolver's bullet would fly along:
/// the living person it meets first (if anyone), whether on the head, where, and whether a bullet on it would
/// hurt someone it must not (a civilian in front of or behind the first person, up to the first solid thing).
/// </summary>
public readonly record struct PistolRay(Human? Who, bool Head, Vector3 Point, Vector3 Direction, bool Danger);
