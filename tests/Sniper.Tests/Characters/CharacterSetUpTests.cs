/*
 * Checks the state characters are in once a level has loaded: hit points, clothes, health bar, aim
 * points, path follower and animator. Each test describes its cast with C, adds any route points,
 * calls Start and reads the resulting Human. The failure tests leave out something a character
 * refers to, or misname it, and require an error that names what is wrong. They unwrap one level
 * of inner exception, because the error may arrive wrapped by the scene load.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content;
using Sniper.Content.Kit;
using Sniper.Game;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Navigation;
using static Sniper.Characters.HumanBanditType;
using static Sniper.Tests.Characters.CharacterLevel;

namespace Sniper.Tests.Characters;

public class CharacterSetUpTests
{
    /// <summary>
    /// The rows for ordinary roles give 1.2 times the hero's damage: 80 gives 96 and 180 gives 216.
    /// On a bonus level they give a flat 100, at damage 80 as at 250. The boss rows gain 250 for
    /// every 50 of damage, 500, 750 and 1000 at 80, 130 and 180, and the bonus flag leaves the 500
    /// at 80 as it is.
    /// </summary>
    [Theory]
    [InlineData(80, false, idleShot, 96)]
    [InlineData(80, false, target, 96)]
    [InlineData(80, false, civil, 96)]
    [InlineData(80, false, boss, 500)]
    [InlineData(80, true, runNonStop, 100)]
    [InlineData(250, true, target, 100)]
    [InlineData(80, true, boss, 500)]
    [InlineData(180, false, boss, 1000)]
    [InlineData(180, false, runAndStop, 216)]
    [InlineData(130, false, boss, 750)]
    public void Hit_points_follow_the_hero_damage_the_role_and_the_level(int heroDamage, bool bonus, HumanBanditType role, int hp)
    {
        using var level = new CharacterLevel(C("who", role)) { Bonus = bonus, Save = new Save { heroDamage = heroDamage } };
        if (role == boss)
            level.Point("b1", 0, 20);
        // The cast is replaced before Start so that the boss gets a route. Its point b1 is the
        // spot where it already stands, and it must be added above, since a route point missing
        // from the level fails the set-up.
        level.Cast = [C("who", role) with { Route = role == boss ? ["b1"] : [] }];
        level.Start();

        Human who = level["who"];
        Assert.Equal((hp, hp), (who.MaxHP, who.CurrHP));
    }

    [Fact]
    public void Set_up_dresses_each_role_from_the_mesh_container_and_hides_the_health_bar()
    {
        using var level = new CharacterLevel(C("target", target, -4), C("guard", idleShot, 4), C("walker", civil, 8)).Start();
        MeshConteiner meshes = MeshConteiner.meshCont!;
        Assert.Same(level.Gc.SceneObject, meshes.SceneObject);

        Human wanted = level["target"];
        Assert.Contains(wanted.skinnedMesh!.SharedMesh!, meshes.meshBandits);
        Assert.Contains(wanted.skinnedMesh.Material!.MainTexture!, meshes.texureSkins);
        // Just one hat under the holder is active, so a character cannot show two at once.
        Assert.Single(wanted.hatObj!.Node.Children, c => c.SceneObject.ActiveSelf);
        Assert.True(wanted.hatToThrow!.ActiveSelf);
        // For the target the hat to throw is a child of the hat holder. For the guard below,
        // holder and hat are one and the same object.
        Assert.Same(wanted.hatObj.Node, wanted.hatToThrow.Node.Parent);

        Human guard = level["guard"];
        Assert.Same(guard.hatObj, guard.hatToThrow);
        Assert.Contains(guard.hatToThrow!.GetRequiredComponent<Sniper.Platform.Rendering.MeshFilter>().Mesh!, meshes.meshBanditHeads);
        Assert.Equal(KitNames.HatMesh, guard.hatToThrow.Name);

        foreach (Human h in new[] { wanted, guard, level["walker"] })
        {
            Assert.NotNull(h.HealBar);
            Assert.False(h.HealBar!.ActiveSelf);
            Assert.Same(h, h.HealBar.GetRequiredComponent<HealthBar>().Enemy);
            // The bar hangs 2.4 m above the character's own position, compared to three decimals.
            Assert.Equal(h.Node.Position.Y + 2.4f, h.HealBar.Node.Position.Y, 3);
        }
    }

    [Fact]
    public void A_boss_wears_the_boss_skin_and_tells_the_hud()
    {
        // The boss is given a route here as well, and b1 is added before Start for it.
        using var level = new CharacterLevel(C("boss", boss) with { Route = ["b1"] });
        level.Point("b1", 0, 20).Start();
        Assert.Same(MeshConteiner.meshCont!.bossSkinn, level["boss"].skinnedMesh!.Material!.MainTexture);
        Assert.True(level.Gc.MainUI!.Node.FindRequired("WANTED_window/Boss").SceneObject.ActiveSelf);
        Assert.True(level.Gc.IsBoss);
    }

    [Fact]
    public void Aim_points_are_the_children_of_targetForShot_except_the_collider_ones()
    {
        using var level = new CharacterLevel(C("guard", idleShot)).Start();
        SceneNode points = level.Engine.FindRequired(KitNames.TargetForShot).Node;
        var ids = level["guard"].IdForShot;
        // One child of the points object is a collider and no aim point, hence the count less one.
        // The ids are child indices, so adding or reordering children changes what they refer to.
        Assert.Equal(points.ChildCount - 1, ids.Count);
        Assert.All(ids, i => Assert.DoesNotContain(KitNames.Collider, points.GetChild(i).Name));
    }

    [Fact]
    public void An_idle_character_stands_and_a_patroller_without_points_stays_where_it_is()
    {
        // The walker is of a patrolling type but has no patrol points. After 3 s its position must
        // be exactly equal, not merely close, and its agent must report an infinite remaining
        // distance.
        using var level = new CharacterLevel(C("stander", idleShot, -4), C("walker", runNonStop, 4) with { Type = HumanType.walkNonStop }).Start();
        Assert.Equal(Sniper.Content.Kit.Animation.CharacterStates.Stand, level.AnimatorOf("stander").CurrentStateName);
        Vector3 at = level["walker"].Node.Position;
        level.Seconds(3f);
        Assert.Equal(at, level["walker"].Node.Position);
        Assert.Equal(float.PositiveInfinity, level["walker"].Agent!.RemainingDistance);
    }

    [Theory]
    [InlineData("patrol")]
    [InlineData("route")]
    public void A_route_point_the_level_does_not_have_fails_at_set_up_naming_the_character_and_the_point(string which)
    {
        var guard = C("guard", runNonStop);
        // In both cases p1 exists and only the second name is missing, so the message has to pick
        // out the right point and not just the first of the list.
        guard = which == "patrol" ? guard with { Type = HumanType.walkAndStop, Patrol = ["p1", "nowhere"] } : guard with { Route = ["p1", "nowhere"] };
        using var level = new CharacterLevel(guard);
        level.Point("p1", 3, 20);
        var e = Assert.ThrowsAny<Exception>(() => level.Start());
        var missing = Assert.IsType<MissingSceneObjectException>(e.InnerException ?? e);
        Assert.Contains("'Level_stuff/human/guard'", missing.Message);
        Assert.Contains("'nowhere'", missing.Message);
    }

    /// <summary>
    /// The rows fit a count read from at most two characters after the s: "x", "1a" and nothing at
    /// all are no numbers. WalkerTests accepts "s05x" by the same reading, as "05".
    /// </summary>
    [Theory]
    [InlineData("sx")]
    [InlineData("s1a")]
    [InlineData("s")]
    public void A_firing_point_whose_shot_count_is_no_number_fails_at_set_up(string point)
    {
        using var level = new CharacterLevel(C("walker", runNonStop) with { Route = ["a", point], Walker = new LevelWalker(NewLogic: true) });
        level.Point("a", 2, 20).Point(point, 4, 20);
        // One more frame is stepped inside the assertion, so the error may come during Start or on
        // the frame after it.
        var e = Assert.ThrowsAny<Exception>(() => { level.Start(); level.Host.Step(); });
        var bad = Assert.IsType<MissingSceneObjectException>(e.InnerException ?? e);
        Assert.Contains("'Level_stuff/human/walker'", bad.Message);
        Assert.Contains($"'{point}'", bad.Message);
    }

    [Fact]
    public void A_fleeing_target_that_names_an_escape_zone_the_level_lacks_fails_at_set_up()
    {
        // The gate exists, so the escape zone is the only thing missing and the message must name
        // it.
        using var level = new CharacterLevel(C("target", target) with { Route = ["gate"], EscapeZone = "Escape_Zone" });
        level.Point("gate", 10, 30);
        var e = Assert.ThrowsAny<Exception>(() => level.Start());
        var missing = Assert.IsType<MissingSceneObjectException>(e.InnerException ?? e);
        Assert.Contains("'Level_stuff/human/target'", missing.Message);
        Assert.Contains("'Escape_Zone'", missing.Message);

        // The counterpart: the same character loads once the level has the zone. Constructing this
        // level clears the static references while the first is not yet disposed, so the first
        // must not be used from here on.
        using var fine = new CharacterLevel(C("target", target) with { Route = ["gate"], EscapeZone = "Escape_Zone" })
        {
            EscapeZone = new LevelEscapeZone(new Vector3(10, 1, 30), new Vector3(4, 2, 4), new Vector3(10, 3, 26)),
        };
        fine.Point("gate", 10, 30).Start();
        Assert.NotNull(fine.Engine.Find("Level_stuff/Escape_Zone/pointToGo"));
    }

    [Fact]
    public void A_walker_waiting_for_a_character_who_is_not_in_the_level_fails_at_set_up()
    {
        using var level = new CharacterLevel(C("walker", runNonStop) with { Walker = new LevelWalker(WaitForDeathOf: "ghost") });
        var e = Assert.ThrowsAny<Exception>(() => level.Start());
        // Only the missing name is checked here, not the type of the exception.
        Assert.Contains("'ghost'", (e.InnerException ?? e).Message);
    }

    [Fact]
    public void Characters_get_a_path_follower_a_ragdoll_and_the_kit_animator()
    {
        using var level = new CharacterLevel(C("guard", idleShot)).Start();
        Human guard = level["guard"];
        Assert.IsType<NavigationAgent>(guard.Agent);
        Assert.NotNull(guard.GetComponent<RagdollController>());
        Assert.NotNull(guard.GetComponent<Animator>());
        Assert.Contains(KitNames.Muzzle, guard.effectShot!.Name);
    }
}
