using Sniper.Platform.Services;

namespace Sniper.Autoplay;

/// <summary>The log of a long autoplay run: keeps nothing but a count of the errors and the latest of them, so a soak does not grow on its own log.</summary>
public sealed class AutoplayLog : ILog
{
    public int Errors { get; private set; }
    public string? LastError { get; private set; }

    public void Info(string message)
    {
    }

    public void Warning(string message)
    {
    }

    public void Error(string message)
    {
        Errors++;
        LastError = message;
    }
}
