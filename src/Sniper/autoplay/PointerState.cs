using System.Numerics;

namespace Sniper.Autoplay;

/// <summary>Where the autoplayer's finger is this frame and whether it is down; pixels from the bottom-left.</summary>
public readonly record struct PointerState(Vector2 Position, bool Held);
