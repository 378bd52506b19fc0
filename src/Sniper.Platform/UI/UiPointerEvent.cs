using System.Numerics;
using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>The pointer as a UI handler sees it: pixels, origin bottom-left, and the element it is over.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, Vector2 Delta, SceneObject? Over);
