using Sniper.Platform.Core;

namespace Sniper.Content.Kit.Viewer;

/// <summary>One thing the viewer shows: its name and how to build it.</summary>
public sealed record ViewerItem(string Name, Func<Engine, SceneObject> Build);
