/*
 * Tests the change between an animated character and a ragdoll, in both directions. Switch trades
 * control between the Animator and the rigid bodies, and WorstGap measures how far the joints have
 * come apart. The tests build a character above a floor whose top is at height zero, let it settle
 * for two steps while animated, switch it, and step the physics before measuring.
 */
using System.Numerics;
using Sniper.Content.Kit;
using Sniper.Content.Kit.Characters;
using Sniper.Content.Kit.Hero;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Hosting;
using Sniper.Platform.Physics;

namespace Sniper.Tests.Kit;

public class RagdollTests
{
    // What the game's ragdoll switch does: the animator off and every body below the character free, or all held again.
    private static void Switch(SceneObject character, bool physics)
    {
        // Animator and bodies are set to opposite roles, because both write the same bones: left
        // on together, the animation would fight the fall. Inactive parts are included so that
        // none stays behind in the old mode.
        character.GetRequiredComponent<Animator>().Enabled = !physics;
        foreach (var body in character.GetComponentsInChildren<RigidBody>(includeInactive: true)) body.IsKinematic = !physics;
    }

    // The largest distance between a part's pivot and where its parent part holds it.
    private static float WorstGap(SceneObject character)
    {
        float worst = 0;
        // Starts at 1 because part 0 is the root and has no parent part to be measured against.
        for (int b = 1; b < CharacterRig.Count; b++)
        {
            var bone = character.Node.Find(CharacterRig.PathOf(b))!;
            // The rest offset carried through the parent's present transform is where the pivot
            // belongs; an intact joint gives a distance of zero in any pose.
            worst = MathF.Max(worst, Vector3.Distance(bone.Parent!.TransformPoint(CharacterRig.LocalRest[b]), bone.Position));
        }
        return worst;
    }

    private static SceneObject Ground(Engine e)
    {
        var g = e.CreateObject("ground");
        // The box is 1 m thick and centred at -0.5, which puts its upper face at y = 0.
        KitObjects.Box(g, new Vector3(20, 1, 20), new Vector3(0, -0.5f, 0));
        return g;
    }

    [Fact]
    public void The_switch_frees_every_part_and_the_body_falls_in_one_piece()
    {
        using var host = new HeadlessHost();
        Ground(host.Engine);
        var c = CharacterKit.BuildRig(host.Engine, new CharacterOptions(CharacterLook.Bandit, WeaponKind.Rifle));
        host.Step(2);
        var joints = c.GetComponentsInChildren<BallJoint>();
        // One joint for each part except the root, which hangs from nothing.
        Assert.Equal(CharacterRig.Count - 1, joints.Count);
        Assert.All(joints, j => Assert.True(j.IsInWorld));
        float headBefore = c.Node.FindDeep(KitNames.Head)!.Position.Y;
        c.GetRequiredComponent<Animator>().Enabled = false;
        // A push, as a bullet gives a dying character.
        Switch(c, physics: true);
        c.Node.FindDeep(KitNames.Chest)!.SceneObject.GetRequiredComponent<RigidBody>().AddForce(new Vector3(0, 40, 90), ForceMode.Impulse);
        Assert.All(c.GetComponentsInChildren<RigidBody>(), b => Assert.False(b.IsKinematic));
        float worst = 0;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            // Measured after every step, because a joint can spring open on impact and close again
            // before the end. That passing peak may reach 0.2 m, while the body at rest has to
            // stay below 0.08 m.
            worst = MathF.Max(worst, WorstGap(c));
        }
        float headAfter = c.Node.FindDeep(KitNames.Head)!.Position.Y;
        Assert.True(headAfter < headBefore - 0.6f, $"the head is still at {headAfter:F2} m");
        Assert.True(worst < 0.2f, $"a joint opened {worst:F2} m");
        Assert.True(WorstGap(c) < 0.08f, $"at rest a joint is {WorstGap(c):F2} m open");
    }

    [Fact]
    public void Switching_back_holds_every_part_and_restores_the_rig_for_the_animation()
    {
        using var host = new HeadlessHost();
        Ground(host.Engine);
        var hero = HeroKit.BuildHero(host.Engine);
        host.Step(2);
        Switch(hero, physics: true);
        host.Step(90);
        Switch(hero, physics: false);
        // Played only after the bodies are held again, so the clip starts with the bones under the
        // animator's control.
        hero.GetRequiredComponent<Animator>().Play(KitNames.HeroCoverIdle);
        host.Step(3);
        Assert.All(hero.GetComponentsInChildren<RigidBody>(), b => Assert.True(b.IsKinematic));
        Assert.True(WorstGap(hero) < 1e-3f);
        // Compares local positions exactly: the fall may have shifted the bones a little, and
        // rotating them alone would leave that drift in the rig.
        for (int b = 1; b < CharacterRig.Count; b++)
            Assert.Equal(CharacterRig.LocalRest[b], hero.Node.Find(CharacterRig.PathOf(b))!.LocalPosition);
    }

    [Fact]
    public void A_dropped_ragdoll_lies_down_in_one_piece()
    {
        using var host = new HeadlessHost();
        Ground(host.Engine);
        var c = CharacterKit.BuildRig(host.Engine, new CharacterOptions(CharacterLook.Civilian, WeaponKind.None));
        // Dropped from half a metre, leaning a little, as a body does when it gives way.
        c.Node.Position = new Vector3(0, 0.5f, 0);
        // A lean of 12 degrees about X breaks the balance, so the body has a side to fall towards
        // without a push.
        c.Node.Rotation = Euler.ToQuaternion(12, 0, 0);
        host.Step(2);
        Switch(c, physics: true);
        host.StepSeconds(3f);

        float head = c.Node.FindDeep(KitNames.Head)!.Position.Y;
        Assert.True(head < 0.6f, $"the head is still at {head:F2} m");
        for (int b = 1; b < CharacterRig.Count; b++)
        {
            var bone = c.Node.Find(CharacterRig.PathOf(b))!;
            // With a closed joint, the distance between the two pivots equals the length of the
            // rest offset, however the limb is turned; 5 cm of stretch are allowed.
            float limb = CharacterRig.LocalRest[b].Length();
            Assert.True(Vector3.Distance(bone.Position, bone.Parent!.Position) <= limb + 0.05f, $"{bone.Name} came {Vector3.Distance(bone.Position, bone.Parent!.Position):F2} m from its parent");
        }
        // Contacts may sink in slightly, so a body's origin can be up to 5 cm below the floor's
        // surface.
        Assert.All(c.GetComponentsInChildren<RigidBody>(), b => Assert.True(b.Node.Position.Y > -0.05f, $"{b.Name} sank into the floor"));
    }
}
