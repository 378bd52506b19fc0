using System.Diagnostics;

namespace Sniper.Tests.Game;

/// <summary>Named pipes made with mkfifo, where the system has them.</summary>
public static class Fifo
{
    /// <summary>False where there are no named pipes (the test then has nothing to check).</summary>
    public static bool TryMake(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            return false;
        using var mkfifo = Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        return mkfifo.ExitCode == 0;
    }

    /// <summary>
    /// Runs <paramref name="read"/> on another thread and fails the test if it has not returned in 20 s: reading a
    /// pipe that no one writes would otherwise hang the whole run. Only a fault ever waits here.
    /// </summary>
    public static T Unblocked<T>(Func<T> read)
    {
        Task<T> task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the call blocked on the named pipe");
        return task.Result;
    }
}
