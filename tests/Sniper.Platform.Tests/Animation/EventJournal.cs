/*
 * Records animation events as "name@frame" text so tests can check what fired and when. Each
 * recording method passes its own name to Note, which stores the entry before it calls OnEvent, so
 * a callback already finds the event in Entries.
 */
using Sniper.Platform.Core;

namespace Sniper.Platform.Tests.Animation;

/// <summary>Receives animation events by name, the way game components do, and notes the frame of each.</summary>
internal sealed class EventJournal : Component
{
    public List<string> Entries { get; } = new();
    public Action<string>? OnEvent { get; set; }

    /// <summary>
    /// The "@" in the prefix keeps a longer name with the same beginning from matching; "end@12"
    /// yields 12.
    /// </summary>
    public IEnumerable<int> FramesOf(string name) =>
        Entries.Where(e => e.StartsWith(name + "@", StringComparison.Ordinal)).Select(e => int.Parse(e[(name.Length + 1)..]));

    private void Note(string name)
    {
        Entries.Add($"{name}@{Time.FrameCount}");
        OnEvent?.Invoke(name);
    }

    public void shotEnd() => Note("shotEnd");
    private void effectShotPlay() => Note("effectShotPlay");
    public void checkToReload() => Note("checkToReload");
    public void reloadEndAnim() => Note("reloadEndAnim");
    public void start() => Note("start");
    public void middle() => Note("middle");
    public void end() => Note("end");
    public void boom() => throw new InvalidOperationException("boom");
}
