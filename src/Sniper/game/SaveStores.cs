using Sniper.Platform.Core;

namespace Sniper.Game;

/// <summary>
/// The save file of an engine's data folder, with its clock and log: one store for the whole session, so a
/// save that could not be opened at start stays in memory, and untouched on disk, from scene to scene.
/// </summary>
public static class SaveStores
{
    public static SaveStore InDataFolder(Engine engine) => Use(engine, SaveOpenRetry.Game);

    /// <summary>The engine's store, made with <paramref name="retry"/> if it does not exist yet.</summary>
    public static SaveStore Use(Engine engine, SaveOpenRetry retry) =>
        engine.Module(e => new SaveStore(e.Services.DataFolder, e.Services.Clock, e.Log.Warning, retry));
}
