/*
 * Checks the course of a trigger contact from enter through stay to exit, and that a trigger does
 * not block solid bodies. Walk builds a zone and a walker whose collider sits on a child foot,
 * with a TriggerProbe on the zone, the walker and the foot. Tests place the walker by hand, step
 * the scene and compare the journals, whose entries end in the step number, counted from 0. A move
 * is noticed only on the next step.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

public class TriggerTests
{
    private sealed class Walk : IDisposable
    {
        public readonly PhysicsScene Scene = new();
        public readonly TriggerProbe Zone, Walker, Foot;
        public readonly SceneObject WalkerObject, FootObject;

        /// <summary>
        /// The walker starts at X -5, clear of the zone, which begins at X -1. Its body is on the
        /// parent and its collider on the foot, so the zone's journal names the foot.
        /// </summary>
        public Walk()
        {
            var zone = Scene.Box("zone", Vector3.Zero, size: new Vector3(2, 2, 2), trigger: true);
            Zone = zone.AddComponent(new TriggerProbe());
            Scene.Box("wall", new Vector3(0, 0, 0.5f));   // static and inside the zone: no contact without a body
            WalkerObject = Scene.Engine.CreateObject("walker");
            WalkerObject.Node.Position = new Vector3(-5, 0, 0);
            WalkerObject.AddComponent(new RigidBody { IsKinematic = true });
            Walker = WalkerObject.AddComponent(new TriggerProbe());
            FootObject = Scene.Sphere("foot", Vector3.Zero, radius: 0.25f, parent: WalkerObject.Node);
            Foot = FootObject.AddComponent(new TriggerProbe());
        }

        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void Enter_fires_once_stay_on_every_step_inside_and_exit_on_leaving_on_both_sides()
    {
        using var walk = new Walk();
        walk.Scene.Steps(2);
        walk.WalkerObject.Node.Position = Vector3.Zero;
        walk.Scene.Steps(4);
        walk.WalkerObject.Node.Position = new Vector3(5, 0, 0);
        walk.Scene.Steps(3);

        // Steps 0 and 1 run outside, 2 to 5 inside and 6 to 8 outside again; the last two add
        // nothing, since exit comes once.
        Assert.Equal(new[] { "enter foot@2", "stay foot@3", "stay foot@4", "stay foot@5", "exit foot@6" }, walk.Zone.Journal);
        var seenByWalker = new[] { "enter zone@2", "stay zone@3", "stay zone@4", "stay zone@5", "exit zone@6" };
        Assert.Equal(seenByWalker, walk.Foot.Journal);
        Assert.Equal(seenByWalker, walk.Walker.Journal);   // the body's object hears its child collider's contacts
    }

    [Fact]
    public void A_collider_leaving_the_world_inside_a_trigger_ends_the_contact()
    {
        using var walk = new Walk();
        walk.WalkerObject.Node.Position = Vector3.Zero;
        walk.Scene.Steps(2);
        walk.FootObject.GetRequiredComponent<SphereCollider>().Enabled = false;
        walk.Scene.Steps(2);
        walk.FootObject.GetRequiredComponent<SphereCollider>().Enabled = true;
        walk.Scene.Steps(1);

        // Disabling the collider ends the contact with an exit on the next step, still naming the
        // foot. Step 3 is silent, and enabling it again gives a new enter on step 4.
        Assert.Equal(new[] { "enter foot@0", "stay foot@1", "exit foot@2", "enter foot@4" }, walk.Zone.Journal);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_contact()
    {
        using var walk = new Walk();
        // With this off, the host collects the exception in Errors and stepping goes on.
        walk.Scene.Host.FailOnComponentError = false;
        walk.Zone.ThrowOnEnter = true;
        // Sits on the same object as the throwing probe and is added after it, so it shows that a
        // failure does not cut off later components.
        var second = walk.Zone.SceneObject.AddComponent(new TriggerProbe());
        walk.WalkerObject.Node.Position = Vector3.Zero;
        walk.Scene.Steps(2);

        var error = Assert.Single(walk.Scene.Host.Errors);
        Assert.Equal("handler failed", error.Message);
        Assert.Contains(walk.Scene.Host.Log!.Errors, e => e.Contains("trigger enter") && e.Contains("'zone'"));
        Assert.Equal(new[] { "enter foot@0", "stay foot@1" }, second.Journal);
        Assert.Equal(new[] { "enter zone@0", "stay zone@1" }, walk.Foot.Journal);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_solid_floor_holds_a_falling_ball_and_a_trigger_floor_lets_it_through(bool trigger, bool held)
    {
        using var scene = new PhysicsScene();
        scene.Box("floor", new Vector3(0, -0.5f, 0), size: new Vector3(10, 1, 10), trigger: trigger);
        var ball = scene.Ball("ball", new Vector3(0, 2, 0));

        scene.Steps(100);

        // After 2 s the ball rests with its centre 0.5 above the solid floor's top at 0, or has
        // dropped through the trigger to about -17.6.
        Assert.Equal(held, ball.Node.Position.Y > 0.4f);
        if (held) Assert.Equal(0.5f, ball.Node.Position.Y, 0.05f);
    }
}
