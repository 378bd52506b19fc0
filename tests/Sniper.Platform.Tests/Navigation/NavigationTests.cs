/*
 * Exercises path finding and the agents that follow paths, on small yards built from box
 * colliders. NavigationWorld.Of takes the engine and gives access to a Grid of walkable cells and
 * a Finder that searches it. The first tests query those two directly; the later ones attach a
 * NavigationAgent to an object, step the scene and watch its node move. Each physics step lasts
 * 0.02 s, so an agent at 2 m/s covers 0.04 m per step, and the step counts and distance limits
 * below follow from that.
 */
using System.Numerics;
using Sniper.Platform.Core;
using Sniper.Platform.Navigation;
using Sniper.Platform.Physics;
using Sniper.Platform.Tests.Physics;

namespace Sniper.Platform.Tests.Navigation;

public class NavigationTests
{
    // A 20 x 20 m yard of ground (top at 0) with walls 2 m high and 0.4 m thick.
    private static PhysicsScene Yard(params (Vector3 Centre, Vector3 Size)[] walls)
    {
        var scene = new PhysicsScene();
        scene.Box("ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20));
        for (int i = 0; i < walls.Length; i++)
            scene.Box("wall_" + i, walls[i].Centre, walls[i].Size);
        return scene;
    }

    // An L: one arm along X from x = -6 to 2 at z = 0, the other along Z from z = 0 to 6 at x = 2.
    private static PhysicsScene LShape() => Yard(
        (new Vector3(-2, 1, 0), new Vector3(8, 2, 0.4f)),
        (new Vector3(2, 1, 3), new Vector3(0.4f, 2, 6)));

    /// <summary>
    /// Inside lies in the nook between the two arms. The straight line to Outside meets z = 0 at x
    /// = 1.5, within the arm that ends at x = 2, so a direct walk is blocked and a detour is
    /// forced.
    /// </summary>
    private static readonly Vector3 Inside = new(-1, 0, 3), Outside = new(4, 0, -3);

    [Fact]
    public void A_path_goes_round_an_L_shaped_wall_without_crossing_it_and_with_few_corners()
    {
        using var scene = LShape();
        var finder = NavigationWorld.Of(scene.Engine).Finder;

        var path = finder.FindPath(Inside, Outside);

        Assert.NotNull(path);
        Assert.Equal(Inside, path[0]);
        Assert.Equal(Outside, path[^1]);
        for (int i = 1; i < path.Length; i++)
            Assert.True(finder.Grid.IsClear(path[i - 1], path[i]), $"leg {i} crosses a wall");
        // Round the open end of one arm: a corner or two, not a staircase of cells.
        Assert.True(path.Length is >= 3 and <= 4, string.Join(" ", path));
        // The arms end at x = -6 and z = 6, so a path round either end needs a corner beyond one
        // of these values. This catches a path that slips through where the arms join.
        Assert.True(path.Any(p => p.X < -6f || p.Z > 6f), "the walk goes round an end of the L");
        float length = 0;
        for (int i = 1; i < path.Length; i++) length += Vector3.Distance(path[i - 1], path[i]);
        // The straight distance is sqrt(25 + 36), about 7.8 m, which no valid path can beat; 25 m
        // rules out a long wander.
        Assert.InRange(length, Vector3.Distance(Inside, Outside), 25f);
    }

    [Fact]
    public void No_path_leads_into_a_closed_yard_and_the_search_says_so_at_once()
    {
        // Four walls close off a square whose free inside runs from 3.2 to 6.8 on both X and Z,
        // with (5, 0, 5) in the middle.
        using var scene = Yard(
            (new Vector3(5, 1, 3), new Vector3(4.4f, 2, 0.4f)), (new Vector3(5, 1, 7), new Vector3(4.4f, 2, 0.4f)),
            (new Vector3(3, 1, 5), new Vector3(0.4f, 2, 4)), (new Vector3(7, 1, 5), new Vector3(0.4f, 2, 4)));
        var finder = NavigationWorld.Of(scene.Engine).Finder;

        Assert.Null(finder.FindPath(new Vector3(-5, 0, -5), new Vector3(5, 0, 5)));
        Assert.Equal(0, finder.LastExpanded); // told apart by region, no search over the yard
        Assert.Null(finder.FindPath(new Vector3(-5, 0, -5), new Vector3(50, 0, 50))); // off every floor
        // Both points lie within the closed square, so its floor is walkable and the first null
        // came from the walls cutting it off, not from a blocked goal.
        Assert.NotNull(finder.FindPath(new Vector3(4.5f, 0, 4.5f), new Vector3(5.5f, 0, 5.5f)));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_cell_size_is_a_setting(float cell)
    {
        using var scene = LShape();
        var world = NavigationWorld.Of(scene.Engine);
        // The new settings go in before Grid and Finder are read, and both must reflect them. A 20
        // m ground gives 40 cells at 0.5, 80 at 0.25 and 20 at 1.
        world.Settings = new NavigationSettings { CellSize = cell };
        Assert.Equal((int)MathF.Ceiling(20 / cell), world.Grid.Width);
        Assert.NotNull(world.Finder.FindPath(Inside, Outside));
    }

    [Fact]
    public void A_step_up_onto_a_low_deck_is_walkable_and_a_box_too_high_to_step_on_is_a_wall()
    {
        // The deck's top is at 0.15 + 0.15 = 0.3 m and the other box's at 0.5 + 0.5 = 1 m; the
        // allowed step height must lie between the two.
        using var scene = Yard((new Vector3(0, 0.15f, 5), new Vector3(4, 0.3f, 4)), (new Vector3(0, 0.5f, -5), new Vector3(4, 1f, 4)));
        var grid = NavigationWorld.Of(scene.Engine).Grid;
        Assert.Equal(0.3f, grid.FloorAt(new Vector3(0, 0, 5))!.Value, 3);
        Assert.False(grid.IsWalkable(grid.CellAt(new Vector3(0, 0, -5))));
        Assert.True(grid.IsWalkable(grid.CellAt(new Vector3(5, 0, 0))));
    }

    /// <summary>
    /// Puts an agent at Inside in the L-shaped yard, with a goal object's node as its target. No
    /// step has run on return, so the path is not worked out yet. The caller owns the returned
    /// scene and must dispose it.
    /// </summary>
    private static (PhysicsScene Scene, NavigationAgent Agent, SceneObject Goal) Walker(Vector3 goal, float speed = 2f)
    {
        var scene = LShape();
        var walker = scene.Engine.CreateObject("walker");
        walker.Node.Position = Inside;
        var agent = walker.AddComponent(new NavigationAgent { MaxSpeed = speed });
        var point = scene.Engine.CreateObject("goal");
        point.Node.Position = goal;
        agent.Target = point.Node;
        return (scene, agent, point);
    }

    [Fact]
    public void An_agent_walks_the_path_at_its_speed_and_its_remaining_distance_shrinks_to_zero()
    {
        var (scene, agent, _) = Walker(Outside, speed: 2f);
        // A deconstructed variable cannot be declared with using, so this second name makes sure
        // the scene is disposed at the end of the test.
        using var _scene = scene;
        // Setting the target only requests a path; the step that follows finds it.
        Assert.True(agent.PathPending);
        scene.Steps(1);
        Assert.True(agent.HasPath);
        float before = agent.RemainingDistance;
        Assert.InRange(before, 10f, 25f);

        float last = before;
        // These 25 rounds of 5 steps cover 5 m in total, less than the 10 m minimum checked above,
        // so the agent cannot arrive early and spoil the even shrinking.
        for (int i = 0; i < 25; i++)
        {
            scene.Steps(5);
            float now = agent.RemainingDistance;
            // Five steps of 0.02 s at 2 m/s make 0.2 m, give or take 1 cm, also when the agent
            // rounds a corner.
            Assert.InRange(last - now, 5 * PhysicsScene.Step * 2f - 0.01f, 5 * PhysicsScene.Step * 2f + 0.01f);
            last = now;
        }
        scene.Host.StepUntil(() => agent.RemainingDistance == 0f, 2000, "arrival");
        Assert.Equal(Outside.X, agent.Node.Position.X, 3);
        Assert.Equal(Outside.Z, agent.Node.Position.Z, 3);
        var grid = NavigationWorld.Of(scene.Engine).Grid;
        Assert.True(grid.IsWalkable(grid.CellAt(agent.Node.Position)));
    }

    [Fact]
    public void An_agent_faces_the_way_it_walks_and_never_stands_in_a_wall()
    {
        var (scene, agent, _) = Walker(Outside);
        using var _scene = scene;
        var grid = NavigationWorld.Of(scene.Engine).Grid;
        Vector3 was = agent.Node.Position;
        int walked = 0, facing = 0;
        // At most 300 steps, or 12 m of walking. Stopping 0.5 m short keeps the arrival itself out
        // of the count.
        for (int i = 0; i < 300 && agent.RemainingDistance > 0.5f; i++)
        {
            scene.Steps(1);
            Vector3 now = agent.Node.Position;
            Assert.True(grid.IsWalkable(grid.CellAt(now)), $"in a wall at {now}");
            Vector3 way = now - was;
            // Frames with almost no movement are skipped, since normalizing a zero vector yields
            // NaN and gives no direction to compare.
            if (way.Length() > 1e-4f)
            {
                walked++;
                // A dot product of 0.95 between unit vectors is an angle of about 18 degrees.
                if (Vector3.Dot(Vector3.Normalize(way), agent.Node.Forward) > 0.95f) facing++;
            }
            was = now;
        }
        // It turns at a corner over a few frames, and faces its way the rest of the walk.
        Assert.InRange(facing, walked * 9 / 10, walked);
    }

    [Fact]
    public void With_no_way_to_its_destination_an_agent_stays_and_logs_one_line()
    {
        using var scene = Yard(
            (new Vector3(5, 1, 3), new Vector3(4.4f, 2, 0.4f)), (new Vector3(5, 1, 7), new Vector3(4.4f, 2, 0.4f)),
            (new Vector3(3, 1, 5), new Vector3(0.4f, 2, 4)), (new Vector3(7, 1, 5), new Vector3(0.4f, 2, 4)));
        var walker = scene.Engine.CreateObject("walker");
        walker.Node.Position = new Vector3(-5, 0, -5);
        var agent = walker.AddComponent(new NavigationAgent { MaxSpeed = 3f, Destination = new Vector3(5, 0, 5) });

        scene.Steps(100);

        // The comparison is exact: the agent may not even creep towards the wall during the 100
        // steps.
        Assert.Equal(new Vector3(-5, 0, -5), walker.Node.Position);
        Assert.True(agent.PathFailed);
        Assert.False(agent.HasPath);
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        // One matching line after 100 steps shows that the failure is not logged again on each
        // step.
        Assert.Single(scene.Host.Log!.Lines, l => l.Message.Contains("No path for 'walker'"));
    }

    [Fact]
    public void A_disabled_or_stopped_agent_holds_its_place_and_walks_on_when_let_go()
    {
        var (scene, agent, _) = Walker(Outside);
        using var _scene = scene;
        scene.Steps(10);
        Vector3 at = agent.Node.Position;
        agent.Enabled = false;
        scene.Steps(10);
        // Position is compared with the same spot after each way of holding the agent, so a small
        // drift in any phase would show up in the next checks too.
        Assert.Equal(at, agent.Node.Position);
        agent.Enabled = true;
        agent.IsStopped = true;
        scene.Steps(10);
        Assert.Equal(at, agent.Node.Position);
        agent.IsStopped = false;
        agent.MaxSpeed = 0f;
        scene.Steps(10);
        Assert.Equal(at, agent.Node.Position);
        // Restoring the speed is enough to move again; no destination is set anew, so the agent
        // kept its route through all three holds.
        agent.MaxSpeed = 2f;
        scene.Steps(10);
        Assert.NotEqual(at, agent.Node.Position);
    }

    [Fact]
    public void A_walker_goes_round_the_spot_where_another_agent_stands_but_not_round_one_that_walks_away()
    {
        using var scene = Yard();
        var stander = scene.Engine.CreateObject("stander");
        stander.Node.Position = Vector3.Zero;
        // With no speed and no destination this agent stays at the origin, right on the straight
        // line from (-5, 0, 0) to (5, 0, 0).
        var still = stander.AddComponent(new NavigationAgent { MaxSpeed = 0f });
        var walker = scene.Engine.CreateObject("walker");
        walker.Node.Position = new Vector3(-5, 0, 0);
        var agent = walker.AddComponent(new NavigationAgent { MaxSpeed = 2f, Destination = new Vector3(5, 0, 0) });
        scene.Steps(1);

        float nearest = float.MaxValue;
        // The limit of 400 steps allows 16 m for a 10 m crossing plus its detour. Running out of
        // steps also ends the loop, so arrival is asserted separately afterwards.
        for (int i = 0; i < 400 && agent.RemainingDistance > 0f; i++)
        {
            scene.Steps(1);
            nearest = MathF.Min(nearest, Vector3.Distance(walker.Node.Position, Vector3.Zero));
        }
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.True(nearest >= 0.5f, $"came within {nearest} m of the one standing there");

        // Once the other one is on the move, its spot is free again.
        still.MaxSpeed = 2f;
        still.Destination = new Vector3(0, 0, 8);
        // In 60 steps the other agent gets about 2.4 m of its 8 m, so it is clear of the origin
        // but still walking when the new path is asked for.
        scene.Steps(60);
        agent.Destination = new Vector3(-5, 0, 0);
        scene.Steps(1);
        // The sum is 2 only when Corners holds a single entry, which leaves no room for a detour
        // corner on the way back through the origin.
        Assert.Equal(2, agent.Corners.Length + 1);
    }
}
