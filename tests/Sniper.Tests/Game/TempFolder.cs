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

    public SaveStore Store() => new(Path, Clock, Log.Add);

    public string[] Files() => Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
