/*
 * Checks the steering vector that Boid computes from the other agents, and how often it is
 * refreshed. Manual agents are asked through Flock() directly; the interval test uses a non-manual
 * agent and reads the Velocity that the frame loop leaves behind. Agents meet through BoidManager,
 * which is expected to stay gone once destroyed.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.World;

public class BoidTests : FrameworkTest
{
    public BoidTests() => Make<CustomUpdateManager>("updater");

    private static Boid Agent(float x, float y, float radius = 1f, bool manual = true)
    {
        var boid = new GameObject("boid").AddComponent<Boid>();
        boid.Transform.Position = new Vector3(x, y, 0);
        boid.radius = radius;
        boid.manual = manual;
        return boid;
    }

    [Fact]
    public void ALoneAgentAnswersZero() => Assert.Equal(Vector3.Zero, Agent(0, 0).Flock());

    [Fact]
    public void CloseAgentsSteerTowardsEachOtherByTheirCloseness()
    {
        var a = Agent(0, 0);
        var b = Agent(0.5f, 0);

        // The agents are half a radius apart and each answer has length 0.5, pointing at the other
        // agent, hence the opposite signs.
        Assert.Equal(new Vector3(0.5f, 0, 0), a.Flock());
        Assert.Equal(new Vector3(-0.5f, 0, 0), b.Flock());
    }

    [Fact]
    public void AnAgentAtTheSamePlaceIsIgnored()
    {
        // Two agents on one spot have no direction between them, so the answer stays zero even
        // with cohesion and alignment turned on.
        var a = Agent(0, 0);
        a.cohesionRate = 1f;
        a.alignmentRate = 1f;
        Agent(0, 0);

        Assert.Equal(Vector3.Zero, a.Flock());
    }

    [Fact]
    public void CohesionPullsTowardsTheWholeGroupsCentre()
    {
        var a = Agent(0, 0);
        a.seperationRate = 0f;
        a.cohesionRate = 1f;
        Agent(0.5f, 0);
        // Outside the radius: counts for the centre, not as a neighbour.
        Agent(0, 10f);

        var v = a.Flock();

        // Cohesion gives a direction of length 1. The far agent drags the centre almost straight
        // up; if only the neighbour at (0.5, 0) counted, the vector would point along x and y
        // would be 0.
        Assert.Equal(1f, v.Magnitude, 4);
        Assert.True(v.y > 0.99f);
    }

    [Fact]
    public void AnIntervalOfTwoRecomputesEveryThirdFrame()
    {
        var a = Agent(0, 0, manual: false);
        a.frameInterval = 2;
        var b = Agent(0.5f, 0);
        Host.Step(1);
        Host.Step(1);
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            // A new distance each frame makes a fresh computation visible, since an unchanged
            // Velocity then means the old one was kept.
            b.Transform.Position = new Vector3(0.1f * (i + 1), 0, 0);
            Host.Step(1);
            seen.Add(a.Velocity.x);
        }

        // The neighbour moves every frame, but the answer changes only every third one.
        var changes = new List<int>();
        for (int i = 1; i < seen.Count; i++)
        {
            if (seen[i] != seen[i - 1])
                changes.Add(i);
        }
        // Six samples hold two changes, three frames apart: an interval of 2 means two frames are
        // skipped between computations.
        Assert.Equal(2, changes.Count);
        Assert.Equal(3, changes[1] - changes[0]);
    }

    [Fact]
    public void LeavingAGroupAfterTheManagerIsGoneMakesNoNewOne()
    {
        var a = Agent(0, 0);
        GaleObject.Destroy(BoidManager.Instance!.GameObject);
        // This frame lets the destruction finish, so disabling the agent runs its leaving step
        // with no manager present.
        Host.Step(1);

        a.Enabled = false;

        Assert.Null(BoidManager.Instance);
    }
}
