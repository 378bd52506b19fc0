/*
 * Checks the props that hurt characters without a direct bullet hit: barrels, bottles, rope traps
 * with a falling load, kill boxes and save areas. Place puts prefabs into the level during Dress,
 * before Start, and the tests then set them off, mainly by calling the component's own method. A
 * blast acts at once on what is near it, whereas chained barrels, falling loads and removals need
 * the host to be stepped. The outcome is read from flags such as Exploded, Armed and Sprung, and
 * from the characters' state.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Combat;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Combat;

public class TrapTests
{
    /// <summary>
    /// Without a name the object keeps that of its prefab, which later lookups such as "Trap" or
    /// "props_crate" rely on. Pass one when the level holds two of a kind.
    /// </summary>
    private static SceneObject Place(Engine e, string path, Vector3 at, string? name = null)
    {
        SceneObject o = e.Resources.InstantiateRequired(path);
        o.Node.Position = at;
        if (name is not null)
            o.Name = name;
        // Holds the prop where it was placed, so gravity cannot shift it before the test begins. A
        // blast has to lift this again before it can throw the prop.
        if (o.GetComponent<RigidBody>() is { } rb)
            rb.IsKinematic = true;
        return o;
    }

    private static Barrel_explosiv Barrel(CombatFixture level, string name) => level.Engine.FindRequired(name).GetRequiredComponent<Barrel_explosiv>();

    /// <summary>
    /// The guard at x = 1 stands midway between the barrels at 0 and 2, within reach of both. The
    /// first blast kills him, and the second must not add to the kill count.
    /// </summary>
    [Fact]
    public void A_barrel_blast_sets_its_neighbour_off_half_a_second_later_and_counts_each_character_once()
    {
        using var level = new CombatFixture()
            .Character("guard", idleShot, new Vector3(1f, 1.6f, 30f))
            .Dress(e =>
            {
                Place(e, "prebaf/Props/Barrel", new Vector3(0, 0, 30), "barrel_a");
                Place(e, "prebaf/Props/Barrel", new Vector3(2, 0, 30), "barrel_b");
            })
            .Start();
        var a = Barrel(level, "barrel_a");
        var b = Barrel(level, "barrel_b");
        var guard = level.Human("guard");
        int kills = 0;
        a.startExolosiv();
        Assert.True(a.Exploded);
        Assert.False(b.Exploded);
        Assert.True(guard.IsDead);
        kills = level.Gc.CountKillEnemy;
        Assert.Equal(1, kills);
        Assert.Equal(1, level.Haptics.LightImpacts);

        // Brackets the half second: at 0.45 s the neighbour is still whole, and at 0.55 s it has
        // gone off.
        level.Host.StepSeconds(0.45f);
        Assert.False(b.Exploded);
        level.Host.StepSeconds(0.1f);
        Assert.True(b.Exploded);
        Assert.Equal(1, level.Gc.CountKillEnemy);

        // By now about 3.65 s have passed since the first barrel was lit, and its object has been
        // removed from the scene.
        level.Host.StepSeconds(3.1f);
        Assert.Null(level.Engine.Find("barrel_a"));
    }

    [Fact]
    public void A_second_ignition_of_a_barrel_or_bottle_is_ignored()
    {
        using var level = new CombatFixture()
            .Dress(e =>
            {
                Place(e, "prebaf/Props/Barrel", new Vector3(0, 0, 30), "barrel_a");
                Place(e, "prebaf/Props/Bottle", new Vector3(10, 0, 30));
            })
            .Start();
        var a = Barrel(level, "barrel_a");
        a.startExolosiv();
        a.startExolosiv();
        // Exploded would read true after one call or two, so the number of haptic pulses shows
        // that the second ignition did nothing.
        Assert.Equal(1, level.Haptics.LightImpacts);
        var bottle = level.Engine.FindObjectOfType<BottleTrap>()!;
        bottle.startEffect();
        bottle.startEffect();
        Assert.True(bottle.Exploded);
        // The bottle's visible part is gone only after a step, so look for it afterwards.
        level.Host.Step();
        Assert.Null(bottle.Node.Find("visualObject"));
        // A bottle shakes nothing: the one pulse is the barrel's.
        Assert.Equal(1, level.Haptics.LightImpacts);
    }

    [Fact]
    public void A_boss_in_a_blast_loses_twice_the_hero_s_damage_and_lives()
    {
        using var level = new CombatFixture()
            .Character("boss", boss, new Vector3(1f, 1.6f, 30f))
            .Dress(e => Place(e, "prebaf/Props/Barrel", new Vector3(0, 0, 30), "barrel_a"))
            .Start();
        var bossHuman = level.Human("boss");
        // Health is compared with its earlier value, not with a fixed number, so the rule holds
        // for any boss: with a hero damage of 30 it would lose 60.
        int before = bossHuman.CurrHP;
        Barrel(level, "barrel_a").startExolosiv();
        Assert.Equal(before - 2 * level.Gc.damageHero, bossHuman.CurrHP);
        Assert.False(bossHuman.IsDead);
    }

    [Fact]
    public void A_blast_throws_loose_props_and_leaves_trap_parts_hanging_until_their_trap_is_sprung()
    {
        using var level = new CombatFixture()
            .Dress(e =>
            {
                Place(e, "prebaf/Props/Barrel", new Vector3(0, 0, 30), "barrel_a");
                Place(e, "prebaf/Props/props_crate", new Vector3(1.5f, 0, 30));
                // Its rope pulled out of the blast's reach, so only the load is in it.
                Place(e, "prebaf/Props/Trap", new Vector3(-1f, -3.5f, 30)).Node.FindRequired("trigger").LocalPosition = new Vector3(0f, 20f, 0f);
            })
            .Start();
        var crate = level.Engine.FindRequired("props_crate").GetRequiredComponent<RigidBody>();
        var load = level.Engine.FindRequired("Trap/visualObject/load").GetRequiredComponent<RigidBody>();
        var trap = level.Engine.FindRequired("Trap").GetRequiredComponent<TrapsActivation>();
        Barrel(level, "barrel_a").startExolosiv();
        level.Host.Step();
        Assert.False(crate.IsKinematic);
        // The crate lies 1.5 units from the barrel on the positive X side, so a push away from the
        // blast shows as a positive X speed.
        Assert.True(crate.Velocity.X > 1f, $"crate velocity {crate.Velocity}");
        Assert.True(load.IsKinematic, "the load hangs");

        trap.activateTrap();
        // The load is released within the call itself, while the rope's trigger object disappears
        // and the kill box is checked after a further step.
        Assert.False(load.IsKinematic);
        level.Host.Step();
        Assert.Null(level.Engine.Find("Trap/trigger"));
        Assert.True(level.Engine.FindRequired("Trap/killBox").GetRequiredComponent<KillBoxCollider>().Armed, "kill box armed");
    }

    [Fact]
    public void A_shot_at_the_trap_s_rope_springs_it_and_its_load_kills_the_character_below()
    {
        // The rope shows between the load's top and the beam, 4.4 to 4.8 units over the trap's root.
        Vector3 root = new(CombatFixture.Eye.X, CombatFixture.Eye.Y - 4.6f, 20f);
        // The root lies 4.6 below the eye, the middle of the rope's 4.4 to 4.8, so the level shot
        // meets the rope. The guard stands at the root, directly under the load.
        using var level = new CombatFixture()
            .Character("guard", idleShot, root + new Vector3(0f, 1.6f, 0f))
            .Dress(e => Place(e, "prebaf/Props/Trap", root))
            .Start();
        level.RiseAndArm();
        level.Release();
        Assert.True(level.Engine.FindRequired("Trap").GetRequiredComponent<TrapsActivation>().Sprung);
        // The trap is sprung by the shot, but the load needs time to fall, so the death is
        // awaited.
        level.Host.StepUntil(() => level.Human("guard").IsDead, 120, "the load falls on the guard");
    }

    [Fact]
    public void An_unarmed_kill_box_lets_characters_pass_and_an_armed_one_kills_and_goes_5_s_after_its_first_contact()
    {
        using var level = new CombatFixture()
            .Character("walker", runNonStop, new Vector3(0f, 1.6f, 40f))
            .Dress(e => CombatFixture.Wall(e, "killBoxExplosiv", new Vector3(0f, 1f, 40f), new Vector3(3f, 3f, 3f), trigger: true).AddComponent<KillBoxCollider>())
            .Start();
        var box = level.Engine.FindRequired("killBoxExplosiv").GetRequiredComponent<KillBoxCollider>();
        // The walker starts inside the box, so ten steps without harm show that contact alone does
        // nothing until activation.
        level.Host.Step(10);
        Assert.False(level.Human("walker").IsDead);

        box.activation();
        level.Host.Step(3);
        Assert.True(level.Human("walker").IsDead);
        // The three steps before add about 0.05 s, so this looks at roughly 4.85 s after the
        // contact, and the next check at 5.15 s, on either side of the 5 s.
        level.Host.StepSeconds(4.8f);
        Assert.NotNull(level.Engine.Find("killBoxExplosiv"));
        level.Host.StepSeconds(0.3f);
        Assert.Null(level.Engine.Find("killBoxExplosiv"));
    }

    [Fact]
    public void A_blast_arms_free_standing_kill_boxes_and_save_areas_and_springs_traps()
    {
        using var level = new CombatFixture()
            .Dress(e =>
            {
                Place(e, "prebaf/Props/Barrel", new Vector3(0, 0, 30), "barrel_a");
                CombatFixture.Wall(e, "killBoxExplosiv_1", new Vector3(1.5f, 0.5f, 30f), new Vector3(1, 1, 1), trigger: true).AddComponent<KillBoxCollider>();
                CombatFixture.Wall(e, "saveArea_1", new Vector3(-1.5f, 0.5f, 30f), new Vector3(1, 1, 1), trigger: true).AddComponent<SaveArea>();
                // With the root at -4.2 the rope spans about 0.2 to 0.6 in height, close to the
                // barrel, so here the blast does reach it and springs the trap.
                Place(e, "prebaf/Props/Trap", new Vector3(0f, -4.2f, 31f));
            })
            .Start();
        Barrel(level, "barrel_a").startExolosiv();
        // No step is taken after the ignition: arming and springing happen inside the blast call.
        Assert.True(level.Engine.FindRequired("killBoxExplosiv_1").GetRequiredComponent<KillBoxCollider>().Armed);
        Assert.True(level.Engine.FindRequired("saveArea_1").GetRequiredComponent<SaveArea>().start);
        Assert.True(level.Engine.FindRequired("Trap").GetRequiredComponent<TrapsActivation>().Sprung);
    }

    /// <summary>
    /// Being alerted and being of an armed role are both required: the same guard runs on when he
    /// is not alerted, and an alerted civilian runs on too. IsShotting serves as the sign that the
    /// runner has stopped.
    /// </summary>
    [Theory]
    [InlineData(idleShot, true, true)]
    [InlineData(idleShot, false, false)]
    [InlineData(civil, true, false)]
    public void An_armed_save_area_stops_alerted_armed_characters_and_lets_others_pass(HumanBanditType role, bool alerted, bool stops)
    {
        using var level = new CombatFixture()
            .Character("runner", role, new Vector3(0f, 1.6f, 40f))
            .Dress(e => CombatFixture.Wall(e, "saveArea", new Vector3(0f, 1f, 40f), new Vector3(3f, 3f, 3f), trigger: true).AddComponent<SaveArea>())
            .Start();
        level.Engine.FindRequired("saveArea").GetRequiredComponent<SaveArea>().activation();
        if (alerted)
            level.Human("runner").attemptStart();
        level.Host.Step(3);
        Assert.Equal(stops, level.Human("runner").IsShotting);
    }

    [Fact]
    public void A_falling_part_stops_killing_once_it_is_below_its_height_limit()
    {
        using var level = new CombatFixture()
            .Dress(e => Place(e, "prebaf/Props/Trap", new Vector3(0f, 0f, 30f)))
            .Start();
        var killer = level.Engine.FindRequired("Trap/visualObject/load").GetRequiredComponent<KillEnemy>();
        // The load counts as deadly from the start, even while it hangs; only its fall below the
        // limit ends that.
        Assert.False(killer.Harmless);
        level.Engine.FindRequired("Trap").GetRequiredComponent<TrapsActivation>().activateTrap();
        level.Host.StepUntil(() => killer.Harmless, 200, "the load is down");
        // Accepts either a cleared reference or one whose object is destroyed, because a destroyed
        // object can still be referenced.
        Assert.Null(killer.colliderTrigger is { IsDestroyed: false } ? killer.colliderTrigger : null);
    }
}
