using System.Globalization;

namespace Sniper.Game;

// The rate-us window's choices and its one-day rule.
public partial class GameController
{
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>Any rating ends the requests for good; five stars open the store page. Then the next level.</summary>
    public void rate(int starCount)
    {
        _doNotShowStar = true;
        saveGame();
        if (starCount == 5)
            openStorePage();
        winAndLoadScreen();
    }

    // Opening the page is the system's business: whatever happens there, the player goes on to the next level.
    private void openStorePage()
    {
        try
        {
            Engine.Services.OpenUrl(StorePagePrefix + Engine.Services.PackageId);
        }
        catch (Exception e)
        {
            Engine.Log.Warning("Could not open the store page: " + e.Message);
        }
    }

    /// <summary>Closed without rating: asked again at the first win a whole day later. Then the next level.</summary>
    public void rateClose()
    {
        SendEvent("rate_us", new OrderedDictionary<string, string> { ["show_reason"] = "new_version", ["rate_result"] = "0" }, false);
        _timeToCloseStar = Engine.Services.Clock.GetUtcNow().UtcDateTime.Ticks.ToString(CultureInfo.InvariantCulture);
        _closeStar = true;
        saveGame();
        winAndLoadScreen();
    }

    /// <summary>The never-again control; the window stays until the player rates or closes it.</summary>
    public void doNotStartTrue()
    {
        _doNotShowStar = true;
        saveGame();
    }

    /// <summary>True when at least 24 hours have passed since the window was last closed.</summary>
    public bool check1DayToTimeClose()
    {
        // A stored time that is not a number (an edited save) counts as long ago: the player is asked again.
        if (!long.TryParse(_timeToCloseStar, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            return true;
        TimeSpan since = Engine.Services.Clock.GetUtcNow().UtcDateTime - new DateTime(ticks, DateTimeKind.Utc);
        return since.Days > 0;
    }

    public bool CloseStar => _closeStar;
    public bool DoNotShowStar => _doNotShowStar;
    public string? TimeToCloseStar => _timeToCloseStar;
}
