using Sniper.Platform.Core;

namespace Sniper.Platform.UI;

/// <summary>Clips what lies under its object to its rectangle, for drawing and for the pointer (sliding shop pages).</summary>
public sealed class UiRectMask : Component
{
}
