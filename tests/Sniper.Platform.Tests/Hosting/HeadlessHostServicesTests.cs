using Sniper.Platform.Hosting;
using Sniper.Platform.Sdk;
using Sniper.Platform.Services;

namespace Sniper.Platform.Tests.Hosting;

public class HeadlessHostServicesTests
{
    [Fact]
    public void By_default_the_host_records_reports_and_pulses()
    {
        using var host = new HeadlessHost();

        Assert.IsType<RecordingStatisticsClient>(host.Engine.Services.Statistics);
        Assert.IsType<RecordingHaptics>(host.Engine.Services.Haptics);
    }

    [Fact]
    public void A_statistics_factory_makes_the_client_over_the_hosts_services()
    {
        EngineServices? seen = null;
        var made = new RecordingStatisticsClient();
        using var host = new HeadlessHost(statistics: s => { seen = s; return made; });

        Assert.Same(made, host.Engine.Services.Statistics);
        Assert.Same(host.Engine.Services, seen);
    }

    [Fact]
    public void Services_that_bring_their_own_client_keep_it()
    {
        var own = new RecordingStatisticsClient();
        var services = new EngineServices { DataFolder = Path.Combine(Path.GetTempPath(), "sniper-test-" + Guid.NewGuid().ToString("N")), Statistics = own };
        // The factory throws if it is called, so building the host without an exception proves
        // that a client already set wins.
        using var host = new HeadlessHost(services, statistics: _ => throw new InvalidOperationException("not asked"));

        Assert.Same(own, host.Engine.Services.Statistics);
        Assert.IsType<NullHaptics>(host.Engine.Services.Haptics);
        // Directory.Delete without the recursive flag throws on a missing or non-empty folder, so
        // the host must have created it and left it empty.
        Directory.Delete(services.DataFolder);
    }
}
