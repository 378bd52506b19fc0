using Sniper.Platform.Core;

namespace Sniper.Game;

/// <summary>
/// A record the disk refused, kept in memory across scene loads (on an object that survives them) until a save
/// gets it written: the next level's controller starts from it instead of the older file, so a claim is never lost.
/// </summary>
public sealed class UnsavedProgress : Component
{
    public const string ObjectName = "unsavedProgress";

    public Save? record;

    /// <summary>Keeps <paramref name="save"/> for the next scene.</summary>
    public static void Keep(Engine engine, Save save)
    {
        SceneObject? holder = engine.Find(ObjectName);
        if (holder is null)
        {
            holder = engine.CreateObject(ObjectName);
            engine.KeepAcrossLoads(holder);
        }
        (holder.GetComponent<UnsavedProgress>() ?? holder.AddComponent<UnsavedProgress>()).record = save;
    }

    /// <summary>The record kept since the last failed save, if any.</summary>
    public static Save? Peek(Engine engine) => engine.Find(ObjectName)?.GetComponent<UnsavedProgress>()?.record;

    /// <summary>A save got through: nothing is kept any more.</summary>
    public static void Clear(Engine engine)
    {
        if (engine.Find(ObjectName) is { } holder)
            engine.Destroy(holder);
    }
}
