/*
 * Moves 2D bodies through physics steps and checks where they end up and that repeated steps
 * allocate nothing. A test advances time either with the host's frame loop or by calling
 * Physics2D.Simulate with a step length of its own. Body builds the objects, each with a circle
 * collider added before the body. The allocation tests first run the work until its buffers have
 * grown, then read the calling thread's allocation counter around further rounds and expect no
 * difference.
 */
using Gale.Testing;

namespace Gale.Tests.Physics;

// Alone: its steps are held to no allocation, which the tests running beside it would break.
[Collection(ProcessWide.Name)]
public sealed class Body2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static Body2D Body(BodyType2D type)
    {
        var go = new GameObject("body");
        go.AddComponent<CircleCollider2D>();
        var b = go.AddComponent<Body2D>();
        b.BodyType = type;
        return b;
    }

    [Fact]
    public void AKinematicMoveLandsInTheNextStep()
    {
        var b = Body(BodyType2D.Kinematic);
        b.MoveTo(new Vector2(3f, 4f));
        b.RotateTo(90f);
        // MoveTo and RotateTo just set a target for the next physics step, so the position still
        // reads zero here.
        Assert.Equal(Vector2.Zero, b.Position);

        // A frame need not contain a fixed step, so this runs frames until the move shows, ten at
        // most.
        _host.RunUntil(() => b.Position != Vector2.Zero, 10);

        Assert.Equal(new Vector3(3f, 4f, 0f), b.Transform.Position);
        Assert.Equal(90f, b.Rotation, 3);
    }

    [Fact]
    public void DynamicBodiesFallByGravityAndKinematicOnesIgnoreIt()
    {
        Physics2D.Gravity = new Vector2(0f, -10f);
        var falling = Body(BodyType2D.Dynamic);
        var floating = Body(BodyType2D.Kinematic);
        floating.Velocity = new Vector2(1f, 0f);
        var heavy = Body(BodyType2D.Dynamic);
        heavy.GravityScale = 2f;
        var frozen = Body(BodyType2D.Dynamic);
        frozen.Simulated = false;

        for (int i = 0; i < 10; i++)
            Physics2D.Simulate(0.1f);

        Assert.Equal(-10f, falling.Velocity.y, 3);
        // Each step updates velocity first and then moves by the new velocity. Ten steps of 0.1 s
        // therefore fall 0.1 · (1 + 2 + … + 10) = 5.5, not the 5 of the exact formula; a gravity
        // scale of 2 doubles that to 11.
        Assert.Equal(-5.5f, falling.Position.y, 3);
        Assert.Equal(-11f, heavy.Position.y, 3);
        Assert.Equal(1f, floating.Position.x, 4);
        Assert.Equal(0f, floating.Position.y);
        Assert.Equal(Vector2.Zero, frozen.Position);
    }

    [Fact]
    public void TheFrameLoopStepsOnFixedStepsAndTimeScaleZeroFreezes()
    {
        var b = Body(BodyType2D.Kinematic);
        b.Velocity = new Vector2(1f, 0f);

        _host.StepSeconds(1.0);
        // Fixed steps do not line up with the end of the last frame, so the distance for 1 s at
        // speed 1 may be off by a step or so.
        Assert.InRange(b.Position.x, 0.95f, 1.05f);

        Time.TimeScale = 0f;
        var before = b.Position;
        _host.StepSeconds(1.0);
        Assert.Equal(before, b.Position);
    }

    [Fact]
    public void ASteadyStepAllocatesNothing()
    {
        var bodies = new List<Body2D>();
        for (int i = 0; i < 200; i++)
        {
            // Kinematic and static bodies alternate, and every third collider becomes a trigger,
            // so the steps carry both trigger and collision pairs.
            var b = Body(i % 2 == 0 ? BodyType2D.Kinematic : BodyType2D.Static);
            // Neighbours overlap, so steady steps carry many staying pairs.
            b.Position = new Vector2(i % 20 * 0.8f, i / 20 * 0.8f);
            b.Velocity = new Vector2(0.01f, 0f);
            if (i % 3 == 0)
                b.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        }
        // These steps take in the new pairs and let the buffers grow. At 0.01 units per second the
        // bodies barely move afterwards, so the measured steps see a nearly constant set of pairs.
        for (int i = 0; i < 5; i++)
            Physics2D.Simulate(0.02f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            Physics2D.Simulate(0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void HubAfterHubMetByACrowdAllocatesNothingOnceTheFirstWasMet()
    {
        // Each hub in turn is met by a crowd larger than a pair list's usual size.
        var hubs = new List<Body2D>();
        for (int i = 0; i < 20; i++)
        {
            var hub = Body(BodyType2D.Static);
            hub.Position = new Vector2(i * 10f, 0f);
            hubs.Add(hub);
        }
        var crowd = new List<Body2D>();
        for (int i = 0; i < 12; i++)
        {
            var b = Body(BodyType2D.Kinematic);
            b.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            b.Position = new Vector2(-50f, i * 10f);
            crowd.Add(b);
        }
        // Jumping to another hub ends the pairs with the last one and begins new ones in the first
        // step; the second step runs them as staying pairs. Hubs stand 10 apart, so the crowd
        // meets one at a time.
        void Meet(int hub)
        {
            for (int i = 0; i < crowd.Count; i++)
                crowd[i].Position = new Vector2(hub * 10f, 0.01f * i);
            Physics2D.Simulate(0.02f);
            Physics2D.Simulate(0.02f);
        }
        // The first meeting grows the lists. The second also runs the exits from a hub left
        // behind, which the measured rounds repeat.
        Meet(0);
        Meet(1);
        var touching = new List<Collider2D>(32);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int h = 2; h < hubs.Count; h++)
            Meet(h);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows that the measured rounds really made contacts: all 12 of the crowd touch the last
        // hub.
        Assert.Equal(crowd.Count, hubs[^1].GetComponent<CircleCollider2D>()!.GetTouching(touching));
    }

    [Fact]
    public void CollidersBackFromAPoolAfterACrowdAllocateNothing()
    {
        static Body2D Trigger(Vector2 at)
        {
            var b = Body(BodyType2D.Kinematic);
            b.GetComponent<CircleCollider2D>()!.IsTrigger = true;
            b.Position = at;
            return b;
        }
        var hub = Body(BodyType2D.Static).GetComponent<CircleCollider2D>()!;
        for (int i = 0; i < 12; i++)
            Trigger(new Vector2(0f, 0.01f * i));
        // Copies waiting in a pool: made before the crowd grew the shared list size, and out of play since.
        var pooled = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            var copy = Trigger(new Vector2(0f, 0.02f * i)).GameObject;
            // Switched off before the first Simulate, so no copy has taken part in a step when the
            // crowd's pairs are first built.
            copy.SetActive(false);
            pooled.Add(copy);
        }
        Physics2D.Simulate(0.02f);
        var touching = new List<Collider2D>(64);
        // Counts are stored in a ready-made array and checked after the measurement, because
        // asserting inside it could allocate.
        var met = new int[pooled.Count / 4];
        // Switches four copies on for one step, counts the hub's contacts, and switches them off
        // again. The step at the end runs without them before the next four come.
        void Lend(int from)
        {
            for (int i = from; i < from + 4; i++)
                pooled[i].SetActive(true);
            Physics2D.Simulate(0.02f);
            met[from / 4] = hub.GetTouching(touching);
            for (int i = from; i < from + 4; i++)
                pooled[i].SetActive(false);
            Physics2D.Simulate(0.02f);
        }
        // The first group of four is the warm-up; the other nine are measured. Each group should
        // give 12 + 4 = 16 contacts.
        Lend(0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int from = 4; from < pooled.Count; from += 4)
            Lend(from);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(met, n => Assert.Equal(16, n));
    }
}
