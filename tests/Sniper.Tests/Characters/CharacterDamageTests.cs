/*
 * Hits characters with bullets and blasts, then checks their health, their death, the head-shot
 * count and the visible results: hat, damage number, health bar and ragdoll. A bullet test picks a
 * body part through HitOn and passes that hit to addDamage; a blast test calls addDamageExplosuv.
 * A bullet that follows a counted one within 0.2 s is ignored, so tests that need a second hit to
 * count advance time in between. Kills and other reports are read back from level.Gc.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Content.Kit;
using Sniper.Platform.Animation;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using Sniper.Platform.Rendering;
using static Sniper.Characters.HumanBanditType;
using static Sniper.Tests.Characters.CharacterLevel;

namespace Sniper.Tests.Characters;

public class CharacterDamageTests
{
    /// <summary>
    /// The position the shots come from. The characters stand further along Z, so a bullet from
    /// here throws them towards greater Z.
    /// </summary>
    private static readonly Vector3 Gun = new(0f, 1.5f, 0f);

    /// <summary>
    /// Starts a level with one character named who. A boss gets a route with the single point b1,
    /// other roles get none, and the bonus flag is set before Start.
    /// </summary>
    private static CharacterLevel One(HumanBanditType role, bool bonus = false)
    {
        var level = new CharacterLevel(C("who", role) with { Route = role == boss ? ["b1"] : [] }) { Bonus = bonus };
        return level.Point("b1", 0, 20).Start();
    }

    /// <summary>
    /// Angle between two rotations, as twice the arc cosine of their dot product. The absolute
    /// value treats q and -q as the same rotation, and the clamp keeps a rounding error above 1
    /// from turning Acos into NaN. A dot product of 0.924 gives about 45 degrees.
    /// </summary>
    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Builds a hit on the hat mesh by hand from the hat's own collider, without casting a ray,
    /// with the normal pointing back along Z towards the gun.
    /// </summary>
    private static RaycastHit TargetHat(CharacterLevel level, string who)
    {
        SceneObject hat = level[who].hatToThrow!;
        SceneNode mesh = hat.Node.FindRequired(KitNames.HatMesh);
        Collider c = mesh.SceneObject.GetRequiredComponent<Collider>();
        return new RaycastHit(c, mesh.Position, -Vector3.UnitZ, 20f, c.AttachedRigidBody);
    }

    [Theory]
    [InlineData(idleShot, KitNames.Head)]
    [InlineData(runAndStop, KitNames.HatMesh)]
    [InlineData(civil, KitNames.Head)]
    [InlineData(target, KitNames.Head)]
    [InlineData(target, "target hat")]
    public void A_head_shot_kills_an_ordinary_character_at_full_health_and_counts_once_2_units_over_the_head(HumanBanditType role, string part)
    {
        using var level = One(role);
        RaycastHit hit = part == "target hat" ? TargetHat(level, "who") : level.HitOn("who", part);
        Vector3 head = hit.Node.Position;

        // Just 10 damage, far below the character's health even if doubled, so the death must come
        // from the head shot itself.
        level["who"].addDamage(hit, Gun, 10);

        Assert.True(level["who"].IsDead);
        Assert.Equal(0, level["who"].CurrHP);
        Assert.Equal(1, level.Gc.HeadShot);
        Assert.Equal(head + new Vector3(0, 2, 0), level.Gc.sheadShotEff!.Node.Position);
    }

    [Theory]
    [InlineData(boss, false, 500, 340)]
    [InlineData(idleShot, true, 100, 0)]
    [InlineData(target, true, 100, 0)]
    public void A_boss_or_a_bonus_level_character_takes_double_to_the_head(HumanBanditType role, bool bonus, int hp, int left)
    {
        using var level = One(role, bonus);
        Assert.Equal(hp, level["who"].MaxHP);

        // Damage of 80 to the head doubles to 160: a boss with 500 keeps 340, while 100 would fall
        // below zero and ends at 0.
        level["who"].addDamage(level.HitOn("who", KitNames.Head), Gun, 80);

        Assert.Equal(left, level["who"].CurrHP);
        Assert.Equal(left == 0, level["who"].IsDead);
        if (left > 0)
        {
            // Alive: the doubled number and no head-shot effect.
            Assert.Equal(0, level.Gc.HeadShot);
            WorldText number = level.Engine.FindRequired("Level_stuff/human/textDamage").GetRequiredComponent<WorldText>();
            Assert.Equal("160", number.Text);
            // Waits out the 0.2 s in which a second hit is ignored. With health set to 100,
            // another doubled 80 is enough to kill.
            level.Seconds(0.25f);
            level["who"].CurrHP = 100;
            level["who"].addDamage(level.HitOn("who", KitNames.Head), Gun, 80);
            Assert.True(level["who"].IsDead);
        }
        Assert.Equal(1, level.Gc.HeadShot);
    }

    [Fact]
    public void Two_hits_within_0_2_s_count_once_and_the_second_body_shot_after_that_kills()
    {
        using var level = One(idleShot);
        Human who = level["who"];
        // This hit takes 96 down to 16. The spine hit in the same frame and the chest hit 6 frames
        // (0.1 s) later are both ignored.
        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);
        who.addDamage(level.HitOn("who", KitNames.Spine), Gun, 80);
        level.Host.Step(6);
        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);
        Assert.Equal(16, who.CurrHP);
        Assert.False(who.IsDead);

        // Now about 0.3 s after the counted hit, so the next one takes the last 16.
        level.Seconds(0.2f);
        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);
        Assert.True(who.IsDead);
        Assert.Equal(0, level.Gc.HeadShot);
    }

    [Theory]
    // An outright kill leaves the hit points as they were: only a boss's blast is counted as damage.
    [InlineData(idleShot, false, true, 96)]
    [InlineData(civil, false, true, 96)]
    [InlineData(boss, false, false, 340)]
    [InlineData(boss, true, true, 500)]
    public void A_blast_kills_outright_but_takes_twice_the_hero_damage_from_a_boss_unless_the_level_is_skipped(HumanBanditType role, bool skip, bool dies, int left)
    {
        using var level = One(role);
        // The boss's 340 is 500 less twice the hero's damage of 80. With skip true it dies with
        // its 500 untouched, as the others do with their 96.
        level["who"].addDamageExplosuv(skip);
        Assert.Equal(dies, level["who"].IsDead);
        Assert.Equal(left, level["who"].CurrHP);
        Assert.Equal(0, level.Gc.HeadShot);
    }

    [Fact]
    public void The_first_non_lethal_hit_knocks_the_hat_off_to_land_and_the_second_pushes_it_again()
    {
        using var level = One(idleShot);
        Human who = level["who"];
        SceneObject hat = who.hatToThrow!;
        RigidBody body = hat.GetRequiredComponent<RigidBody>();
        // The usual 96 would not outlast two hits of 80, and this test needs the character alive
        // after both.
        who.MaxHP = who.CurrHP = 500;

        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);

        // Once loose, the hat hangs beside the character instead of on it, so it no longer moves
        // with the body and physics can carry it.
        Assert.Same(who.Node.Parent, hat.Node.Parent);
        Assert.Equal(KitNames.TagUntagged, hat.Tag);
        Assert.False(body.IsKinematic);
        // Three seconds let the hat land and the first damage number, which lives 2 s, disappear,
        // so the count at the end finds just the second number.
        level.Seconds(3f);
        Vector3 landed = hat.Node.Position;
        Assert.InRange(landed.Y, 0f, 0.4f);
        Assert.True(Vector3.Distance(landed, who.Node.Position) > 0.3f);

        Assert.DoesNotContain(who.Node.Parent!.Children, c => c.Name == "textDamage"); // the first number is gone
        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);
        level.Host.Step(10);
        Assert.True(Vector3.Distance(landed, hat.Node.Position) > 0.1f, "pushed again");
        Assert.Single(who.Node.Parent!.Children, c => c.Name == "textDamage");
    }

    [Fact]
    public void A_non_lethal_hit_shows_its_number_rising_for_2_s_and_wobbles_the_character_and_back()
    {
        using var level = One(idleShot);
        Human who = level["who"];
        Quaternion before = who.Node.Rotation;
        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);

        SceneObject number = level.Engine.FindRequired("Level_stuff/human/textDamage");
        Assert.Equal("80", number.GetRequiredComponent<WorldText>().Text);
        Assert.Equal(who.Node.Position + new Vector3(0, 2, -2), number.Node.Position);
        // The tilt is sampled 0.2 s after the hit, and again at 25 frames, about 0.42 s, when it
        // must be back.
        level.Host.Step(12);
        Assert.True(number.Node.Position.Y > who.Node.Position.Y + 2.05f);
        Assert.InRange(Degrees(before, who.Node.Rotation), 40f, 52f);
        level.Host.Step(13);
        Assert.InRange(Degrees(before, who.Node.Rotation), 0f, 1f);
        level.Seconds(2f);
        Assert.True(number.IsDestroyed);
    }

    [Fact]
    public void The_health_bar_shows_only_after_the_first_hit_with_the_health_left_facing_the_camera_for_2_s()
    {
        using var level = One(idleShot);
        Human who = level["who"];
        SceneObject bar = who.HealBar!;
        level.Seconds(1f);
        Assert.False(bar.ActiveInHierarchy);

        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);
        level.Host.Step();

        Assert.True(bar.ActiveInHierarchy);
        Renderer quad = bar.GetRequiredComponent<Renderer>();
        Assert.True(quad.Enabled);
        var block = new MaterialPropertyBlock();
        quad.GetPropertyBlock(block);
        // Of 96 health 16 is left, so the fill is about 0.167 and the strip, 0.96 wide when full,
        // shrinks to 0.16.
        Assert.Equal(16f / 96f, block.GetFloat(KitNames.Fill), 4);
        // The bar's strip is cut to the health left, from the right.
        SceneNode strip = bar.Node.FindRequired(Sniper.Content.Kit.Props.BarFill.FillName);
        Assert.Equal(0.96f * 16f / 96f, strip.LocalScale.X, 3);
        Assert.True(strip.LocalPosition.X < -0.3f);
        Camera cam = Camera.FindMain(level.Engine)!;
        Vector3 toBar = Vector3.Normalize(bar.Node.Position - cam.Node.Position);
        // Square to the camera (give or take the hit wobble of its character, which moves it after it turned).
        Assert.True(Vector3.Dot(toBar, bar.Node.Forward) > 0.98f);

        level.Seconds(2.1f);
        Assert.False(bar.ActiveInHierarchy);
    }

    [Fact]
    public void A_lethal_bullet_drops_the_character_as_a_ragdoll_thrown_along_the_shot_and_leaves_the_weapon()
    {
        using var level = One(idleShot);
        Human who = level["who"];
        // Taken before the kill, since the weapon is expected to leave the body and end up under
        // the character's own parent.
        SceneObject weapon = who.effectShot!.Node.Parent!.SceneObject;
        who.CurrHP = 10;
        Vector3 chest = who.Node.FindDeep(KitNames.Chest)!.Position;

        who.addDamage(level.HitOn("who", KitNames.Chest), Gun, 80);

        Assert.False(who.GetRequiredComponent<Animator>().Enabled);
        Assert.All(who.GetComponentsInChildren<RigidBody>(), b => Assert.False(b.IsKinematic));
        Assert.False(who.Agent!.Enabled);
        Assert.Same(who.Node.Parent, weapon.Node.Parent);
        Assert.Same(who.Node.Parent, who.hatToThrow!.Node.Parent);
        Assert.False(who.HealBar!.ActiveSelf);

        level.Seconds(2.5f);
        Vector3 fallen = who.Node.FindDeep(KitNames.Chest)!.Position;
        Assert.True(fallen.Y < 0.6f, $"chest at {fallen}");
        Assert.True(fallen.Z > chest.Z + 0.1f, $"thrown away from the gun: {chest} -> {fallen}");
        Assert.True(fallen.Y > -0.2f, "on the ground, not through it");
    }

    [Theory]
    [InlineData(target)]
    [InlineData(boss)]
    [InlineData(idleShot)]
    [InlineData(civil)]
    public void A_dead_character_reports_to_the_controller_exactly_once(HumanBanditType role)
    {
        using var level = new CharacterLevel(C("who", role) with { Route = role == boss ? ["b1"] : [] }, C("other", runNonStop, 6));
        level.Point("b1", 0, 20).Start();
        Human who = level["who"];
        // The first call kills, with skip true so that even a boss dies at once. The three calls
        // after it must add nothing, not even a head shot.
        who.addDamageExplosuv(true);
        who.addDamage(level.HitOn("who", KitNames.Head), Gun, 80);
        who.addDamageExplosuv(false);
        who.dead();

        // A target or boss sets TargetDead, an ordinary bandit raises the kill count, and a
        // civilian does neither.
        Assert.Equal(role is target or boss, level.Gc.TargetDead);
        Assert.Equal(role is idleShot ? 1 : 0, level.Gc.CountKillEnemy);
        Assert.Equal(role is idleShot ? 1 : 0, level.Gc.MainUI!.ShownKillCount);
        level.Host.Step();
        // A dead civilian loses the level at the controller's next check.
        Assert.Equal(role == civil, level.Gc.LevelEnd());
        Assert.Equal(0, level.Gc.HeadShot);
    }

    [Fact]
    public void A_dead_character_stops_walking_and_shooting()
    {
        using var level = One(idleShot);
        level.Gc.AttamptEnemy();
        level.Until(() => level["who"].BossShotCount == 1, 2f, "a shot");
        level["who"].addDamageExplosuv(false);
        // Counted after the kill; four seconds would be long enough for a living shooter to fire
        // again.
        int shots = level["who"].BossShotCount;
        level.Seconds(4f);
        Assert.Equal(shots, level["who"].BossShotCount);
    }
}
