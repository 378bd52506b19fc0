namespace Sniper.Platform.Services;

/// <summary>The engine log. Hosts decide where lines go (the console, a file, a list in tests).</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
