namespace Sniper.Platform.Sdk;

/// <summary>What a rewarded advert says it pays (the game grants its own reward and ignores this).</summary>
public readonly record struct AdReward(string Label, int Amount);
