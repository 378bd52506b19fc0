/*
 * Proves in both directions that the game's own save code and .NET's BinaryFormatter share one
 * file format. One test serialises a LegacySave and reads it with SaveReader; the other writes
 * with SaveWriter and deserialises with the formatter. The binder maps the class name, and
 * SaveSamples.Values turns both records into comparable values.
 */
using System.Runtime.Serialization.Formatters.Binary;
using Sniper.Game;
using Sniper.Platform.Services;

namespace Sniper.Tests.Game.Compat;

public class BinaryFormatterCompatibilityTests
{
    private static BinaryFormatter Formatter() => new() { Binder = new LegacySaveBinder() };

    public static TheoryData<string> Records() => ["mid-game", "new", "nulls", "long queue"];

    /// <summary>
    /// Builds the record for a case name; "mid-game" falls to the default. The nulls cover absent
    /// arrays, list and strings, and the non-Latin text takes several bytes per character, so a
    /// length counted in characters would fail.
    /// </summary>
    private static Save Record(string name)
    {
        switch (name)
        {
            case "new": return new Save();
            case "nulls":
                Save nulls = SaveSamples.MidGame();
                nulls.openSkinRiffle = null;
                nulls.queueBandle = null;
                nulls.timeToCloseStar = null;
                nulls.lastCostUpdata = null;
                return nulls;
            case "long queue":
                Save full = SaveSamples.MidGame();
                full.queueBandle = StaticSetting.getQueueBandle(new bool[12], new bool[12], new GameRandom(1));
                full.timeToCloseStar = "отложено 稍后";
                return full;
            default: return SaveSamples.MidGame();
        }
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Files_of_the_runtime_formatter_are_read(string name)
    {
        Save expected = Record(name);
        using var file = new MemoryStream();
        Formatter().Serialize(file, LegacySave.From(expected));

        SaveReadResult result = SaveReader.Read(file.ToArray());

        Assert.True(result.Ok, result.Error);
        Assert.Equal(SaveSamples.Values(expected), SaveSamples.Values(result.Record!));
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Our_files_are_read_by_the_runtime_formatter(string name)
    {
        Save expected = Record(name);
        using var file = new MemoryStream(SaveWriter.ToBytes(expected));

        var legacy = (LegacySave)Formatter().Deserialize(file);

        Assert.Equal(SaveSamples.Values(expected), SaveSamples.Values(legacy.ToSave()));
        // The formatter must stop exactly at the end, so extra bytes after the record fail.
        Assert.Equal(file.Length, file.Position);
    }
}
