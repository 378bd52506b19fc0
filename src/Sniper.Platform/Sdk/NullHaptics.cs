namespace Sniper.Platform.Sdk;

/// <summary>For devices without a vibration motor.</summary>
public sealed class NullHaptics : IHaptics
{
    public void LightImpact() { }
}
