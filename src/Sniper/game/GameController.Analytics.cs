using System.Collections;
using System.Globalization;
using System.Numerics;
using Sniper.Ads;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Sdk;
using Sniper.Hud;
using Sniper.Platform.Audio;
using Sniper.Platform.Core;
using Sniper.Platform.Rendering;

namespace Sniper.Game;

// Analytics reports of the level.
public partial class GameController
{
    /// <summary>
    /// Reports one event to the statistics client; <paramref name="isLevelSend"/> sends its buffer at once.
    /// Nothing the client, the log or the parameters throw reaches the caller: the event is lost and one line says why.
    /// A host that gives no client (a benchmark) reports nothing.
    /// </summary>
    public void SendEvent(string event_name, OrderedDictionary<string, string>? dict, bool isLevelSend)
    {
        try
        {
            if (dict is not null)
            {
                foreach (var (key, value) in dict)
                    MyDebug.Log(Engine, "event: " + event_name + " - " + "[" + key + ", " + value + "]");
                _statistics?.ReportEvent(event_name, dict);
            }
            else
            {
                _statistics?.ReportEvent(event_name);
            }
            if (isLevelSend)
                _statistics?.SendBuffer();
        }
        catch (Exception e)
        {
            try
            {
                // The client's own write failures are complete one-line reports; anything else keeps its trace.
                Engine.Log.Error(StatisticsErrorPrefix + (e is IOException ? e.Message : e.ToString()));
            }
            catch (Exception)
            {
                // The log itself failed (it may be what threw above): there is nowhere left to report, and the game goes on.
            }
        }
    }

    public const string StatisticsErrorPrefix = "Local statistics client: ";

    /// <summary>Parameters of a "technical" step report.</summary>
    public OrderedDictionary<string, string> technicalParams(string stepName) => new()
    {
        ["step_name"] = stepName,
        ["first_start"] = _currLevel == 1 ? "1" : "0",
    };
}
