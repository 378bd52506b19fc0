/*
 * Checks which components hear about trigger contacts and that pairs without a listener cost no
 * overlap test. Overlapping builds a zone and a walker that touch from the first step, and the
 * tests then add, destroy or switch off a TriggerProbe on one of them. The probe's journal shows
 * what was heard and on which step, while the Triggers counters show how much work the latest step
 * did.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;

namespace Sniper.Platform.Tests.Physics;

/// <summary>Contacts go only to components that handle trigger moments; pairs nobody listens to are not tested.</summary>
public class TriggerDispatchTests
{
    private sealed class Quiet : Component
    {
        public int Frames;
        protected internal override void OnFrame() => Frames++;
    }

    private class ExitOnly : Component
    {
        public int Exits;
        protected internal override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>
    /// Overrides nothing itself, so it counts as a handler only if inherited overrides are found
    /// too.
    /// </summary>
    private sealed class DerivedExitOnly : ExitOnly;

    [Theory]
    [InlineData(typeof(TriggerProbe), true)]
    [InlineData(typeof(ExitOnly), true)]
    [InlineData(typeof(DerivedExitOnly), true)]
    [InlineData(typeof(Quiet), false)]
    [InlineData(typeof(BoxCollider), false)]
    [InlineData(typeof(RigidBody), false)]
    public void A_component_handles_triggers_when_its_class_overrides_a_trigger_moment(Type type, bool handles) =>
        Assert.Equal(handles, ((Component)Activator.CreateInstance(type, nonPublic: true)!).HandlesTriggers);

    /// <summary>
    /// The walker's sphere sits at the zone's centre and its kinematic body does not fall, so the
    /// overlap lasts as long as the scene does. Both sides carry a Quiet, a component that listens
    /// to no trigger moment. The caller must dispose the returned scene.
    /// </summary>
    private static (PhysicsScene Scene, SceneObject Zone, SceneObject Walker) Overlapping()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("zone", Vector3.Zero, size: new Vector3(2, 2, 2), trigger: true);
        zone.AddComponent(new Quiet());
        var walker = scene.Sphere("walker", Vector3.Zero, radius: 0.25f);
        walker.AddComponent(new RigidBody { IsKinematic = true });
        walker.AddComponent(new Quiet());
        return (scene, zone, walker);
    }

    [Fact]
    public void A_pair_with_no_listener_on_either_side_is_not_tested()
    {
        var (scene, _, _) = Overlapping();
        using (scene)
        {
            scene.Steps(3);
            Assert.Equal((0, 0), (scene.Physics.Triggers.PairsTested, scene.Physics.Triggers.Deliveries));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_listener_on_one_side_is_the_only_component_told(bool onTrigger)
    {
        var (scene, zone, walker) = Overlapping();
        using (scene)
        {
            scene.Steps(2);
            var probe = (onTrigger ? zone : walker).AddComponent(new TriggerProbe());
            scene.Steps(2);

            // Steps count from 0, so two have passed before the probe arrives. It hears an enter
            // on step 2 although the shapes overlapped earlier, because the pair was not followed
            // without a listener.
            Assert.Equal(["enter " + (onTrigger ? "walker" : "zone") + "@2", "stay " + (onTrigger ? "walker" : "zone") + "@3"], probe.Journal);
            // Two calls have reached the probe by now, yet the counters read 1: they cover the
            // latest step, not the whole run.
            Assert.Equal((1, 1), (scene.Physics.Triggers.PairsTested, scene.Physics.Triggers.Deliveries));

            scene.Engine.Destroy(probe);
            scene.Steps(1);
            // Counted one step after Destroy, so the test leaves open what the probe hears in that
            // step and only demands silence afterwards.
            int heard = probe.Journal.Count;
            scene.Steps(2);
            Assert.Equal((0, 0), (scene.Physics.Triggers.PairsTested, scene.Physics.Triggers.Deliveries));
            Assert.Equal(heard, probe.Journal.Count);
        }
    }

    [Fact]
    public void A_switched_off_listener_stops_the_pair_and_hears_it_again_when_switched_on()
    {
        var (scene, zone, _) = Overlapping();
        using (scene)
        {
            var probe = zone.AddComponent(new TriggerProbe());
            scene.Steps(2);
            probe.Enabled = false;
            scene.Steps(2);
            Assert.Equal(0, scene.Physics.Triggers.PairsTested);
            probe.Enabled = true;
            scene.Steps(1);

            // Off during steps 2 and 3, the probe gets no exit. The pair is forgotten meanwhile,
            // so step 4 brings a new enter, not a stay.
            Assert.Equal(["enter walker@0", "stay walker@1", "enter walker@4"], probe.Journal);
        }
    }
}
