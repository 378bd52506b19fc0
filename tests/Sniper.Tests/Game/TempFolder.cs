using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Game;

/// <summary>A data folder of its own for one test, removed afterwards, with a stopped UTC clock.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("sniper-test-").FullName;
    public List<string> Log { get; } = new();
    public ManualClock Clock { get; } = new(new DateTime(2026, 12, 22, 18, 50, 0, DateTimeKind.Utc));

    public string SaveFile => System.IO.Path.Combine(Path, StaticSetting.GameFileName);

    /// <summary>The pauses the store asked for between tries at opening the save; nothing really waits.</summary>
    public List<TimeSpan> Waits { get; } = new();

    /// <summary>Between tries the store calls <paramref name="betweenTries"/>, if given, instead of waiting.</summary>
    public SaveStore Store(Action? betweenTries = null) =>
        new(Path, Clock, Log.Add, new SaveOpenRetry(3, TimeSpan.FromMilliseconds(100), d => { Waits.Add(d); betweenTries?.Invoke(); }));

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
