/*
 * Sends a walker to a goal on open ground and checks that the destination is read once, at the
 * start, so that moving the goal afterwards changes nothing.
 */
using System.Numerics;
using Wildscope.Engine;
using Wildscope.Game.Animals;

namespace Wildscope.Game.Tests.Animals;

public sealed class MoveDestinationTests
{
    [Fact]
    public void The_agent_sets_off_for_the_goal_on_its_first_frame_and_comes_to_rest_on_it()
    {
        FrameLoop.Reset();
        var host = new HeadlessHost();
        var goal = new SceneObject("Goal");
        goal.Transform.Position = new Vector3(12f, 0f, 9f);
        var walker = new SceneObject("Walker");
        NavAgent agent = walker.AddComponent<NavAgent>();
        agent.Speed = 5f;
        walker.AddComponent<MoveDestination>().goal = goal.Transform;

        host.Step(2);
        Assert.True(agent.HasPath);
        Assert.True(agent.Velocity.Length() > 0f);
        // The goal moving later does not redirect it.
        goal.Transform.Position = new Vector3(-12f, 0f, 9f);
        // The goal is 15 m away (12 and 9 along the axes), 3 s at 5 m/s, so 6 s leaves time to
        // speed up, brake and settle.
        host.RunSeconds(6);

        Assert.True(Vector3.Distance(new Vector3(12f, 0f, 9f), walker.Transform.Position) < 0.05f, $"at {walker.Transform.Position}");
        Assert.Equal(0f, agent.Velocity.Length(), 3);
    }
}
