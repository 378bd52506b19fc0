/*
 * Runs a rigid body through short, headless simulations and checks where it ends up and how fast
 * it moves. A test builds its own PhysicsScene, adds balls or boxes, sets gravity or pushes a
 * body, advances a fixed number of steps and compares the result with a hand calculation. Time
 * passes only through Steps, at 0.02 s a step, so step counts in the tests stand for seconds.
 * Pushes given as an impulse can be read back from Velocity without stepping.
 */
using System.Numerics;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(-9.81f)]
    [InlineData(-3f)]
    public void A_dynamic_body_falls_freely_and_a_kinematic_one_stays(float gravity)
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = new Vector3(0, gravity, 0);
        // The three balls stand 5 apart on X so that they cannot touch, and only the first is free
        // to fall: the second is kinematic, the third ignores gravity.
        var falling = scene.Ball("falling", new Vector3(0, 100, 0));
        var held = scene.Ball("held", new Vector3(5, 100, 0), kinematic: true);
        var floating = scene.Ball("floating", new Vector3(10, 100, 0));
        floating.UseGravity = false;

        scene.Steps(50);

        // One second of free fall: y = y0 + g t² / 2 and v = g t, within about a step of the integrator's lag.
        Assert.Equal(100 + gravity / 2, falling.Node.Position.Y, 0.03f * -gravity);
        // The tolerance grows with gravity: about 0.29 at -9.81 and 0.09 at -3.
        Assert.Equal(gravity, falling.Velocity.Y, 0.03f * -gravity);
        Assert.Equal(new Vector3(5, 100, 0), held.Node.Position);
        Assert.Equal(new Vector3(10, 100, 0), floating.Node.Position);
    }

    [Fact]
    public void Switching_kinematic_to_dynamic_starts_the_fall_and_back_again_holds_the_body_where_its_node_is()
    {
        using var scene = new PhysicsScene();
        var bone = scene.Ball("bone", new Vector3(0, 10, 0), kinematic: true);
        scene.Steps(10);
        Assert.Equal(10f, bone.Node.Position.Y);

        // The new X of 2 shows whether the fall starts from the node: a body that kept its own
        // older pose would drop from X 0, Y 10.
        bone.Node.Position = new Vector3(2, 20, 0);   // the animation moved it before the switch
        bone.IsKinematic = false;
        scene.Steps(25);
        Assert.Equal(2f, bone.Node.Position.X, 3);
        // 25 steps are 0.5 s, so the drop is 9.81 * 0.25 / 2 = 1.23 and the expected height about
        // 18.77.
        Assert.Equal(20 - 9.81f * 0.5f * 0.5f / 2, bone.Node.Position.Y, 0.15f);   // half a second of fall

        bone.IsKinematic = true;
        // Read after the switch and before any step, so even one further step of falling would
        // break the exact comparison below.
        float heldAt = bone.Node.Position.Y;
        scene.Steps(10);
        Assert.Equal(heldAt, bone.Node.Position.Y);
        Assert.Equal(Vector3.Zero, bone.Velocity);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 4f, 2f)]          // 4 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 100f, 1f)]          // 100 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 100f, 2f)]
    public void Forces_change_velocity_by_their_mode(ForceMode mode, float amount, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var body = scene.Ball("body", Vector3.Zero, mass: 2f);
        body.AngularDrag = 0;

        // The 2 kg mass separates the modes: Impulse gives 4 / 2 = 2 and Force 100 / 2 * 0.02 = 1,
        // while VelocityChange keeps its 4 and Acceleration gives 100 * 0.02 = 2, both without the
        // mass.
        body.AddForce(new Vector3(amount, 0, 0), mode);
        scene.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 3);
        // The body moves at its new speed within the same step, so a speed of 2 gives 0.04 after
        // one step.
        Assert.Equal(expectedSpeed * PhysicsScene.Step, body.Node.Position.X, 3);
    }

    [Fact]
    public void An_explosion_pushes_harder_near_its_centre_and_nothing_beyond_its_radius()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        // Unit balls whose surfaces lie 1.5, 3.5 and 5.5 from the blast of radius 5.
        var near = scene.Ball("near", new Vector3(2, 0, 0));
        var far = scene.Ball("far", new Vector3(0, 0, -4));
        var outside = scene.Ball("outside", new Vector3(-6, 0, 0));

        foreach (var body in new[] { near, far, outside })
            body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.Impulse);

        // The push falls off linearly with the distance to the surface: 10 * (1 - 1.5 / 5) = 7
        // here and 10 * (1 - 3.5 / 5) = 3 for the far ball.
        Assert.Equal(new Vector3(7, 0, 0), near.Velocity, new VectorComparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, -3), far.Velocity, new VectorComparer(1e-3f));
        Assert.Equal(Vector3.Zero, outside.Velocity);
    }

    [Fact]
    public void The_upwards_modifier_lifts_what_the_blast_throws()
    {
        using var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector3.Zero;
        var flat = scene.Ball("flat", new Vector3(3, 0, 0));
        var lifted = scene.Ball("lifted", new Vector3(0, 0, 3));

        flat.AddExplosionForce(10f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        lifted.AddExplosionForce(10f, Vector3.Zero, 10f, 3f, ForceMode.Impulse);

        Assert.Equal(0f, flat.Velocity.Y, 4);
        // Pushed away from a centre 3 below the blast: 45° up, with the same fall-off (surface 2.5 away).
        Assert.Equal(7.5f, lifted.Velocity.Length(), 3);
        // The push runs from (0, -3, 0) to (0, 0, 3), so Y and Z get equal shares, about 5.3 each.
        // Only the direction uses the lowered centre; the strength still uses the real one, 10 *
        // (1 - 2.5 / 10) = 7.5.
        Assert.Equal(lifted.Velocity.Z, lifted.Velocity.Y, 3);
    }

    [Fact]
    public void A_collider_on_a_child_belongs_to_the_body_and_moves_with_it()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Engine.CreateObject("crate");
        crate.Node.Position = new Vector3(0, 10, 0);
        // The body sits on an object without a collider of its own; the only shape it can rest on
        // is the child's box.
        var body = crate.AddComponent(new RigidBody());
        var lid = scene.Box("lid", new Vector3(0, 1, 0), parent: crate.Node);
        scene.Box("floor", new Vector3(0, -0.5f, 0), size: new Vector3(20, 1, 20));

        // Three seconds: the lid's underside starts at 10.5 and needs about 1.5 s to reach the
        // floor's top at 0, which leaves time to settle.
        scene.Steps(150);

        Assert.Same(body, lid.GetRequiredComponent<BoxCollider>().AttachedRigidBody);
        // The lid's box rests on the floor and carries the crate's node with it.
        Assert.Equal(0.5f, lid.Node.Position.Y, 0.05f);
        // The lid keeps its offset of 1 above the crate, so the crate's node ends inside the
        // floor.
        Assert.Equal(-0.5f, crate.Node.Position.Y, 0.05f);
        // The ray meets the lid's top near Y 1 before the floor. The hit names the body on the
        // parent but the node of the collider.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));
        Assert.Same(body, hit.RigidBody);
        Assert.Same(lid.Node, hit.Node);
    }
}
