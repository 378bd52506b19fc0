namespace Sniper.Platform.Audio;

/// <summary>How loud a positional sound is at a distance.</summary>
public static class AudioRolloff
{
    /// <summary>1 within <paramref name="minDistance"/>, 0 from <paramref name="maxDistance"/> on, a straight line between.</summary>
    public static float Linear(float distance, float minDistance, float maxDistance)
    {
        if (distance <= minDistance) return 1f;
        if (distance >= maxDistance) return 0f;
        return (maxDistance - distance) / (maxDistance - minDistance);
    }
}
