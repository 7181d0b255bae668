/*
 * Checks how a knock back starts, combines with a running one, is capped and wears off. Make
 * builds a knocked object beside an ObjectHit, and the tests then drive it through Action
 * directly, or through Damage on the receiver. Only the friction test advances frames; the others
 * read power and direction right after the call.
 */
using Gale;
using ZEK.GaleExt;

namespace ZEK.Templates.Shooting2D.Tests;

public class KnockBack2DTests : ShootingTest
{
    private static KnockBack2D Make(KnockBack2D.MODE mode, float rate = 1f, float maxPower = 1f)
    {
        var go = new GameObject("knocked");
        go.SetActive(false);
        var hit = go.AddComponent<ObjectHit>();
        hit.minInterval = 0f;
        var knock = go.AddComponent<KnockBack2D>();
        knock.mode = mode;
        knock.PowerRate = rate;
        knock.maxPower = maxPower;
        go.SetActive(true);
        return knock;
    }

    /// <summary>
    /// Stored power is the given power times the rate of 0.1, but the GREATER cases fit a
    /// comparison of the unscaled value with the running 0.5: 0.4 loses, while 2 wins and stores
    /// 0.2. APPEND keeps the power and only turns the direction.
    /// </summary>
    [Theory]
    [InlineData(KnockBack2D.MODE.GREATER, 0.4f, 0.5f)]
    [InlineData(KnockBack2D.MODE.GREATER, 2f, 0.2f)]
    [InlineData(KnockBack2D.MODE.ALWAYS, 0.4f, 0.04f)]
    [InlineData(KnockBack2D.MODE.ONCE, 2f, 0.5f)]
    [InlineData(KnockBack2D.MODE.APPEND, 2f, 0.5f)]
    public void ANewHitCombinesWithARunningKnockBackByMode(KnockBack2D.MODE mode, float power, float expected)
    {
        var knock = Make(mode, rate: 0.1f);
        var saved = knock.mode;
        // The first knock back is started under ALWAYS because APPEND cannot start one; 5 × 0.1
        // gives the running 0.5.
        knock.mode = KnockBack2D.MODE.ALWAYS;
        knock.Action(5f, Vector3.Right);
        knock.mode = saved;
        Assert.Equal(0.5f, knock.KnockPower, 5);

        knock.Action(power, Vector3.Up);

        Assert.Equal(expected, knock.KnockPower, 5);
        var turned = mode is KnockBack2D.MODE.APPEND || expected != 0.5f;
        Assert.Equal(turned ? Vector3.Up : Vector3.Right, knock.KnockDirection);
    }

    [Fact]
    public void AppendDoesNotStartAKnockBack()
    {
        var knock = Make(KnockBack2D.MODE.APPEND);

        knock.Action(1f, Vector3.Right);

        Assert.Equal(0f, knock.KnockPower);
    }

    [Fact]
    public void ThePowerIsCappedAtTheMaximum()
    {
        var knock = Make(KnockBack2D.MODE.ALWAYS, rate: 1f, maxPower: 1f);

        knock.Action(5f, Vector3.Right);

        Assert.Equal(1f, knock.KnockPower);
    }

    [Fact]
    public void FrictionEndsTheKnockBackAtTheFiftiethStep()
    {
        var knock = Make(KnockBack2D.MODE.ALWAYS);
        knock.Friction = 0.5f;
        var endedAt = -1;
        var steps = 0;
        knock.OnCompleted += () => endedAt = steps;
        Host.Step(1);
        knock.Action(1f, Vector3.Right);

        // Power falls by 0.5 × 0.02 = 0.01 a step. The bound of 100 makes a knock back that never
        // ends fail with -1 instead of hanging.
        while (endedAt < 0 && steps < 100)
        {
            steps++;
            Host.Step(1);
        }

        Assert.Equal(50, endedAt);
        Assert.Equal(0f, knock.KnockPower);
        // Each step moves 0.02 × the power left: 0.02 × (0.99 + … + 0.50).
        Assert.Equal(0.745f, knock.Transform.Position.x, 3);
    }

    [Fact]
    public void AHitOnTheReceiverKnocksBackAlongItsDirection()
    {
        var knock = Make(KnockBack2D.MODE.ALWAYS, rate: 0.5f);

        Assert.True(knock.GetComponent<ObjectHit>()!.Damage(1, null, new Vector3(0f, -2f, 0f)));

        Assert.Equal(0.5f, knock.KnockPower);
        Assert.Equal(new Vector3(0f, -1f, 0f), knock.KnockDirection);
    }
}
