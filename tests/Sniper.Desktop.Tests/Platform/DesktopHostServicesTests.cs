/*
 * Builds a `DesktopHost` on a data folder of its own and reads the statistics client, haptics and
 * clock from its engine services.
 */
using Sniper.Desktop.CommandLine;
using Sniper.Game;
using Sniper.Platform.Sdk;

namespace Sniper.Desktop.Tests.Platform;

/// <summary>The services the desktop host gives the game, checked without opening its window.</summary>
public class DesktopHostServicesTests
{
    [Fact]
    public void The_desktop_reports_to_the_event_file_of_its_data_folder_and_has_no_vibration()
    {
        // The random name keeps runs from sharing an event file.
        string folder = Path.Combine(Path.GetTempPath(), "sniper-test-" + Guid.NewGuid().ToString("N"));
        using var host = new DesktopHost(new DesktopOptions { DataFolder = folder }, _ => { });

        // `IsType` demands this exact type and returns the object cast, which gives access to
        // `FilePath`.
        var client = Assert.IsType<LocalStatisticsClient>(host.Engine.Services.Statistics);
        Assert.Equal(Path.Combine(folder, LocalStatisticsClient.FileName), client.FilePath);
        Assert.IsType<NullHaptics>(host.Engine.Services.Haptics);
        Assert.Same(TimeProvider.System, host.Engine.Services.Clock);
    }
}
