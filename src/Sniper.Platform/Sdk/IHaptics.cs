namespace Sniper.Platform.Sdk;

/// <summary>The device's vibration motor.</summary>
public interface IHaptics
{
    /// <summary>One short, light impact pulse (kills and explosions).</summary>
    void LightImpact();
}
