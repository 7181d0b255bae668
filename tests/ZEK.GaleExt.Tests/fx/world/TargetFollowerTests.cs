/*
 * Checks that TargetFollower copies only the chosen axes: x becomes 5 + 1 = 6 while y and z keep
 * the follower's own 2 and 3.
 */
using Gale;

namespace ZEK.GaleExt.Tests.Fx.World;

public class TargetFollowerTests : FrameworkTest
{
    [Fact]
    public void OnlyTheFollowedAxesTakeTheTargetsCoordinatePlusTheOffset()
    {
        var target = new GameObject("target");
        target.Transform.Position = new Vector3(5, 6, 7);
        var follower = Make<TargetFollower>("follower");
        follower.Transform.Position = new Vector3(1, 2, 3);
        follower.Target = target.Transform;
        follower.FollowY = false;
        follower.FollowZ = false;
        follower.OffsetX = 1f;

        Host.StepSeconds(0.05);

        Assert.Equal(new Vector3(6, 2, 3), follower.Transform.Position);
        // With its target destroyed the follower must stay where it is, neither throwing nor
        // jumping to the offset alone.
        GaleObject.DestroyNow(target);
        Host.StepSeconds(0.05);
        Assert.Equal(new Vector3(6, 2, 3), follower.Transform.Position);
    }
}
