/*
 * Tests grid path finding and the agent that follows the paths. Wall, Grid and Agent build the
 * scene: GridNav marks cells as walkable or blocked by the colliders around them, and NavAgent
 * searches for a path to its destination and moves along it as the host steps. The agent tests
 * only step the host, while those that question the grid directly never step it and therefore call
 * Scan first, after the walls and settings are in place. The host is created for each test and
 * disposed afterwards.
 */
using GottaGo.Engine.Core;
using GottaGo.Engine.Hosts;
using GottaGo.Engine.Physics;
using GottaGo.Engine.Platform;

namespace GottaGo.Engine.Tests.Platform;

public class NavAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A wall is a collider without a Rigidbody2D, so it stays where it is put. The layer matters
    /// only to tests that filter by obstacleMask.
    /// </summary>
    private static GameObject Wall(Vector2 pos, Vector2 size, int layer = 0)
    {
        var go = new GameObject("wall") { layer = layer };
        go.transform.position = pos;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    /// <summary>
    /// The settings are assigned after the component is added, so the caller must build the grid
    /// before it scans or steps the host.
    /// </summary>
    private static GridNav Grid(Vector2 center, Vector2 size, float cell = 0.25f, float radius = 0.25f)
    {
        var go = new GameObject("grid");
        go.transform.position = center;
        var g = go.AddComponent<GridNav>();
        g.size = size;
        g.cellSize = cell;
        g.agentRadius = radius;
        return g;
    }

    private static NavAgent Agent(Vector2 pos)
    {
        var go = new GameObject("agent");
        go.transform.position = pos;
        return go.AddComponent<NavAgent>();
    }

    [Fact]
    public void AgentWalksAroundAWallToItsDestination()
    {
        Wall(Vector2.zero, new Vector2(1, 6));
        Grid(Vector2.zero, new Vector2(12, 12));
        var agent = Agent(new Vector2(-3, 0));
        agent.destination = new Vector3(3, 0, 0);
        bool crossedWall = false;
        // The loop ends on arrival, and the cap of 600 steps keeps an agent that is stuck from
        // hanging the test.
        for (int i = 0; i < 600 && !agent.reachedDestination; i++)
        {
            host.Step();
            Vector2 p = agent.transform.position;
            // The wall spans x from -0.5 to 0.5 and y from -3 to 3, right across the straight line
            // to the goal. Checking each step catches a passage that the end position would not
            // show.
            if (MathF.Abs(p.x) < 0.5f && MathF.Abs(p.y) < 3f) crossedWall = true;
        }
        Assert.True(agent.reachedDestination, $"agent ended at {agent.transform.position}");
        Assert.False(crossedWall);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance + 1e-3f);
        // Stopped at the end it does not drift.
        Vector2 end = agent.transform.position;
        host.Step(30);
        Assert.True(((Vector2)agent.transform.position - end).magnitude < 0.05f);
    }

    [Fact]
    public void EverySearchRaisesTheEventAndAListenerCanMoveTheDestination()
    {
        Grid(Vector2.zero, new Vector2(10, 10));
        var agent = Agent(Vector2.zero);
        agent.repathRate = 0.25f;
        var target = new GameObject("target");
        target.transform.position = new Vector3(2, 2, 0);
        int calls = 0;
        // The agent has no destination at first, so this also shows that the event is raised
        // without one and that a destination set inside the handler is used.
        void Follow()
        {
            calls++;
            agent.destination = target.transform.position;
        }
        agent.onSearchPath += Follow;
        // Searches are due at 0, 0.25, 0.5, 0.75 and 1 second, which makes five; the range below
        // allows one either way for frame timing.
        host.StepSeconds(1.05f);
        // Searches at the first frame and then every quarter second.
        Assert.InRange(calls, 4, 6);
        Assert.Equal(agent.searchCount, calls);
        Assert.True(agent.hasPath);
        // Only the target moves here. The agent learns of it through Follow at its next search.
        target.transform.position = new Vector3(-3, 2, 0);
        host.StepSeconds(4f);
        Assert.True(((Vector2)agent.transform.position - new Vector2(-3, 2)).magnitude < 0.2f);
        agent.onSearchPath -= Follow;
        int before = calls;
        host.StepSeconds(1f);
        Assert.Equal(before, calls);
    }

    [Fact]
    public void WithoutADestinationOrWhenStoppedTheAgentStaysPut()
    {
        Grid(Vector2.zero, new Vector2(10, 10));
        var agent = Agent(new Vector2(1, 1));
        host.StepSeconds(1f);
        Assert.Equal(new Vector2(1, 1), (Vector2)agent.transform.position);
        Assert.False(agent.hasPath);
        // Without a path the distance is infinite rather than zero, so it cannot be mistaken for
        // having arrived.
        Assert.True(float.IsPositiveInfinity(agent.remainingDistance));

        agent.destination = new Vector3(4, 1, 0);
        agent.isStopped = true;
        host.StepSeconds(1f);
        Assert.True(agent.hasPath, "a stopped agent still plans");
        Assert.Equal(1f, agent.transform.position.x, 3);
        agent.isStopped = false;
        host.StepSeconds(0.5f);
        Assert.True(agent.transform.position.x > 1.5f);
        // The first half second gives the agent time to come to rest; x is read only then and must
        // hold over the next half second.
        agent.isStopped = true;
        host.StepSeconds(0.5f);
        float x = agent.transform.position.x;
        host.StepSeconds(0.5f);
        Assert.Equal(x, agent.transform.position.x, 4);
        Assert.Equal(Vector2.zero, agent.velocity);
    }

    [Fact]
    public void UnreachableDestinationLeavesNoPath()
    {
        // A closed box around the goal.
        Wall(new Vector2(3, 2), new Vector2(3, 0.5f));
        Wall(new Vector2(3, -2), new Vector2(3, 0.5f));
        Wall(new Vector2(1.5f, 0), new Vector2(0.5f, 4.5f));
        Wall(new Vector2(4.5f, 0), new Vector2(0.5f, 4.5f));
        var grid = Grid(Vector2.zero, new Vector2(12, 12));
        var path = new List<Vector2>();
        // One scan serves both searches, so the success of the second shows that the first failed
        // because of the walls and not because of the grid.
        grid.Scan();
        Assert.False(grid.FindPath(new Vector2(-3, 0), new Vector2(3, 0), path));
        Assert.Empty(path);
        Assert.True(grid.FindPath(new Vector2(-3, 0), new Vector2(-3, 4), path));
        // The path ends at the exact point asked for. With cells of 0.25 on this grid, (-3, 4)
        // lies on a cell border and not at a cell centre.
        Assert.Equal(new Vector2(-3, 4), path[^1]);
    }

    [Fact]
    public void DiagonalStepsNeverCutACorner()
    {
        // Two obstacles meeting at a corner between the start cell and the goal cell.
        Wall(new Vector2(1.5f, 0.5f), new Vector2(0.8f, 0.8f));
        Wall(new Vector2(0.5f, 1.5f), new Vector2(0.8f, 0.8f));
        // The grid covers 0 to 3 on both axes in nine cells of size 1. Each wall of 0.8 fits
        // inside its own cell, and with radius 0 it blocks no neighbour.
        var grid = Grid(new Vector2(1.5f, 1.5f), new Vector2(3, 3), cell: 1f, radius: 0f);
        grid.Scan();
        Assert.False(grid.IsWalkable(1, 0));
        Assert.False(grid.IsWalkable(0, 1));
        Assert.True(grid.IsWalkable(1, 1));
        var path = new List<Vector2>();
        // Start cell (0, 0) and goal cell (1, 1) touch only at the corner between the two blocked
        // cells, so without cutting it there is no way out of the start.
        Assert.False(grid.FindPath(new Vector2(0.5f, 0.5f), new Vector2(1.5f, 1.5f), path));
        // Along the open side a diagonal is fine.
        Assert.True(grid.FindPath(new Vector2(2.5f, 2.5f), new Vector2(1.5f, 1.5f), path));
        Assert.Equal(2, path.Count);
    }

    [Fact]
    public void ObstacleMaskChoosesWhatBlocksAndBadSettingsAreReported()
    {
        Wall(Vector2.zero, new Vector2(1, 1), layer: 8);
        var grid = Grid(Vector2.zero, new Vector2(4, 4));
        grid.Scan();
        // The wall is on layer 8, which the initial mask does not select, so its centre counts as
        // walkable.
        Assert.True(grid.IsWalkable(Vector2.zero));
        grid.obstacleMask = 1 << 8;
        grid.Scan();
        Assert.False(grid.IsWalkable(Vector2.zero));
        // The wall ends at 0.5, but the agent radius of 0.25 widens the blocked area to about
        // 0.75. So 0.6 is blocked and 1.2 is free.
        Assert.False(grid.IsWalkable(new Vector2(0.6f, 0)));
        Assert.True(grid.IsWalkable(new Vector2(1.2f, 0)));
        grid.cellSize = 0;
        // A cell size of zero is reported when scanning, not when it is assigned.
        Assert.Throws<InvalidOperationException>(grid.Scan);
    }
}
