using Sniper.Game;
using Sniper.Platform.Core;

namespace Sniper.Content;

/// <summary>How a host runs the game: every scene registered, the start scene first; on the way out, reports still queued are written.</summary>
public static class GameStart
{
    /// <summary>Registers every scene and opens the start scene (build index 0) at the end of the frame.</summary>
    public static void Boot(Engine engine)
    {
        GameScenes.Register(engine);
        engine.Scenes.Load(0);
    }

    /// <summary>Sends the statistics client's queue, so the last level's reports are in the file; a failure is one line.</summary>
    public static void Shutdown(Engine engine)
    {
        try
        {
            engine.Services.Statistics?.SendBuffer();
        }
        catch (Exception e)
        {
            engine.Log.Error(GameController.StatisticsErrorPrefix + e.Message);
        }
    }
}
