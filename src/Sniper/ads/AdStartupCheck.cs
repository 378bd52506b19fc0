namespace Sniper.Ads;

/// <summary>Reads the build's advert settings at start-up, so a wrong one stops the game with its name rather than later.</summary>
public static class AdStartupCheck
{
    /// <summary>Null when the settings are good; otherwise one line naming the setting that is wrong.</summary>
    public static string? Problem()
    {
        try
        {
            _ = AdBuildSettings.Current;
            return null;
        }
        catch (AdSettingsException e)
        {
            return "The build's advert settings are wrong: " + e.Message;
        }
    }
}
