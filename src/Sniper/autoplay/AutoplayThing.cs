using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Autoplay;

/// <summary>An explosive barrel or a trap's rope seen along one line of sight: what it is, where the ray met it, where on the screen.</summary>
public readonly record struct AutoplayThing(SceneObject Thing, bool Trap, Vector3 Point, Vector2 Viewport);
