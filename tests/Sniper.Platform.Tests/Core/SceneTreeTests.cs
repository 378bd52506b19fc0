/*
 * Tests the object tree: lookup, rotation, reparenting, copying and building from resources. Most
 * tests build a small tree on a fresh host and inspect it without stepping, since these operations
 * take effect at once. The Euler tests need no host and check the angle conventions that node
 * rotations are expected to follow. The private components exist to be copied: their fields hold
 * the kinds of references and arrays that Instantiate has to handle.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;

namespace Sniper.Platform.Tests.Core;

public class SceneTreeTests
{
    /// <summary>
    /// Target, Peer and Points are set to things inside the copied tree and Outside to something
    /// beyond it, so a copy has to treat them differently.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? Target;
        public Holder? Peer;
        public List<SceneNode> Points = new();
        public SceneObject? Outside;
    }

    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var canvas = e.CreateObject("Canvas");
        var panel = e.CreateObject("Panel", canvas.Node);
        var button = e.CreateObject("Button", panel.Node);
        button.Tag = "Player";

        Assert.Same(button, e.Find("Button"));
        Assert.Same(button, e.Find("Canvas/Panel/Button"));
        Assert.Same(button, canvas.Node.Find("Panel/Button")!.SceneObject);
        Assert.Same(button, e.FindWithTag("Player"));
        Assert.Null(e.Find("Panel/Button")); // a path starts at a root

        // Only the parent is switched off. The button's own flag stays true, but it is inactive in
        // the hierarchy, and the engine-wide searches by name and tag pass over it.
        panel.SetActive(false);
        Assert.Null(e.Find("Button"));
        Assert.Null(e.FindWithTag("Player"));
        Assert.NotNull(canvas.Node.Find("Panel/Button")); // child lookups include inactive children
        Assert.False(button.ActiveInHierarchy);
        Assert.True(button.ActiveSelf);

        var missing = Assert.Throws<MissingSceneObjectException>(() => e.FindRequired("Canvas/Nope"));
        Assert.Contains("Canvas/Nope", missing.Message);
        var child = Assert.Throws<MissingSceneObjectException>(() => canvas.Node.FindRequired("Panel/Label"));
        Assert.Contains("Panel/Label", child.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => button.Layer = 32);
    }

    /// <summary>
    /// In the last row the height is -sin 30 = -0.5, and the rest, cos 30 = 0.866, is split evenly
    /// by the 45 degree yaw: 0.866 * 0.7071 = 0.6124 for both X and Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // positive yaw turns right
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // positive pitch looks down
    [InlineData(30f, 45f, 0f, 0.6123724f, -0.5f, 0.6123724f)]
    public void Euler_angles_turn_forward_as_expected(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(pitch, yaw, roll));
        Assert.Equal(x, forward.X, 4);
        Assert.Equal(y, forward.Y, 4);
        Assert.Equal(z, forward.Z, 4);
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(-10f, -20f, -30f)]
    [InlineData(80f, 350f, 5f)]
    [InlineData(0f, 725f, 0f)]
    public void Euler_angles_read_back_in_0_to_360_and_apply_roll_then_pitch_then_yaw(float pitch, float yaw, float roll)
    {
        var q = Euler.ToQuaternion(pitch, yaw, roll);
        var back = Euler.FromQuaternion(q);
        Assert.InRange(back.X, 0f, 360f);
        // A quaternion does not remember full turns or negative angles, so the input is wrapped
        // before comparing: -10 reads back as 350 and 725 as 5.
        Assert.Equal(Euler.Wrap(pitch), back.X, 2);
        Assert.Equal(Euler.Wrap(yaw), back.Y, 2);
        Assert.Equal(Euler.Wrap(roll), back.Z, 2);

        var v = new Vector3(0.3f, -0.2f, 0.9f);
        // Evaluated from the inside out: roll about Z first, then pitch about X, then yaw about Y.
        // Another order gives a different vector as soon as more than one angle is set.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v,
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * MathF.PI / 180)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180)),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180));
        var combined = Vector3.Transform(v, q);
        Assert.True(Vector3.Distance(stepwise, combined) < 1e-4f, $"{stepwise} vs {combined}");
    }

    [Fact]
    public void Reparenting_keeps_or_drops_the_world_pose()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var parent = e.CreateObject("parent");
        parent.Node.Position = new Vector3(10, 0, 0);
        parent.Node.EulerAngles = new Vector3(0, 90, 0);
        parent.Node.LocalScale = new Vector3(2, 2, 2);
        var a = e.CreateObject("a");
        a.Node.Position = new Vector3(1, 2, 3);

        // The parent is moved, turned and doubled in size, so keeping the world pose means that
        // the local values must change: a world scale of 1 under a scale of 2 needs a local scale
        // of 0.5.
        a.Node.SetParent(parent.Node, keepWorldPose: true);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), a.Node.Position) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.One, a.Node.LossyScale) < 1e-4f);

        var b = e.CreateObject("b");
        b.Node.Position = new Vector3(0, 0, 1);
        b.Node.SetParent(parent.Node, keepWorldPose: false);
        // local (0,0,1) scaled by 2 and turned right by 90 degrees lands at +X of the parent
        Assert.True(Vector3.Distance(new Vector3(12, 0, 0), b.Node.Position) < 1e-4f, b.Node.Position.ToString());
        Assert.True(Vector3.Distance(Vector3.UnitX, b.Node.Forward) < 1e-4f);

        // The target is 5 units straight above the node at (12, 0, 0), so forward must become
        // exactly the Y axis, despite the parent's turn and scale.
        b.Node.LookAt(new Vector3(12, 5, 0));
        Assert.True(Vector3.Distance(Vector3.UnitY, b.Node.Forward) < 1e-4f);
        // The node is already a child of this parent, so the call would close a loop in the tree
        // and has to be refused.
        Assert.Throws<InvalidOperationException>(() => parent.Node.SetParent(b.Node));
    }

    [Fact]
    public void A_copy_points_at_its_own_children_and_keeps_outside_references()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var outside = e.CreateObject("outside");
        var template = e.CreateObject("Bandit");
        var head = e.CreateObject("head", template.Node);
        head.Tag = "human";
        var holder = template.AddComponent(new Holder { Target = head, Outside = outside });
        // Set after construction because the component refers to itself; the copy must then point
        // to itself and not back to the template.
        holder.Peer = holder;
        holder.Points.Add(head.Node);

        var copy = e.Instantiate(template);
        var copyHolder = copy.GetRequiredComponent<Holder>();

        Assert.Equal("Bandit(Clone)", copy.Name);
        var copyHead = copy.Node.FindRequired("head").SceneObject;
        Assert.Equal("human", copyHead.Tag);
        // References to things inside the template are redirected to their counterparts in the
        // copy, including entries in a list. What lies outside the template is shared.
        Assert.Same(copyHead, copyHolder.Target);
        Assert.Same(copyHolder, copyHolder.Peer);
        Assert.Same(copyHead.Node, Assert.Single(copyHolder.Points));
        Assert.Same(outside, copyHolder.Outside);
        // The copy needs a list of its own. With a shared one, redirecting the entry to the new
        // head would also change the template, which the next check rules out.
        Assert.NotSame(holder.Points, copyHolder.Points);
        Assert.Same(head.Node, Assert.Single(holder.Points));
    }

    /// <summary>
    /// Reports its object's name at the moment it wakes, which makes the order of waking visible.
    /// The copied delegate still adds to the test's own list.
    /// </summary>
    private sealed class Waker : Component
    {
        public Action<string>? Woke;
        protected internal override void OnCreated() => Woke?.Invoke(Name);
    }

    /// <summary>
    /// Holds a two-dimensional array and an array that may contain nulls, two cases that copying a
    /// simple list does not cover.
    /// </summary>
    private sealed class Grid : Component
    {
        public float[,] Heights = new float[2, 2];
        public SceneNode?[] Spots = [];
    }

    [Fact]
    public void A_copy_wakes_parent_first_and_copies_arrays_of_any_shape()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        var woke = new List<string>();
        var template = e.Build(() =>
        {
            var root = e.CreateObject("root");
            root.AddComponent(new Waker { Woke = woke.Add });
            var leaf = e.CreateObject("leaf", root.Node);
            leaf.AddComponent(new Waker { Woke = woke.Add });
            root.AddComponent(new Grid { Spots = [leaf.Node, null] }).Heights[1, 1] = 3f;
            return root;
        });
        // Removes the names written when the template itself woke at the end of Build, so only the
        // copy's are left.
        woke.Clear();

        var copy = e.Instantiate(template);

        // Only the root of a copy gets the "(Clone)" suffix; children keep their names, so
        // searches by path below the root still work.
        Assert.Equal(new[] { "root(Clone)", "leaf" }, woke);
        var grid = copy.GetRequiredComponent<Grid>();
        Assert.Equal(3f, grid.Heights[1, 1]);
        Assert.NotSame(template.GetRequiredComponent<Grid>().Heights, grid.Heights);
        // The leaf entry is redirected to the copy's own leaf, and the empty slot stays null in
        // the same position.
        Assert.Equal(new[] { copy.Node.FindRequired("leaf"), null }, grid.Spots);
    }

    [Fact]
    public void Prefabs_build_fresh_objects_by_resource_path()
    {
        using var host = new HeadlessHost();
        var e = host.Engine;
        // The factory runs for each instantiation, so two requests for one path give two separate
        // objects.
        e.Resources.RegisterPrefab("prebaf/VFX/Bullet", en => en.CreateObject("Bullet"));
        var a = e.Resources.InstantiateRequired("prebaf/VFX/Bullet");
        var b = e.Resources.InstantiateRequired("prebaf/VFX/Bullet");
        Assert.NotSame(a, b);
        // Instantiate returns null for an unknown path, whereas InstantiateRequired throws and
        // names the path.
        Assert.Null(e.Resources.Instantiate("prebaf/none"));
        Assert.Contains("prebaf/none", Assert.Throws<MissingSceneObjectException>(() => e.Resources.InstantiateRequired("prebaf/none")).Message);
        int made = 0;
        // Unlike a prefab, a registered resource is made once and then reused: two loads leave the
        // counter at 1.
        e.Resources.Register("sound/shot", () => { made++; return "clip"; });
        Assert.Equal("clip", e.Resources.Load<string>("sound/shot"));
        Assert.Equal("clip", e.Resources.Load<string>("sound/shot"));
        Assert.Equal(1, made);
    }
}
