using System.Numerics;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

public class JointTests
{
    private static readonly Vector3 Pivot = new(0, 10, 0);

    // A ball hanging from the world at Pivot by a ball joint; the joint point sits one metre from the ball's centre.
    private static (RigidBody Body, BallJoint Joint) Hang(PhysicsScene scene, Vector3 offset)
    {
        var body = scene.Ball("bob", Pivot + offset, 0.2f);
        var joint = body.SceneObject.AddComponent(new BallJoint { Anchor = -offset });
        return (body, joint);
    }

    // A rod one metre long hanging from the world at Pivot by its top end, as a limb hangs from its parent.
    private static (RigidBody Body, BallJoint Joint) Limb(PhysicsScene scene)
    {
        var rod = scene.Box("limb", Pivot - new Vector3(0, 0.5f, 0), size: new Vector3(0.1f, 1, 0.1f));
        var body = rod.AddComponent(new RigidBody());
        var joint = rod.AddComponent(new BallJoint { Anchor = new Vector3(0, 0.5f, 0) });
        return (body, joint);
    }

    private static float DegreesBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_body_hung_from_a_point_swings_and_keeps_its_distance()
    {
        using var scene = new PhysicsScene();
        var (bob, joint) = Hang(scene, new Vector3(1, 0, 0));   // held out level, so it swings down
        float nearest = float.MaxValue, farthest = 0, lowest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            float d = Vector3.Distance(bob.Node.Position, Pivot);
            (nearest, farthest) = (MathF.Min(nearest, d), MathF.Max(farthest, d));
            lowest = MathF.Min(lowest, bob.Node.Position.Y);
        }
        Assert.True(joint.IsInWorld);
        Assert.InRange(lowest, Pivot.Y - 1.02f, Pivot.Y - 0.95f);   // swung through the bottom
        Assert.InRange(nearest, 0.98f, 1.02f);
        Assert.InRange(farthest, 0.98f, 1.02f);
    }

    [Fact]
    public void A_chain_of_two_bodies_stays_connected_when_dropped_onto_the_floor()
    {
        using var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), size: new Vector3(20, 1, 20));
        var top = scene.Ball("top", new Vector3(0, 5, 0), 0.3f);
        var bottom = scene.Ball("bottom", new Vector3(0.2f, 4, 0), 0.3f, mass: 2f);
        bottom.SceneObject.AddComponent(new BallJoint { ConnectedBody = top, Anchor = new Vector3(-0.2f, 1, 0) });
        top.AngularVelocity = new Vector3(0, 0, 3);
        float worst = 0;
        for (int i = 0; i < 200; i++)
        {
            scene.Steps(1);
            // The joint sits at the top ball's centre (the top ball only turns about it).
            worst = MathF.Max(worst, Vector3.Distance(bottom.Node.TransformPoint(new Vector3(-0.2f, 1, 0)), top.Node.Position));
        }
        Assert.True(worst < 0.05f, $"the joint opened {worst:F3} m");
        Assert.InRange(bottom.Node.Position.Y, 0.25f, 0.35f);   // on the floor
        Assert.InRange(top.Node.Position.Y, 0.25f, 1.35f);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    public void A_swing_limit_keeps_the_limb_within_its_cone(float limit)
    {
        using var scene = new PhysicsScene();
        var (limb, joint) = Limb(scene);
        joint.SwingLimitDegrees = limit;
        scene.Steps(1);
        limb.Velocity = new Vector3(4, 0, 1.5f);   // free, this would swing it past level
        float widest = 0;
        for (int i = 0; i < 100; i++)
        {
            scene.Steps(1);
            widest = MathF.Max(widest, DegreesBetween(limb.Node.Position - Pivot, -Vector3.UnitY));
        }
        Assert.InRange(widest, limit - 5f, limit + 4f);
    }

    [Fact]
    public void A_twist_limit_stops_the_body_turning_about_its_axis()
    {
        using var scene = new PhysicsScene();
        var (limb, joint) = Limb(scene);
        joint.TwistLimitDegrees = 15f;
        scene.Steps(1);
        limb.AngularVelocity = new Vector3(0, 8, 0);   // about the hanging axis
        float widest = 0;
        for (int i = 0; i < 60; i++)
        {
            scene.Steps(1);
            widest = MathF.Max(widest, DegreesBetween(limb.Node.TransformDirection(Vector3.UnitX), Vector3.UnitX));
        }
        Assert.InRange(widest, 10f, 19f);
    }

    public enum Release { DisableJoint, DestroyJoint, DisableConnectedBody, DeactivateConnectedObject }

    [Theory]
    [InlineData(Release.DisableJoint)]
    [InlineData(Release.DestroyJoint)]
    [InlineData(Release.DisableConnectedBody)]
    [InlineData(Release.DeactivateConnectedObject)]
    public void Letting_go_of_the_joint_lets_the_body_fall_free(Release how)
    {
        using var scene = new PhysicsScene();
        var hook = scene.Ball("hook", Pivot, 0.1f, kinematic: true);
        var bob = scene.Ball("bob", Pivot - Vector3.UnitY, 0.2f);
        var joint = bob.SceneObject.AddComponent(new BallJoint { ConnectedBody = hook, Anchor = Vector3.UnitY });
        scene.Steps(25);
        Assert.Equal(Pivot.Y - 1, bob.Node.Position.Y, 0.02f);
        Assert.True(joint.IsInWorld);

        switch (how)
        {
            case Release.DisableJoint: joint.Enabled = false; break;
            case Release.DestroyJoint: scene.Engine.Destroy(joint); break;
            case Release.DisableConnectedBody: hook.Enabled = false; break;
            case Release.DeactivateConnectedObject: hook.SceneObject.SetActive(false); break;
        }
        scene.Steps(25);

        Assert.False(joint.IsInWorld);
        Assert.Equal(Pivot.Y - 1 - 9.81f * 0.5f * 0.5f / 2, bob.Node.Position.Y, 0.1f);   // half a second of free fall
    }

    [Fact]
    public void A_kinematic_parent_carries_a_dynamic_child_and_the_joint_survives_switching()
    {
        using var scene = new PhysicsScene();
        var parent = scene.Ball("parent", Pivot, 0.2f, kinematic: true);
        var (child, joint) = Limb(scene);   // its top end sits inside the parent's ball: joined bodies do not collide
        joint.ConnectedBody = parent;
        var top = new Vector3(0, 0.5f, 0);
        float Gap() => Vector3.Distance(child.Node.TransformPoint(top), parent.Node.Position);
        scene.Steps(1);   // the joint takes hold in this pose
        float worst = 0;
        for (int i = 0; i < 100; i++)
        {
            parent.Node.Position += new Vector3(0.04f, 0, 0);   // 2 m/s, moved by code
            scene.Steps(1);
            worst = MathF.Max(worst, Gap());
        }
        // A parent moved by code has no velocity, so the joint catches up by position: a short, steady trail.
        Assert.True(worst < 0.12f, $"the child trailed {worst:F3} m");
        scene.Steps(25);
        Assert.True(Gap() < 0.01f, $"at rest the joint is {Gap():F3} m open");

        // Both held, then both free: the pair falls together, still joined.
        child.IsKinematic = true;
        scene.Steps(10);
        parent.IsKinematic = false;
        child.IsKinematic = false;
        scene.Steps(50);
        Assert.True(joint.IsInWorld);
        Assert.True(parent.Node.Position.Y < Pivot.Y - 3f, "the pair did not fall");
        Assert.True(Gap() < 0.05f, $"falling, the joint is {Gap():F3} m open");
    }
}
