using BenchmarkDotNet.Attributes;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Scenery;
using Sniper.Platform.Core;

namespace Sniper.Bench;

/// <summary>What the art kit costs a level: one character built on warm assets, and one world's whole scenery.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class KitBench
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        // Shared meshes, textures and clips are made once per engine; the level pays for them once.
        CharacterKit.BuildRig(_engine, new CharacterOptions());
        SceneryBuilder.Build(_engine, 0);
    }

    [Benchmark]
    public SceneObject BuildCharacter()
    {
        var c = CharacterKit.BuildRig(_engine, new CharacterOptions(CharacterLook.Target, WeaponKind.Revolver, 2, 1, 1));
        _engine.DestroyImmediate(c);
        return c;
    }

    [Benchmark]
    [Arguments(0)]
    [Arguments(4)]
    public SceneObject BuildWorldScenery(int world)
    {
        var s = SceneryBuilder.Build(_engine, world);
        _engine.DestroyImmediate(s);
        return s;
    }
}
