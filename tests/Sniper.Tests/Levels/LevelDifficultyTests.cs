/*
 * Holds the shipped levels to a difficulty curve by comparing whole worlds, so one changed level
 * file can fail a test through its neighbours. The levels are read once into a static table in
 * scene order, which the tests only read. Sniper cuts out one world without its bonus scenes but
 * keeps the order, and small helpers turn a level into the number compared. A sequence that must
 * not fall is compared with its sorted copy, and worlds are compared by average. The last tests
 * check placement and roles in every level, bonus scenes included.
 */
using System.Numerics;
using Sniper.Content.Levels;
using Sniper.Content.Levels.Data;
using Sniper.Game;

namespace Sniper.Tests.Levels;

/// <summary>The shipped levels keep to the difficulty rules: harder through each world, and each world harder than the one before.</summary>
public class LevelDifficultyTests
{
    private static readonly string[] BanditRoles = ["idleShot", "runNonStop", "runAndStop"];

    /// <summary>
    /// Index 0 is scene 1, so All[^1] is scene MaxLevel.
    /// </summary>
    private static readonly (SceneName Scene, LevelData Level)[] All =
        [.. Enumerable.Range(1, StaticSetting.MaxLevel).Select(n => (SceneName.Of(n), LevelFiles.ReadShipped(SceneName.Of(n)).Level!))];

    private static IEnumerable<(SceneName Scene, LevelData Level)> Sniper(int world) => All.Where(l => l.Scene.WorldId == world && !l.Scene.IsBonus);

    /// <summary>
    /// Single throws on no match or on two, so a level must have exactly one target or boss.
    /// </summary>
    private static CharacterData Wanted(LevelData l) => l.characters.Single(c => c.role is "target" or "boss");

    private static int Bandits(LevelData l) => l.characters.Count(c => BanditRoles.Contains(c.role));

    /// <summary>
    /// Measures from the starting positions with height included; routes do not count.
    /// </summary>
    private static float TargetDistance(LevelData l) => Vector3.Distance(LevelWorld.Vec(l.hero.position), LevelWorld.Vec(Wanted(l).position));

    [Fact]
    public void Bandits_grow_in_number_through_each_world_and_from_world_to_world()
    {
        for (int w = 0; w < 5; w++)
        {
            int[] counts = [.. Sniper(w).Select(l => Bandits(l.Level))];
            // Equal neighbours pass: 1, 2, 2, 3 is its own sorted copy, while 2, 1, 3 is not.
            Assert.Equal(counts.Order(), counts);
            if (w > 0)
                Assert.True(counts.Average() > Sniper(w - 1).Average(l => Bandits(l.Level)), $"world {w} has no more bandits than world {w - 1}");
        }
        Assert.Equal(1, Bandits(All[0].Level));
        Assert.True(Bandits(All[^1].Level) >= 6);
    }

    [Fact]
    public void Targets_stand_farther_off_and_start_to_move()
    {
        for (int w = 0; w < 5; w++)
        {
            float[] distances = [.. Sniper(w).Select(l => TargetDistance(l.Level))];
            Assert.Equal(distances.Order(), distances);
            if (w > 0)
                Assert.True(distances.Average() > Sniper(w - 1).Average(l => TargetDistance(l.Level)), $"world {w}'s targets are no farther than world {w - 1}'s");
        }
        // All[^2] is the last scene but one; the final boss scene is not measured here.
        Assert.True(TargetDistance(All[^2].Level) > TargetDistance(All[0].Level) + 25f);
        foreach (var (scene, level) in All.Where(l => l.Scene.Number >= 10 && l.Scene.Kind == SceneKind.Normal))
            Assert.True(Wanted(level).type != "idle", $"the target of {scene.Requested} stands still");
    }

    [Fact]
    public void Escapes_start_in_the_first_world_come_more_often_and_leave_less_time()
    {
        int[] escapes = [.. Enumerable.Range(0, 5).Select(w => Sniper(w).Count(l => l.Level.escapeZone is not null))];
        // With the order check below, this gives every world at least one escape, without which
        // Average would throw on an empty array further down.
        Assert.True(escapes[0] > 0);
        Assert.Equal(escapes.Order(), escapes);
        Assert.True(escapes[^1] > escapes[0]);
        // Lets world 0 pass, as it has no world before it.
        double previous = double.MaxValue;
        for (int w = 0; w < 5; w++)
        {
            float[] times = [.. Sniper(w).Where(l => l.Level.escapeZone is not null).Select(l => l.Level.escapeZone!.waitToLose)];
            // Pairs each time with the next: 30, 25, 25 gives (30, 25) and (25, 25) and passes. A
            // single time makes no pair and passes too.
            Assert.True(times.Zip(times.Skip(1)).All(p => p.Second <= p.First), string.Join(", ", times));
            Assert.True(times.Average() < previous, $"world {w} leaves no less time to stop an escape");
            previous = times.Average();
        }
    }

    [Fact]
    public void Civilians_stand_near_the_target_and_grow_in_number()
    {
        foreach (var (scene, level) in All)
        {
            // Where the target stands or walks to.
            CharacterData wanted = Wanted(level);
            var beat = wanted.route.Concat(wanted.alertRoute).Select(p => LevelWorld.Vec(level.points.Single(q => q.name == p).position))
                .Append(LevelWorld.Vec(wanted.position)).ToList();
            // Only the nearest spot counts: a civilian 30 from the target's start but 5 from a
            // point of its escape route passes.
            foreach (CharacterData c in level.characters.Where(c => c.role == "civil"))
                Assert.True(beat.Min(b => Vector3.Distance(b, LevelWorld.Vec(c.position))) <= 9f, $"{scene.Requested}: {c.name} is far from the target");
        }
        double[] perWorld = [.. Enumerable.Range(0, 5).Select(w => Sniper(w).Average(l => l.Level.characters.Count(c => c.role == "civil")))];
        Assert.Equal(perWorld.Order(), perWorld);
        Assert.True(perWorld[^1] > perWorld[0] + 1);
    }

    [Fact]
    public void Barrels_bottles_and_traps_stand_where_a_shot_into_them_pays_off_and_clear_of_everyone()
    {
        foreach (var (scene, level) in All)
        {
            var foes = level.characters.Where(c => c.role != "civil").Select(c => LevelWorld.Vec(c.position)).ToList();
            var everyone = level.characters.Select(c => LevelWorld.Vec(c.position)).ToList();
            // One foe inside the blast radius is enough for each barrel, and a level without
            // barrels passes.
            foreach (BarrelData b in level.barrels)
                Assert.Contains(foes, f => Vector3.Distance(f, LevelWorld.Vec(b.position)) < b.radiusExplosiv);
            foreach (TrapData t in level.traps)
                Assert.Contains(foes, f => Vector3.Distance(f, LevelWorld.Vec(t.position)) < 0.5f);
            Vector3 target = LevelWorld.Vec(Wanted(level).position);
            foreach (BottleData b in level.bottles)
                Assert.True(Vector3.Distance(target, LevelWorld.Vec(b.position)) < 3f, $"{scene.Requested}: a bottle far from the target");
            // Traps are left out, because they must lie within 0.5 of a foe and could not also
            // keep 1 away.
            foreach (float[] prop in level.barrels.Select(b => b.position).Concat(level.bottles.Select(b => b.position)).Concat(level.props.Select(p => p.position)))
                Assert.All(everyone, c => Assert.True(Vector3.Distance(c, LevelWorld.Vec(prop)) >= 1f, $"{scene.Requested}: a prop at a character's feet"));
        }
        // The loops above pass on empty lists, so these lines make sure that some level really
        // uses each feature.
        Assert.Contains(All, l => l.Level.traps.Count > 0);
        Assert.Contains(All, l => l.Level.characters.Any(c => c.walker is { NewLogicEnemy: true }));
        Assert.Contains(All, l => l.Level.characters.Any(c => c.walker?.deadHumanWait is not null));
        Assert.Contains(All, l => l.Level.characters.Any(c => c.role is "runNonStop" or "runAndStop" && c.alertRoute.Count > 0));
    }

    [Fact]
    public void Bonus_levels_are_at_pistol_range_and_every_boss_has_the_boss_scene()
    {
        foreach (var (scene, level) in All)
        {
            if (scene.IsBonus)
                Assert.All(level.characters, c => Assert.True(Vector3.Distance(LevelWorld.Vec(level.hero.position), LevelWorld.Vec(c.position)) < 36f));
            // Works both ways: a boss scene needs a boss, and any other scene a plain target.
            Assert.Equal(scene.IsBoss, Wanted(level).role == "boss");
        }
    }
}
