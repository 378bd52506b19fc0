using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>The hero (tagged "Player", with its <c>HeroController</c>) and the object that becomes the main camera.</summary>
public sealed record LevelRig(SceneObject Hero, SceneObject Camera);
