using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Content;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using Sniper.Platform.Services;

namespace Sniper.Bench;

/// <summary>
/// One sniper shot's resolution in a busy level: the ray, the hit walk, the damage and the impact effect,
/// in level 1 with its cast plus 24 barrels and 24 loose props around the target, aimed at the target's head
/// as the crosshair would be.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class ShotBench
{
    private Engine _engine = null!;
    private string _dataFolder = null!;
    private SceneNode _camera = null!;
    private SceneNode _effects = null!;
    private Human[] _cast = [];

    [GlobalSetup]
    public void Setup()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "sniper-bench-" + Guid.NewGuid().ToString("N"));
        _engine = new Engine(new EngineServices { DataFolder = _dataFolder, Log = new MemoryLog(), Random = new GameRandom(7) });
        GameScenes.Register(_engine);
        _engine.Scenes.Load("level_1");
        for (int i = 0; i < 60; i++) _engine.Step(1f / 60f);
        _cast = _engine.FindObjectsOfType<Human>().ToArray();
        Human target = _cast.First(h => h.humanBanditType == HumanBanditType.target);
        var random = new Random(3);
        Vector3 at = target.Node.Position;
        _engine.Build(() =>
        {
            for (int i = 0; i < 24; i++)
            {
                PlaceAround(_engine.Resources.InstantiateRequired("prebaf/Props/Barrel"), at, random);
                PlaceAround(_engine.Resources.InstantiateRequired("prebaf/Props/props_crate"), at, random);
            }
        });
        _engine.Step(1f / 60f);
        _camera = Camera.FindMain(_engine)!.Node;
        _effects = _camera.Parent!.Parent!;
        SceneNode head = target.Node.FindDeep("head")!;
        _camera.LookAt(head.Position + new Vector3(0f, 0.15f, 0f));
        _engine.Physics.SyncTransforms();
        // Measured only if the bullet really reaches the target: a miss would time an empty walk.
        RaycastHit[] hits = ShotWalk.Cast(_engine, _camera.Position, _camera.Forward);
        if (!hits.Take(ShotWalk.Reach(hits)).Any(h => h.Node.SceneObject.GetComponentInParent<Human>() == target))
            throw new InvalidOperationException("The benchmark's shot does not reach the target.");
    }

    private static void PlaceAround(SceneObject o, Vector3 at, Random random)
    {
        o.Node.Position = at + new Vector3((float)random.NextDouble() * 30f - 15f, 0f, (float)random.NextDouble() * 20f - 5f);
        if (o.GetComponent<RigidBody>() is { } rb) rb.IsKinematic = true;
    }

    [Benchmark]
    public int Shot()
    {
        foreach (Human h in _cast)
        {
            h.IsDead = false;
            h.CurrHP = h.MaxHP;
        }
        int walked = ShotWalk.Resolve(_engine, _camera, 80).Length;
        // The impact effects are cleared, not left to pile up between shots.
        for (int i = _effects.ChildCount - 1; i >= 0; i--)
        {
            SceneObject child = _effects.GetChild(i).SceneObject;
            if (child.Name == "Bullet_Explosion_Fire") _engine.DestroyImmediate(child);
        }
        return walked;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
