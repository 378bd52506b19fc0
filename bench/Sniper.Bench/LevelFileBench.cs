using BenchmarkDotNet.Attributes;
using Sniper.Content.Kit;
using Sniper.Content.Levels;
using Sniper.Content.Levels.Data;
using Sniper.Game;
using Sniper.Platform.Core;
using Sniper.Platform.Services;

namespace Sniper.Bench;

/// <summary>
/// What a level file costs: reading and checking one file, checking all 75 as <c>--validate-levels</c> does,
/// and building a level scene from its checked file, on warm kit assets (a level opened after another) and in a
/// new engine (the first level of a session).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LevelFileBench
{
    private byte[] _file = [];
    private LevelData _level = null!;
    private Engine _engine = null!;
    private string _dataFolder = null!;

    [Params(14, 75)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        SceneName scene = SceneName.Of(Scene);
        using Stream stream = typeof(LevelFiles).Assembly.GetManifestResourceStream(LevelFiles.ResourcePrefix + LevelFileReader.FileName(scene))!;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        _file = copy.ToArray();
        _level = LevelFileReader.Read(LevelFileReader.FileName(scene), _file).Level!;
        _dataFolder = Path.Combine(Path.GetTempPath(), "sniper-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineServices { DataFolder = _dataFolder, Log = new MemoryLog(), Random = new GameRandom(7) });
        KitRegistry.RegisterAll(_engine);
        LevelScene.Build(_engine, scene, _level);
        Clear();
    }

    [Benchmark]
    public LevelReadResult ReadAndCheckOneFile() => LevelFileReader.Read(LevelFileReader.FileName(SceneName.Of(Scene)), _file);

    [Benchmark]
    public int CheckAllShippedFiles() => LevelValidation.Run(null, TextWriter.Null, TextWriter.Null);

    [Benchmark]
    public GameController BuildLevelScene()
    {
        GameController gc = LevelScene.Build(_engine, SceneName.Of(Scene), _level);
        Clear();
        return gc;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }

    /// <summary>The first level of a session: the kit's meshes and textures are made as well.</summary>
    [Benchmark]
    public GameController BuildLevelSceneInNewEngine()
    {
        var engine = new Engine(new EngineServices { DataFolder = _dataFolder, Log = new MemoryLog(), Random = new GameRandom(7) });
        KitRegistry.RegisterAll(engine);
        return LevelScene.Build(engine, SceneName.Of(Scene), _level);
    }

    private void Clear()
    {
        foreach (SceneObject root in _engine.Roots.ToList())
            _engine.DestroyImmediate(root);
    }
}
