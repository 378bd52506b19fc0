using System.Numerics;
using Sniper.Characters;

namespace Sniper.Autoplay;

/// <summary>A person seen along one line of sight: where the ray met them, whether on the head, and where on the screen.</summary>
public readonly record struct Sighting(Human Who, Vector3 Point, bool Head, Vector2 Viewport);
