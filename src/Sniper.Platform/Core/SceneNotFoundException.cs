namespace Sniper.Platform.Core;

/// <summary>A load asked for a scene that no builder answers to.</summary>
public sealed class SceneNotFoundException(string scene)
    : Exception($"No scene named '{scene}' is registered.")
{
    public string Scene { get; } = scene;
}
