/*
 * Checks how a NavAgent plans, accelerates, turns, halts and comes to rest on a navigation mesh.
 * AgentOn places a walker in an engine that already holds a mesh, the test sets a destination, and
 * Tick moves everything on by one frame. SetDestination merely marks a request; the path appears
 * during the next Tick, so state read in between is still the old one. Loops that walk to the end
 * therefore wait on PathPending as well as HasPath, under a frame cap that keeps a stuck agent
 * from hanging the run.
 */
using System.Numerics;
using static ArcherClan.Engine.Tests.Navigation.NavFixtures;
using static ArcherClan.Engine.Tests.Support.TestWorld;

namespace ArcherClan.Engine.Tests.Navigation;

public class NavAgentTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void An_agent_walks_to_its_destination_and_comes_to_rest_within_the_stopping_distance(float stopping)
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-8f, 0f, -4f));
        agent.StoppingDistance = stopping;
        var destination = new Vector3(7f, 0f, 5f);
        agent.SetDestination(destination);

        var remaining = new List<float>();
        // HasPath is still false before the first Tick, so testing it alone would end the loop at
        // once.
        for (var frame = 0; frame < 600 && (agent.PathPending || agent.HasPath); frame++)
        {
            engine.Tick(Frame);
            remaining.Add(agent.RemainingDistance);
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f, $"too fast at frame {frame}");
        }

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The agent must stop at the stopping distance, not merely inside it: with 1.5 it rests
        // between 1.49 and 1.51 from the destination.
        Assert.InRange(Vector3.Distance(agent.Transform.Position, destination), stopping - 0.01f, stopping + 0.01f);
        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        for (var i = 1; i < remaining.Count; i++)
        {
            // Strictly smaller every frame, so overshooting and turning back would fail, as would
            // a frame without progress.
            Assert.True(remaining[i] < remaining[i - 1], $"remaining distance grew at frame {i}");
        }

        var rest = agent.Transform.Position;
        engine.Tick(Frame);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void A_destination_where_it_stands_stops_a_walking_agent_at_once()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        // Gives the agent time to pick up speed, so the stop below has a real velocity to cancel.
        for (var i = 0; i < 60; i++)
        {
            engine.Tick(Frame);
        }

        var here = agent.Transform.Position;
        agent.SetDestination(here);
        engine.Tick(Frame);

        // Exact equality: the agent may not glide on to brake, even for one frame.
        Assert.Equal((false, Vector3.Zero, here), (agent.HasPath, agent.Velocity, agent.Transform.Position));
    }

    [Fact]
    public void A_walking_agent_halts_when_its_mesh_is_removed_and_plans_again_on_the_next_one()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        engine.Tick(Frame);
        // The path now refers to a mesh that is gone. The following Tick must drop it and zero the
        // velocity without moving the object.
        engine.Navigation.Clear();
        var halted = agent.Transform.Position;

        engine.Tick(Frame);
        Assert.Equal((false, Vector3.Zero, halted), (agent.HasPath, agent.Velocity, agent.Transform.Position));

        // The next level's mesh sits higher: the agent is put on it and walks once sent again.
        engine.Navigation.Add(OpenField(), new Vector3(0f, 1f, 0f));
        agent.SetDestination(new Vector3(8f, 1f, 0f));
        engine.Tick(Frame);
        Assert.True(agent.HasPath);
        // The mesh was added one unit up, so the agent's height must change from 0 to 1 within the
        // frame that plans the path.
        Assert.Equal(1f, agent.Transform.Position.Y);
    }

    [Fact]
    public void The_pending_flag_lasts_until_the_next_navigation_phase_and_the_old_remaining_distance_stays_meanwhile()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        Assert.Equal((true, false, 0f), (agent.PathPending, agent.HasPath, agent.RemainingDistance));

        engine.Tick(Frame);
        Assert.Equal((false, true), (agent.PathPending, agent.HasPath));
        // The straight way from -8 to 8 is 16, less the little walked in the first frame from
        // rest.
        Assert.InRange(agent.RemainingDistance, 15.9f, 16f);
        var before = agent.RemainingDistance;

        agent.SetDestination(new Vector3(-8f, 0f, 8f));
        Assert.True(agent.PathPending);
        // While the new request is pending the distance still describes the old path, so callers
        // must check PathPending before trusting it.
        Assert.Equal(before, agent.RemainingDistance);

        engine.Tick(Frame);
        Assert.False(agent.PathPending);
        Assert.InRange(agent.RemainingDistance, 7.9f, 8.1f);
    }

    [Fact]
    public void An_agent_speeds_up_at_its_acceleration_and_never_beyond_its_speed()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-9f, 0f, 0f));
        agent.Speed = 4f;
        agent.Acceleration = 2f;
        agent.SetDestination(new Vector3(9f, 0f, 0f));

        engine.Tick(0.1f);
        // Speed grows by 2 × 0.1 = 0.2, and the step already uses that new speed: 0.2 × 0.1 = 0.02
        // along X.
        Assert.Equal(0.2f, agent.Velocity.Length(), 3);
        Assert.Equal(-9f + 0.02f, agent.Transform.Position.X, 3);

        // Full speed needs 2 s at this acceleration. These ticks bring the total to 3.1 s, with
        // the agent still well short of its destination.
        for (var i = 0; i < 30; i++)
        {
            engine.Tick(0.1f);
        }

        Assert.Equal(4f, agent.Velocity.Length(), 3);
    }

    /// <summary>
    /// The slow row is ordinary walking. The fast one takes long steps, which must follow the bends
    /// of the path and not cut across the block.
    /// </summary>
    [Theory]
    [InlineData(3.5f)]
    [InlineData(200f)]
    public void An_agent_walks_round_an_obstacle_and_never_leaves_the_mesh(float speed)
    {
        var mesh = FieldWithBlock();
        using var engine = EngineWith(mesh);
        var agent = AgentOn(engine, new Vector3(-6f, 0f, 0.3f));
        agent.Speed = speed;
        agent.Acceleration = speed * 4f;
        var destination = new Vector3(6f, 0f, 0.3f);
        agent.SetDestination(destination);

        for (var frame = 0; frame < 600 && (agent.PathPending || agent.HasPath); frame++)
        {
            engine.Tick(Frame);
            var p = agent.Transform.Position;
            Assert.True(OnMesh(mesh, p), $"off the mesh at {p}");
            // The agent's centre has to keep its radius away from the block, with a small
            // allowance for rounding.
            Assert.True(DistanceToFootprint(Block, p) >= Radius - 1e-3f, $"inside the block's clearance at {p}");
            Assert.Equal(0f, p.Y);
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, destination) < 0.01f);
    }

    [Fact]
    public void Turning_is_limited_by_the_angular_speed()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(0f, 0f, 5f));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(0f, 0f, -8f));

        engine.Tick(0.1f);
        // A new object faces +Z and the destination lies straight behind it. At 90 degrees a
        // second, 0.1 s allows 9 of the 180 degrees.
        Assert.Equal(9f, MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);

        for (var i = 0; i < 25; i++)
        {
            engine.Tick(0.1f);
        }

        // The half turn takes 20 ticks of 9 degrees, and 26 have run, so this also shows that the
        // turn ends at the target.
        Assert.Equal(180f, MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation), 1);

        agent.UpdateRotation = false;
        var held = agent.Transform.Rotation;
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        engine.Tick(0.1f);
        // The new destination lies to the side, so an agent still steering its rotation would have
        // turned by now.
        Assert.Equal(held, agent.Transform.Rotation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_disabled_or_stopped_agent_holds_its_object_still_and_walks_on_when_released(bool disable)
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        engine.Tick(Frame);
        SetHeld(agent, disable, true);
        var held = agent.Transform.Position;

        for (var i = 0; i < 30; i++)
        {
            engine.Tick(Frame);
        }

        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        SetHeld(agent, disable, false);
        // Movement is asked for after two frames, so the release need not take effect within the
        // first. The destination is not set again: the earlier one must still hold.
        engine.Tick(Frame);
        engine.Tick(Frame);
        Assert.True(agent.Transform.Position.X > held.X);
    }

    [Fact]
    public void Warp_puts_the_agent_on_the_mesh_and_drops_its_path()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(-8f, 0f, 0f));
        agent.SetDestination(new Vector3(8f, 0f, 0f));
        engine.Tick(Frame);

        Assert.True(agent.Warp(new Vector3(3f, 2f, 30f)));

        // The point lies above and beyond the field, so it is brought to the nearest place on the
        // mesh: height 0 and the walkable edge at z = 9.5.
        Assert.Equal(new Vector3(3f, 0f, 9.5f), agent.Transform.Position);
        Assert.Equal((false, false, 0f), (agent.HasPath, agent.PathPending, agent.RemainingDistance));
        // A path that had survived the warp would pull the agent away in this frame.
        engine.Tick(Frame);
        Assert.Equal(new Vector3(3f, 0f, 9.5f), agent.Transform.Position);

        engine.Navigation.Clear();
        // With no mesh to stand on, Warp returns false but still moves the object to the very
        // point given.
        Assert.False(agent.Warp(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector3(1f, 2f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_nearest_point_and_the_agent_stops_there()
    {
        using var engine = EngineWith(OpenField());
        var agent = AgentOn(engine, new Vector3(0f, 0f, 0f));
        agent.SetDestination(new Vector3(0f, 0f, 40f));

        for (var frame = 0; frame < 600 && (agent.PathPending || agent.HasPath); frame++)
        {
            engine.Tick(Frame);
        }

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 9.5f)) < 0.01f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // The distance is measured to the end of the partial path, not to the requested point,
        // which is still 30.5 away. PathStatus is what tells the two outcomes apart.
        Assert.Equal(0f, agent.RemainingDistance);
    }

    private static NavAgent AgentOn(GameEngine engine, Vector3 start)
    {
        var obj = engine.CreateObject("Walker");
        // The position is set before the component is added, so the agent begins its life at the
        // start point.
        obj.Transform.Position = start;
        return obj.AddComponent<NavAgent>();
    }

    /// <summary>
    /// Holds or releases the agent in one of two ways. Enabled has the opposite sense to held,
    /// IsStopped the same.
    /// </summary>
    private static void SetHeld(NavAgent agent, bool disable, bool held)
    {
        if (disable)
        {
            agent.Enabled = !held;
        }
        else
        {
            agent.IsStopped = held;
        }
    }
}
