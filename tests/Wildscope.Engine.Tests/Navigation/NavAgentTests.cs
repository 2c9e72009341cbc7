/*
 * Runs NavAgent in a headless host and checks how it travels: reaching goals, braking, turning,
 * following the ground, going round NavObstacles and keeping apart from other agents. A test
 * builds agents and obstacles as scene objects, sets a destination and steps the host, then looks
 * at positions, often after each frame so that a brief violation is caught too. The host and the
 * objects are never passed to one another; they meet in static engine state, which the constructor
 * resets. Distances are measured on the ground plane, because height comes from the terrain and
 * not from the path.
 */
using System.Numerics;
using Wildscope.Engine.Tests.Physics;

namespace Wildscope.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this runs before every one
    /// and keeps the objects of an earlier test out of it.
    /// </summary>
    public NavAgentTests() => FrameLoop.Reset();

    private static NavAgent Agent(Vector3 position, float stoppingDistance = 0f, bool autoBraking = true)
    {
        var o = new SceneObject("agent");
        o.Transform.Position = position;
        var agent = o.AddComponent<NavAgent>();
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        return agent;
    }

    private static NavObstacle Obstacle(Vector3 position, float radius)
    {
        var o = new SceneObject("rock");
        o.Transform.Position = position;
        var obstacle = o.AddComponent<NavObstacle>();
        obstacle.Radius = radius;
        return obstacle;
    }

    /// <summary>
    /// Leaves y out, so that an agent on a slope or with a base offset is measured as the path sees
    /// it.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>Steps until the agent has been still for a while; returns the frames it took.</summary>
    private int RunUntilAtRest(NavAgent agent, int maxFrames = 2000)
    {
        int still = 0;
        for (int frame = 0; frame < maxFrames; frame++)
        {
            Vector3 before = agent.Transform.Position;
            host.Step();
            still = agent.Transform.Position == before ? still + 1 : 0;
            if (still == 30) return frame;
        }
        // Failing here keeps an agent that circles or trembles around its goal from passing as one
        // that arrived.
        throw new Xunit.Sdk.XunitException($"agent still moving at {agent.Transform.Position}");
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(1.5f, true)]
    [InlineData(0f, false)]
    [InlineData(1.5f, false)]
    public void ReachesTheDestinationAndStopsWithinStoppingDistance(float stoppingDistance, bool autoBraking)
    {
        NavAgent agent = Agent(Vector3.Zero, stoppingDistance, autoBraking);
        var goal = new Vector3(10, 0, 4);
        Assert.True(agent.SetDestination(goal));
        RunUntilAtRest(agent);

        float left = Flat(agent.Transform.Position, goal);
        // The agent may come to rest up to 0.3 inside the stopping distance but no more than 0.001
        // outside it. For 1.5 that is 1.2 to 1.501.
        Assert.InRange(left, stoppingDistance - 0.3f, stoppingDistance + 1e-3f);
        Assert.Equal(left, agent.RemainingDistance, 2);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving doesn't clear the path or the destination; only the movement ends.
        Assert.True(agent.HasPath);
        Assert.Equal(goal, agent.Destination);
    }

    [Fact]
    public void ReportsVelocityAndRemainingDistanceOnTheWay()
    {
        NavAgent agent = Agent(Vector3.Zero);
        var goal = new Vector3(0, 0, 30);
        agent.SetDestination(goal);
        // The distance is available right after SetDestination, before any frame has run.
        Assert.Equal(30f, agent.RemainingDistance, 3);

        host.RunSeconds(0.25);
        // The speed builds up at 8 units per second squared, so after a quarter of a second it is
        // about 2.
        Assert.Equal(8f * 0.25f, agent.Velocity.Length(), 1);
        host.RunSeconds(1.5);
        Assert.Equal(new Vector3(0, 0, agent.Speed), agent.Velocity);
        Assert.Equal(Flat(agent.Transform.Position, goal), agent.RemainingDistance, 3);
    }

    [Fact]
    public void AutoBrakingSlowsDownBeforeArriving()
    {
        NavAgent braking = Agent(Vector3.Zero);
        // The second agent runs on a parallel way 5 units to the side, with the same length, so
        // braking is the only difference between the two.
        NavAgent abrupt = Agent(new Vector3(0, 0, 5), autoBraking: false);
        braking.SetDestination(new Vector3(20, 0, 0));
        abrupt.SetDestination(new Vector3(20, 0, 5));
        // NaN marks a speed not sampled yet. Each is taken once, on the first frame with less than
        // 0.3 to go; an agent that never gets that close leaves NaN behind, which fails the checks
        // below.
        float brakingSpeedNearEnd = float.NaN, abruptSpeedNearEnd = float.NaN;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            if (float.IsNaN(brakingSpeedNearEnd) && braking.RemainingDistance < 0.3f) brakingSpeedNearEnd = braking.Velocity.Length();
            if (float.IsNaN(abruptSpeedNearEnd) && abrupt.RemainingDistance < 0.3f) abruptSpeedNearEnd = abrupt.Velocity.Length();
        }
        Assert.InRange(brakingSpeedNearEnd, 0f, 2.5f);
        Assert.Equal(abrupt.Speed, abruptSpeedNearEnd, 3);
        Assert.Equal(20f, braking.Transform.Position.X, 1);
        Assert.Equal(20f, abrupt.Transform.Position.X, 3);
    }

    [Fact]
    public void FollowsTheHeightOfTheGround()
    {
        var ground = new SceneObject("ground");
        ground.AddComponent<HeightFieldCollider>().Data = HeightFieldTests.Slope(0.5f);
        NavAgent agent = Agent(new Vector3(1, 0, 1));
        agent.BaseOffset = 0.25f;
        agent.SetDestination(new Vector3(7, 0, 6));
        for (int i = 0; i < 240; i++)
        {
            host.Step();
            Vector3 p = agent.Transform.Position;
            // The slope rises 0.5 per unit of x, and the base offset lifts the agent 0.25 above
            // it: at x = 4 it must be at 2.25. This holds from the first frame, although the agent
            // was created at height 0.
            Assert.Equal(0.5f * p.X + 0.25f, p.Y, 3);
        }
        Assert.Equal(7f, agent.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(0f)] // straight behind the obstacle: either side will do
    [InlineData(0.4f)]
    [InlineData(-0.4f)]
    public void WalksAroundAnObstacleWithoutEnteringIt(float goalZ)
    {
        NavObstacle rock = Obstacle(new Vector3(5, 0, 0), 1f);
        NavAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, goalZ));
        // The widest value keeps its sign: it is the z furthest from the straight line, and so
        // tells on which side the agent passed.
        float closest = float.PositiveInfinity, widest = 0f;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            Vector3 p = agent.Transform.Position;
            closest = MathF.Min(closest, Flat(p, rock.Transform.Position));
            if (MathF.Abs(p.Z) > MathF.Abs(widest)) widest = p.Z;
        }
        // The two radii together are the clearance wanted; 5% of the agent's radius is allowed as
        // leeway for cutting the curve.
        Assert.True(closest >= rock.Radius + agent.Radius * 0.95f, $"came within {closest} of the obstacle's centre");
        Assert.InRange(Flat(agent.Transform.Position, new Vector3(10, 0, goalZ)), 0f, 0.05f);
        // The shorter way round passes on the goal's side.
        if (goalZ != 0f) Assert.Equal(MathF.Sign(goalZ), MathF.Sign(widest));
    }

    [Fact]
    public void KeepsOutOfAGapTooNarrowForIt()
    {
        // The first two rocks have centres 1.6 apart and radii of 0.7, which leaves an opening of
        // 0.2 across the straight way. The third stands beyond them, so a detour on that side has
        // to deal with it as well.
        NavObstacle[] rocks = { Obstacle(new Vector3(4, 0, -0.8f), 0.7f), Obstacle(new Vector3(4, 0, 0.8f), 0.7f), Obstacle(new Vector3(7, 0, 3f), 1f) };
        NavAgent agent = Agent(Vector3.Zero);
        var goal = new Vector3(12, 0, 1);
        agent.SetDestination(goal);
        for (int i = 0; i < 900; i++)
        {
            host.Step();
            foreach (NavObstacle rock in rocks)
            {
                float gap = Flat(agent.Transform.Position, rock.Transform.Position);
                // Checked on every frame and for each rock, since the end position alone wouldn't
                // show that the agent had squeezed through.
                Assert.True(gap >= rock.Radius + agent.Radius * 0.95f, $"frame {i}: within {gap} of {rock.Transform.Position}");
            }
        }
        Assert.InRange(Flat(agent.Transform.Position, goal), 0f, 0.05f);
    }

    [Fact]
    public void WalksAroundABoxAndThroughASwitchedOffObstacle()
    {
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(5, 0, 0);
        var box = wall.AddComponent<NavObstacle>();
        box.Shape = NavObstacleShape.Box;
        box.Size = new Vector3(1, 2, 3);
        NavObstacle off = Obstacle(new Vector3(0, 0, 6), 1f);
        // This one lies on the second way, from z 0 to z 12, and must be ignored while it is
        // disabled.
        off.Enabled = false;

        NavAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(10, 0, 0));
        float closest = float.PositiveInfinity;
        for (int i = 0; i < 600; i++)
        {
            host.Step();
            closest = MathF.Min(closest, Flat(agent.Transform.Position, wall.Transform.Position));
        }
        // Half the diagonal of a 1 x 3 box is the square root of 0.25 + 2.25, about 1.58. The
        // agent is expected to stay outside the circle through the corners, not just outside the
        // sides.
        Assert.True(closest > 1.58f + agent.Radius * 0.95f, $"came within {closest} of the wall");

        agent.Warp(new Vector3(0, 0, 0));
        agent.Transform.Rotation = Quaternion.Identity; // facing its way, +z
        agent.SetDestination(new Vector3(0, 0, 12));
        for (int i = 0; i < 300; i++)
        {
            host.Step();
            // An x that stays 0 shows the agent walking straight through the place of the disabled
            // obstacle. It needs the rotation set above, as an agent that first has to turn would
            // leave the line.
            Assert.Equal(0f, agent.Transform.Position.X, 4);
        }
    }

    [Fact]
    public void StopsAtTheEdgeOfAnObstacleStandingOnTheDestination()
    {
        NavObstacle player = Obstacle(new Vector3(8, 0, 0), 0.5f);
        NavAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(player.Transform.Position);
        RunUntilAtRest(agent);
        float gap = Flat(agent.Transform.Position, player.Transform.Position);
        // The destination is the obstacle's own centre and can't be reached. The agent has to
        // settle close to the edge instead of pushing in or circling, which RunUntilAtRest would
        // report.
        Assert.InRange(gap, player.Radius + agent.Radius, 1.3f);
    }

    [Fact]
    public void StoppedAgentBrakesAndKeepsItsPath()
    {
        NavAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(0, 0, 50));
        host.RunSeconds(1);
        agent.IsStopped = true;
        // Speed divided by acceleration is the time needed to brake from full speed to zero; the
        // 0.05 allows for whole frames.
        host.RunSeconds(agent.Speed / agent.Acceleration + 0.05);
        Vector3 halted = agent.Transform.Position;
        Assert.Equal(Vector3.Zero, agent.Velocity);
        host.RunSeconds(1);
        Assert.Equal(halted, agent.Transform.Position);
        Assert.True(agent.HasPath);

        // No new destination is set: the kept path alone must be enough to get going again.
        agent.IsStopped = false;
        host.RunSeconds(1);
        Assert.True(agent.Transform.Position.Z > halted.Z + 1f);
    }

    [Fact]
    public void DisabledAgentDoesNothing()
    {
        NavAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(0, 0, 50));
        host.RunSeconds(1);
        agent.Enabled = false;
        Vector3 frozen = agent.Transform.Position;
        // A disabled agent refuses the new destination and keeps the old one. That is why it goes
        // on along z after being enabled, with x still 0.
        Assert.False(agent.SetDestination(new Vector3(50, 0, 0)));
        host.RunSeconds(1);
        Assert.Equal(frozen, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Enabled = true;
        host.RunSeconds(1);
        Assert.True(agent.Transform.Position.Z > frozen.Z + 1f);
        Assert.Equal(0f, agent.Transform.Position.X, 4);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void MovesInScaledTime(float timeScale)
    {
        NavAgent agent = Agent(Vector3.Zero);
        // With so high an acceleration the run-up hardly counts, and the distance is simply speed
        // times scaled time. At half scale, two seconds take the agent as far as one second would;
        // at 0 it doesn't move.
        agent.Acceleration = 1000f;
        agent.SetDestination(new Vector3(0, 0, 100));
        GameTime.TimeScale = timeScale;
        host.RunSeconds(2);
        Assert.Equal(agent.Speed * 2f * timeScale, agent.Transform.Position.Z, 0);
    }

    [Fact]
    public void TurnsTowardItsWayAtTheAngularSpeed()
    {
        NavAgent agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 120f;
        agent.SetDestination(new Vector3(20, 0, 0));
        host.RunSeconds(0.25);
        // 120 degrees per second for a quarter of a second is 30 degrees, on the way from facing
        // +z to the goal at about 90.
        Assert.Equal(30f, agent.Transform.EulerAngles.Y, 0);
        host.RunSeconds(1);
        Vector3 p = agent.Transform.Position;
        // The agent moves forward while it turns and so leaves the x axis. The expected heading is
        // worked out from where it is now, with yaw measured from +z, and is not exactly 90.
        float towardGoal = MathF.Atan2(20f - p.X, -p.Z) * Angles.Rad2Deg;
        Assert.Equal(towardGoal, agent.Transform.EulerAngles.Y, 0);
    }

    [Theory]
    [InlineData(180f)]
    [InlineData(120f)]
    [InlineData(90f)]
    public void An_agent_turning_onto_a_new_way_moves_only_the_way_it_faces(float turn)
    {
        NavAgent agent = Agent(Vector3.Zero);
        agent.Speed = 8f;
        agent.AngularSpeed = 240f;
        agent.SetDestination(new Vector3(0, 0, 40));
        host.RunSeconds(2); // running straight ahead at full speed
        Vector3 at = agent.Transform.Position;
        float radians = turn * Angles.Deg2Rad;
        // The new goal lies 30 units from the current position, turned from +z by the given angle:
        // 90 degrees points to +x, 180 straight back.
        agent.SetDestination(at + new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * 30f);
        for (int frame = 0; frame < 480; frame++)
        {
            Vector3 before = agent.Transform.Position;
            Vector3 facing = agent.Transform.Forward;
            host.Step();
            Vector3 moved = agent.Transform.Position - before;
            // Along its facing of this frame or the last, never sideways or back.
            float across = MathF.Abs(moved.X * facing.Z - moved.Z * facing.X);
            Assert.True(Vector3.Dot(moved, facing) >= -1e-5f, $"frame {frame}: moved back {moved}");
            Assert.True(across <= moved.Length() * MathF.Sin(5f * Angles.Deg2Rad) + 1e-5f, $"frame {frame}: slid sideways {moved}");
        }
        // Without this, an agent that merely stood still would meet the checks above.
        Assert.True(Flat(agent.Transform.Position, agent.Destination) < 1f);
    }

    [Fact]
    public void Agents_that_keep_apart_never_overlap_on_their_way_to_one_spot_and_others_pass_through()
    {
        // Three agents come from the left, the right and behind, and all want the same spot, so
        // they are bound to crowd one another near the end.
        NavAgent[] herd = [Agent(new Vector3(-3, 0, 0)), Agent(new Vector3(3, 0, 0)), Agent(new Vector3(0, 0, -3))];
        foreach (NavAgent a in herd)
        {
            a.KeepApart = true;
            a.SetDestination(new Vector3(0, 0, 6));
        }
        NavAgent loner = Agent(new Vector3(0, 0, 12));
        loner.SetDestination(new Vector3(0, 0, 6));
        for (int frame = 0; frame < 600; frame++)
        {
            host.Step();
            // Starting j at i + 1 takes each pair once and never compares an agent with itself.
            for (int i = 0; i < herd.Length; i++)
                for (int j = i + 1; j < herd.Length; j++)
                    Assert.True(Flat(herd[i].Transform.Position, herd[j].Transform.Position) >= herd[i].Radius + herd[j].Radius - 1e-3f);
        }
        Assert.True(Flat(loner.Transform.Position, new Vector3(0, 0, 6)) < 0.05f); // not pushed: it does not keep apart
    }

    [Fact]
    public void A_crowd_dropped_on_top_of_itself_spreads_out_until_no_two_overlap()
    {
        // Hundreds of agents, on both sides of the origin and several to a cell, some of them standing where
        // another stands: the pushes go to every pair that touches, wherever their cells hash to.
        var random = new Random(11);
        var crowd = new List<NavAgent>();
        for (int i = 0; i < 400; i++)
        {
            // Every tenth agent after the first is put exactly where the one before it stands. Two
            // centres at the same point give no direction to push in, so this case needs its own
            // way out.
            Vector3 at = i % 10 == 0 && i > 0 ? crowd[i - 1].Transform.Position : new Vector3(random.NextSingle() * 60f - 30f, 0f, random.NextSingle() * 60f - 30f);
            NavAgent a = Agent(at);
            a.KeepApart = true;
            a.Radius = 0.4f + random.NextSingle() * 0.6f;
            crowd.Add(a);
        }
        // No agent has a destination, so keeping apart is the only thing that can move them.
        host.RunSeconds(3);
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
                Assert.True(Flat(crowd[i].Transform.Position, crowd[j].Transform.Position) >= crowd[i].Radius + crowd[j].Radius - 1e-2f,
                    $"agents {i} and {j} overlap at {crowd[i].Transform.Position} and {crowd[j].Transform.Position}");
    }

    [Fact]
    public void WarpPlacesTheAgentOnTheGroundAtRest()
    {
        var ground = new SceneObject("ground");
        ground.AddComponent<HeightFieldCollider>().Data = HeightFieldTests.Slope(1f);
        NavAgent agent = Agent(Vector3.Zero);
        agent.SetDestination(new Vector3(8, 0, 8));
        host.RunSeconds(0.5);
        // The ground here is as high as x, so the given height of 40 is replaced by 3. Warping
        // also drops the path and the speed: after another half second the agent hasn't moved.
        Assert.True(agent.Warp(new Vector3(3, 40, 2)));
        Assert.Equal(new Vector3(3, 3, 2), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        host.RunSeconds(0.5);
        Assert.Equal(new Vector3(3, 3, 2), agent.Transform.Position);
    }
}
