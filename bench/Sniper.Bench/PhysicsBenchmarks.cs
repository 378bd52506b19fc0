using System.Numerics;
using BenchmarkDotNet.Attributes;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Services;

namespace Sniper.Bench;

/// <summary>
/// A level-sized scene: 1,000 objects with a per-frame component, 300 of them with colliders in a 150 m row
/// (box, sphere and capsule in turn) of which 20 are dynamic balls resting on a floor; a shot runs along the row.
/// </summary>
[ShortRunJob]
[MedianColumn]
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private static readonly Vector3 RowStart = new(0f, 0.75f, -1f);
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine(new EngineServices { DataFolder = Path.GetTempPath(), Log = new MemoryLog() });
        var floor = _engine.CreateObject("floor");
        floor.Node.Position = new Vector3(0f, 0f, 75f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(4f, 1f, 160f) });
        floor.AddComponent(new PhysicsBenchTicker());
        for (int i = 1; i < 300; i++)
        {
            var obj = _engine.CreateObject("collider " + i);
            obj.Node.Position = new Vector3(0f, 0.75f, i * 0.5f);
            obj.AddComponent(new PhysicsBenchTicker());
            if (i % 15 == 0)
            {
                obj.AddComponent(new SphereCollider { Radius = 0.2f });
                obj.AddComponent(new RigidBody());
                continue;
            }
            switch (i % 3)
            {
                case 0: obj.AddComponent(new BoxCollider { Size = new Vector3(0.3f) }); break;
                case 1: obj.AddComponent(new SphereCollider { Radius = 0.15f }); break;
                default: obj.AddComponent(new CapsuleCollider { Radius = 0.1f, Height = 0.3f, Direction = CapsuleAxis.X }); break;
            }
        }
        for (int i = 0; i < 700; i++)
        {
            var obj = _engine.CreateObject("prop " + i);
            obj.Node.Position = new Vector3(10f + i % 10, 0f, i / 10);
            obj.AddComponent(new PhysicsBenchTicker());
        }
        // Let the balls settle, as they would have by the time the player shoots.
        for (int i = 0; i < 300; i++) _engine.Step(1f / 60f);
        int hits = RaycastAll().Length;
        if (hits < 299) throw new InvalidOperationException($"The shot met {hits} colliders; the row has 299 along it.");
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f);

    [Benchmark]
    public RaycastHit[] RaycastAll() => _engine.Physics.RaycastAll(RowStart, Vector3.UnitZ, 152f, LayerMask.AllBut(8));
}
