using Sniper.Platform.Core;

namespace Sniper.Game;

/// <summary>
/// The game's own log lines: written to the engine log in development builds, dropped in release builds.
/// Takes the engine explicitly, since the game keeps no global engine.
/// </summary>
public static class MyDebug
{
    public static void Log(Engine engine, object? mess)
    {
        if (engine.Services.IsDevelopmentBuild)
            engine.Log.Info(mess?.ToString() ?? "");
    }

    /// <summary>An ordinary line like <see cref="Log"/>; the name only marks the caller's intent.</summary>
    public static void LogError(Engine engine, object? mess) => Log(engine, mess);
}
