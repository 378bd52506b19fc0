using Sniper.Platform.Core;

namespace Sniper.Content.Levels;

/// <summary>
/// The values a level file gives a prop, trap, escape zone or walking character whose component is not in this
/// build yet, kept on the object under the component's name and its field names, so nothing of the file is lost
/// and <see cref="LevelParts"/> is the one place that adds the real component when it comes.
/// </summary>
public sealed class PendingPart : Component
{
    public string ComponentName { get; init; } = "";
    public IReadOnlyDictionary<string, object?> Fields { get; init; } = new Dictionary<string, object?>();
}
