/*
 * Times four operations on the same data: writing and reading it with SaveWriter and SaveReader,
 * and with BinaryFormatter. Setup fills one Save, derives the LegacySave from it and serializes
 * both once, so the load benchmarks start from ready byte arrays and pay nothing for writing.
 */
using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using Sniper.Game;
using Sniper.Tests.Game.Compat;

namespace Sniper.Bench;

/// <summary>One save and one load of a mid-game record, ours beside the runtime's old formatter.</summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private Save _save = null!;
    private LegacySave _legacy = null!;
    private byte[] _ours = null!;
    private byte[] _theirs = null!;
    private readonly BinaryFormatter _formatter = new() { Binder = new LegacySaveBinder() };

    [GlobalSetup]
    public void Setup()
    {
        // The benchmark's own process does not inherit the project's switch for the old formatter.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        _save = new Save
        {
            money = 12345, currLevel = 37, levelCountForAds = 52, multiMoney = 23f, bulletRifl = 7,
            currCostUpdata = "4110", lastCostUpdata = "3530", timeToCloseStar = "638700000000000000",
            queueBandle = StaticSetting.getQueueBandle(new bool[12], new bool[12]),
        };
        _legacy = LegacySave.From(_save);
        _ours = SaveWriter.ToBytes(_save);
        using var buffer = new MemoryStream();
        // Must come after the switch is set above, because the runtime's formatter throws when it
        // is off.
        _formatter.Serialize(buffer, _legacy);
        _theirs = buffer.ToArray();
    }

    [Benchmark(Baseline = true)]
    public byte[] SaveOurs() => SaveWriter.ToBytes(_save);

    [Benchmark]
    public byte[] SaveBinaryFormatter()
    {
        using var buffer = new MemoryStream();
        _formatter.Serialize(buffer, _legacy);
        return buffer.ToArray();
    }

    [Benchmark]
    public Save? LoadOurs() => SaveReader.Read(_ours).Record;

    /// <summary>
    /// Deserializing moves the stream's position to the end of the data, so each call wraps the
    /// bytes in a new stream that starts at 0.
    /// </summary>
    [Benchmark]
    public object LoadBinaryFormatter() => _formatter.Deserialize(new MemoryStream(_theirs));
}
