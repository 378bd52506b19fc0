/*
 * Tests ray queries against colliders placed mainly along the Z axis, with rays cast from the
 * origin. RaycastAll collects the hits and RaycastHit.SortByDistance puts them nearest first, so
 * names and distances can be compared as lists. Covered are the contents of a hit, filtering by
 * layer and trigger flag, switching colliders off and on, and colliders whose nodes have moved.
 */
using System.Numerics;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

public class RaycastTests
{
    [Fact]
    public void A_ray_of_150_units_returns_every_collider_along_it_with_node_point_distance_and_body()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 10));
        wall.Node.LocalScale = new Vector3(1, 1, 2);                       // near face at z = 9
        var zone = scene.Sphere("killBox", new Vector3(0, 0, 30), radius: 1f, trigger: true);
        var character = scene.Engine.CreateObject("character");
        character.Node.Position = new Vector3(0, 0, 60);
        var body = character.AddComponent(new RigidBody { IsKinematic = true });
        // The capsule is 3 long along Z, so its near tip is 1.5 in front of the character at 60,
        // at 58.5.
        var head = scene.Capsule("head", new Vector3(0, 0, 0), radius: 0.5f, height: 3f, CapsuleAxis.Z, parent: character.Node);
        var prop = scene.Ball("props", new Vector3(0, 0, 100), kinematic: true);
        // The near face is at 150.5, just past the ray's 150.
        scene.Box("too far", new Vector3(0, 0, 151));
        scene.Box("beside", new Vector3(3, 0, 50));

        // The direction has length 2 on purpose: distances and the 150 limit must still count in
        // world units, so the wall is hit at 9, not 4.5.
        var hits = RaycastHit.SortByDistance(scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ * 2f, 150f));

        Assert.Equal(new[] { "wall", "killBox", "head", "props" }, hits.Select(h => h.Node.Name));
        Assert.Equal(new[] { 9f, 29f, 58.5f, 99.5f }, hits.Select(h => h.Distance), new ToleranceComparer(1e-3f));
        Assert.All(hits, h => Assert.Equal(new Vector3(0, 0, h.Distance), h.Point, new VectorComparer(1e-3f)));
        Assert.All(hits, h => Assert.Equal(-Vector3.UnitZ, h.Normal, new VectorComparer(1e-3f)));
        // Wall and zone have no rigid body. The head has none of its own and reports the one on
        // its parent character.
        Assert.Equal(new RigidBody?[] { null, null, body, prop }, hits.Select(h => h.RigidBody));
        Assert.Same(head.Node, hits[2].Node);
        Assert.True(hits[1].Collider.IsTrigger);

        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var nearest, 150f));
        Assert.Same(wall.Node, nearest.Node);
        Assert.Equal(9f, nearest.Distance, 3);
    }

    [Theory]
    [InlineData(LayerMask.All, true, "solid,ignored,zone")]
    [InlineData(-257, true, "solid,zone")]
    [InlineData(LayerMask.All, false, "solid,ignored")]
    [InlineData(1 << 8, true, "ignored")]
    public void Layer_mask_and_trigger_flag_choose_what_the_ray_sees(int mask, bool includeTriggers, string expected)
    {
        // Attribute arguments must be constants, so the cases spell out -257; this ties that
        // number to LayerMask.AllBut(8), which clears bit 8 of an all-ones mask.
        Assert.Equal(-257, LayerMask.AllBut(8));
        using var scene = new PhysicsScene();
        scene.Box("solid", new Vector3(0, 0, 5));
        scene.Box("ignored", new Vector3(0, 0, 10), layer: 8);
        scene.Box("zone", new Vector3(0, 0, 15), layer: 2, trigger: true);

        var hits = RaycastHit.SortByDistance(scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 150f, mask, includeTriggers));

        Assert.Equal(expected, string.Join(",", hits.Select(h => h.Node.Name)));
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("parent")]
    public void A_disabled_collider_is_not_hit_until_it_is_enabled_again(string what)
    {
        using var scene = new PhysicsScene();
        var parent = scene.Engine.CreateObject("parent");
        var target = scene.Box("target", new Vector3(0, 0, 5), parent: parent.Node);
        var collider = target.GetRequiredComponent<BoxCollider>();
        // Each case switches off a different level: the collider itself, its object, or the
        // object's parent. Any of them must hide the collider from the ray.
        Action<bool> set = what switch
        {
            "component" => on => collider.Enabled = on,
            "object" => on => target.SetActive(on),
            _ => on => parent.SetActive(on),
        };

        set(false);
        scene.Steps(1);
        Assert.Empty(scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 150f));
        set(true);
        // No step runs after switching back on, so the query has to see the collider at once.
        Assert.Single(scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 150f));
    }

    [Fact]
    public void Colliders_follow_their_nodes_and_scale_with_them()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("wall", new Vector3(0, 0, 5));
        var door = scene.Ball("door", new Vector3(0, 0, 20), kinematic: true);
        // One step runs with the old poses first, so the moves below change colliders that physics
        // has already stepped with.
        scene.Steps(1);

        wall.Node.Position = new Vector3(0, 0, 40);
        wall.Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        door.Node.Position = new Vector3(0, 0, 10);
        door.Node.LocalScale = new Vector3(4f);

        // No step follows the moves, so the query must use the nodes' present poses. The door now
        // comes first, at 10 - 0.5 * 4 = 8, though it began behind the wall.
        var hits = RaycastHit.SortByDistance(scene.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 150f));
        // The ball's radius 0.5 scaled by 4; the wall turned 45° shows its edge, sqrt(0.5) in front of its centre.
        Assert.Equal(new[] { 8f, 40f - MathF.Sqrt(0.5f) }, hits.Select(h => h.Distance), new ToleranceComparer(1e-3f));
    }
}
