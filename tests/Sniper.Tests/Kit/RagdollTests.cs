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
        character.GetRequiredComponent<Animator>().Enabled = !physics;
        foreach (var body in character.GetComponentsInChildren<RigidBody>(includeInactive: true)) body.IsKinematic = !physics;
    }

    private static SceneObject Ground(Engine e)
    {
        var g = e.CreateObject("ground");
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
        var joints = c.GetRequiredComponent<RagdollJoints>();
        Assert.Equal(CharacterRig.Count - 1, joints.JointCount);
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
            worst = MathF.Max(worst, joints.WorstGap());
        }
        float headAfter = c.Node.FindDeep(KitNames.Head)!.Position.Y;
        Assert.True(headAfter < headBefore - 0.6f, $"the head is still at {headAfter:F2} m");
        Assert.True(worst < 0.2f, $"a joint opened {worst:F2} m");
        Assert.True(joints.WorstGap() < 0.08f, $"at rest a joint is {joints.WorstGap():F2} m open");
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
        hero.GetRequiredComponent<Animator>().Play(KitNames.HeroCoverIdle);
        host.Step(3);
        Assert.All(hero.GetComponentsInChildren<RigidBody>(), b => Assert.True(b.IsKinematic));
        Assert.True(hero.GetRequiredComponent<RagdollJoints>().WorstGap() < 1e-3f);
        for (int b = 1; b < CharacterRig.Count; b++)
            Assert.Equal(CharacterRig.LocalRest[b], hero.Node.Find(CharacterRig.PathOf(b))!.LocalPosition);
    }
}
