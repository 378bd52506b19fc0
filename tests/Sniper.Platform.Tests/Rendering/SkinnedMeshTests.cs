/*
 * Checks that a skinned mesh follows its bones. Rig builds a two-bone character and captures its
 * bind poses, Body supplies a three-vertex mesh weighted to those bones, and the tests move the
 * arm and read CurrentMesh, which brings the deformed copy up to date when it is read. No frames
 * are stepped. The shared mesh is the undeformed source and must stay unchanged, since several
 * renderers can use it.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Rendering;

namespace Sniper.Platform.Tests.Rendering;

public class SkinnedMeshTests
{
    [Fact]
    public void Vertices_follow_a_rotated_bone()
    {
        using var host = new HeadlessHost();
        var (skin, arm) = Rig(host.Engine, Body());

        // The arm pivots at (0, 1, 0), so vertex 0 at (1, 1, 0) has offset (1, 0, 0), which turns
        // to (0, 0, -1) and lands at (0, 1, -1). Vertex 2 is the average of that and its resting
        // place. The character's own offset of 5 does not appear, as results are in its local
        // space.
        arm.LocalRotation = Euler.ToQuaternion(0, 90, 0); // +X turns to -Z
        var mesh = skin.CurrentMesh!;

        AssertNear(new Vector3(0, 1, -1), mesh.Vertices[0]);     // all on the arm
        AssertNear(Vector3.Zero, mesh.Vertices[1]);              // all on the hips
        AssertNear(new Vector3(0.5f, 1, -0.5f), mesh.Vertices[2]); // half and half
        AssertNear(Vector3.UnitX, mesh.Normals[0]);               // its +Z normal turned right with the arm
        Assert.Equal(new Vector3(1, 1, 0), skin.SharedMesh!.Vertices[0]);
    }

    [Fact]
    public void The_deformed_mesh_is_rebuilt_only_when_something_moved()
    {
        using var host = new HeadlessHost();
        var (skin, arm) = Rig(host.Engine, Body());
        var first = skin.CurrentMesh!;
        // The number is copied now, so the later comparison holds even if the same mesh object is
        // updated in place.
        int version = first.Version;

        Assert.Same(first, skin.CurrentMesh);
        Assert.Equal(version, skin.CurrentMesh!.Version);

        arm.LocalPosition += new Vector3(0, 0, 1);
        Assert.True(skin.CurrentMesh!.Version > version);
        AssertNear(new Vector3(1, 1, 1), skin.CurrentMesh!.Vertices[0]);
    }

    [Fact]
    public void Swapping_the_shared_mesh_dresses_the_character_and_a_portrait_can_share_it()
    {
        using var host = new HeadlessHost();
        var (skin, arm) = Rig(host.Engine, Body());
        var (portrait, _) = Rig(host.Engine, Body());
        var outfit = Body();
        outfit.Vertices[0] = new Vector3(2, 1, 0);
        // Body sets no bind poses; only the mesh given to Rig receives them. The outfit therefore
        // takes them over before it replaces that mesh.
        outfit.BindPoses = skin.SharedMesh!.BindPoses; // made for the same rig

        skin.SharedMesh = outfit;
        portrait.SharedMesh = skin.SharedMesh;
        arm.LocalRotation = Euler.ToQuaternion(0, 90, 0);

        AssertNear(new Vector3(0, 1, -2), skin.CurrentMesh!.Vertices[0]);
        AssertNear(new Vector3(2, 1, 0), portrait.CurrentMesh!.Vertices[0]); // its own rig did not move
        Assert.Same(outfit, portrait.SharedMesh);
    }

    [Fact]
    public void Bones_missing_from_the_rig_leave_their_vertices_in_the_bind_pose()
    {
        using var host = new HeadlessHost();
        var (skin, _) = Rig(host.Engine, Body());
        // Weights that name bone 1 now point past the end of the array; vertex 0, wholly on that
        // bone, must keep its bind position and not collapse or throw.
        skin.Bones = [skin.Bones[0]]; // the arm is gone

        var baked = skin.BakeMesh();

        AssertNear(new Vector3(1, 1, 0), baked.Vertices[0]);
        // Baking into the shared mesh is refused, as it would overwrite the source that later
        // deformations start from.
        Assert.Throws<ArgumentException>(() => skin.BakeMesh(skin.SharedMesh!));
    }

    [Fact]
    public void A_copied_character_bends_its_own_bones()
    {
        using var host = new HeadlessHost();
        var (skin, arm) = Rig(host.Engine, Body());
        // Reading the mesh makes the original build its deformed copy before it is cloned, so the
        // test would catch a clone that shares it.
        _ = skin.CurrentMesh;
        var copy = host.Engine.Instantiate(skin.SceneObject).GetRequiredComponent<SkinnedMeshRenderer>();

        // The path relies on the object names given in Rig and is searched from the copy's own
        // node.
        copy.Node.Find("hips/arm")!.LocalRotation = Euler.ToQuaternion(0, 90, 0);

        AssertNear(new Vector3(1, 1, 0), skin.CurrentMesh!.Vertices[0]);
        AssertNear(new Vector3(0, 1, -1), copy.CurrentMesh!.Vertices[0]);
        Assert.NotSame(skin.CurrentMesh, copy.CurrentMesh);
    }

    /// <summary>A character at (5, 0, 0): hips at its origin, an arm 1 m up; bind pose taken as built.</summary>
    private static (SkinnedMeshRenderer, SceneNode arm) Rig(Engine engine, Mesh mesh)
    {
        var root = engine.CreateObject("fbi");
        root.Node.Position = new Vector3(5, 0, 0);
        var hips = engine.CreateObject("hips", root.Node);
        var arm = engine.CreateObject("arm", hips.Node);
        arm.Node.LocalPosition = new Vector3(0, 1, 0);
        var skin = root.AddComponent(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = [hips.Node, arm.Node], RootBone = hips.Node });
        // Must come after the bones are placed and assigned, because the pose at this moment
        // becomes the one that leaves vertices undeformed. The bind poses are stored on the mesh
        // passed in, so each rig gets its own Body.
        skin.CaptureBindPoses();
        return (skin, arm.Node);
    }

    /// <summary>
    /// Vertices 0 and 2 coincide and differ only in weights, so any distance between them comes
    /// from skinning. Bone numbers index the Bones array in Rig: 0 is the hips and 1 the arm.
    /// Vertices are set first because normals and indices are checked against them.
    /// </summary>
    private static Mesh Body()
    {
        var mesh = new Mesh("body") { Vertices = [new(1, 1, 0), Vector3.Zero, new(1, 1, 0)] };
        mesh.Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        mesh.SetIndices(0, [0, 1, 2]);
        mesh.BoneWeights = [BoneWeight.Single(1), BoneWeight.Single(0), new BoneWeight(0, 0.5f, 1, 0.5f)];
        return mesh;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
