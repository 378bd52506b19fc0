namespace Sniper.Ads;

/// <summary>The build's advert settings are missing or wrong; the message names the setting, never its value.</summary>
public sealed class AdSettingsException(string message) : Exception(message);
