/*
 * Marks the severity MemoryLog stores with each line, which its Errors filters on.
 */
namespace Sniper.Platform.Services;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
