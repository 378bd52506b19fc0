namespace Sniper.Platform.Sdk;

/// <summary>Counts pulses, so tests can tell whether the game asked for one.</summary>
public sealed class RecordingHaptics : IHaptics
{
    public int LightImpacts { get; private set; }

    public void LightImpact() => LightImpacts++;
}
