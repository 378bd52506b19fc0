/*
 * Reads the system time afresh on each access, already in UTC.
 */
namespace Sniper.Platform.Services;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
