/*
 * Checks how a level is lost when the target gets into the escape trigger, and what keeps that
 * from happening. Level places the runner inside the zone before Start, so no test has to walk it
 * there; after that the tests only step time and read flags. The zone's Fired comes first and
 * LoseEscape follows about 2 s later, which leaves a window in which a kill still prevents the
 * loss.
 */
using System.Numerics;
using Sniper.Characters;
using Sniper.Platform.Core;
using Sniper.Platform.Physics;
using static Sniper.Characters.HumanBanditType;

namespace Sniper.Tests.Combat;

public class EscapeZoneTests
{
    private static readonly Vector3 Zone = new(0f, 1f, 40f);

    /// <summary>
    /// The runner starts 0.6 above the zone's own position, inside the trigger from the first
    /// frame. The marker under the zone is the point the rig flies to after the loss.
    /// </summary>
    private static CombatFixture Level(HumanBanditType role) => new CombatFixture()
        .Character("runner", role, Zone + new Vector3(0f, 0.6f, 0f))
        .Dress(e =>
        {
            var zone = CombatFixture.Wall(e, "Escape_Zone", Zone, new Vector3(3, 3, 3), trigger: true);
            zone.AddComponent<EscapeZone>();
            e.CreateObject(EscapeZone.PointToGoName, zone.Node).Node.Position = new Vector3(0f, 3f, 45f);
        });

    private static EscapeZone ZoneOf(CombatFixture level) => level.Engine.FindRequired("Escape_Zone").GetRequiredComponent<EscapeZone>();

    [Fact]
    public void The_target_reaching_the_zone_loses_the_level_2_s_later_and_the_rig_flies_over_geometrically()
    {
        using var level = Level(target).Start();
        Assert.True(ZoneOf(level).Fired);
        Assert.True(level.Human("runner").TargetInEscape);
        // The checks at 1.9 s and 2.05 s bracket the 2 s delay.
        level.Host.StepSeconds(1.9f);
        Assert.False(level.Gc.LoseEscape);
        level.Host.StepSeconds(0.15f);
        Assert.True(level.Gc.LoseEscape);
        Assert.True(level.Lost());

        var rig = level.Operator.Node;
        Vector3 goal = new(0f, 3f, 45f);
        float before = Vector3.Distance(rig.Position, goal);
        level.Host.Step();
        float after = Vector3.Distance(rig.Position, goal);
        // The rig covers 4 percent of the remaining distance per frame: from 10 units away it
        // would be at 9.6 after one frame.
        Assert.Equal(before * 0.96f, after, 2);
        level.Host.Step(400);
        // At 0.96 a frame, 400 frames would bring the rig practically onto the goal, so it must
        // have stopped on coming within 2 units. The last step starts from 2 or more and so ends
        // no nearer than 1.92.
        Assert.InRange(Vector3.Distance(rig.Position, goal), 1.9f, 2f);
    }

    [Fact]
    public void Killing_the_target_within_the_delay_prevents_the_loss()
    {
        using var level = Level(target).Start();
        level.Host.StepSeconds(1f);
        level.Human("runner").addDamageExplosuv(false);
        // This brings the total to 2.5 s, past the moment the loss would have come.
        level.Host.StepSeconds(1.5f);
        Assert.False(level.Gc.LoseEscape);
        Assert.False(level.Lost());
    }

    [Theory]
    [InlineData(idleShot)]
    [InlineData(civil)]
    public void A_bandit_or_civilian_entering_the_zone_does_nothing(HumanBanditType role)
    {
        using var level = Level(role).Start();
        level.Host.StepSeconds(2.5f);
        Assert.False(ZoneOf(level).Fired);
        Assert.False(level.Gc.LoseEscape);
    }

    [Fact]
    public void A_forced_escape_with_no_target_only_sets_the_zone_s_flags()
    {
        using var level = new CombatFixture()
            .Dress(e =>
            {
                var zone = CombatFixture.Wall(e, "Escape_Zone", Zone, new Vector3(3, 3, 3), trigger: true);
                zone.AddComponent<EscapeZone>();
                e.CreateObject(EscapeZone.PointToGoName, zone.Node);
            })
            .Start();
        // No character exists here. The forced escape sets Fired and takes waitToLose to 0 at
        // once, yet no loss follows in the next frames.
        ZoneOf(level).DevEscapeLose();
        Assert.True(ZoneOf(level).Fired);
        Assert.Equal(0f, ZoneOf(level).waitToLose);
        level.Host.Step(5);
        Assert.False(level.Gc.LoseEscape);
    }

    [Fact]
    public void After_the_escape_a_rise_returns_to_cover_at_once()
    {
        using var level = Level(target).Start();
        // 2.1 s is just past the loss, so the press arrives when the escape is already decided.
        level.Host.StepSeconds(2.1f);
        level.Press();
        Assert.False(level.Sniper.StartToShot);
        Assert.False(level.Hud.scope!.ActiveSelf);
    }
}
