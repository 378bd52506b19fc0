namespace Sniper.Platform.Sdk;

/// <summary>What the advertising SDK reports once it is initialised.</summary>
public sealed record AdSdkConfiguration(bool HasUserConsent);
