using Sniper.Platform.Core;

namespace Sniper.Game;

/// <summary>The save file of an engine's data folder, with its clock and log.</summary>
public static class SaveStores
{
    public static SaveStore InDataFolder(Engine engine) =>
        new(engine.Services.DataFolder, engine.Services.Clock, engine.Log.Warning);
}
