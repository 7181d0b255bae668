/*
 * Checks which pairs of 2D colliders are reported, which objects hear of it, and the order of the
 * enter, stay and exit callbacks. Shape builds a named collider with an optional body, Record puts
 * a Recorder on its object, and Physics2D.Simulate runs a step whose callbacks the recorder writes
 * down as strings. A recorder has to be added before the step it should hear. Overlap state is
 * also read directly through IsTouching and GetTouching, and the last test compares it with a
 * brute-force search over the live boxes.
 */
using Gale.Testing;

namespace Gale.Tests.Physics;

public sealed class Physics2DCallbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each entry names the phase and the collider on the other side, in call order, so comparing
    /// the whole list also catches missing, repeated or misplaced callbacks.
    /// </summary>
    private sealed class Recorder : GaleBehaviour
    {
        public readonly List<string> Seen = [];
        public Contact2D? LastContact;

        protected override void OnTriggerEntered2D(Collider2D other) => Seen.Add("trigger enter " + other.Name);
        protected override void OnTriggerStaying2D(Collider2D other) => Seen.Add("trigger stay " + other.Name);
        protected override void OnTriggerExited2D(Collider2D other) => Seen.Add("trigger exit " + other.Name);

        protected override void OnCollisionEntered2D(Contact2D contact)
        {
            LastContact = contact;
            Seen.Add("enter " + contact.Collider.Name);
        }

        protected override void OnCollisionStaying2D(Contact2D contact) => Seen.Add("stay " + contact.Collider.Name);
        protected override void OnCollisionExited2D(Contact2D contact) => Seen.Add("exit " + contact.Collider.Name);
    }

    /// <summary>
    /// A null body adds no Body2D at all. That differs from a static body, since the pair rules
    /// treat the two differently when a trigger is involved.
    /// </summary>
    private static T Shape<T>(string name, float x, float y = 0f, BodyType2D? body = null, bool trigger = false, int layer = 0)
        where T : Collider2D
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        if (body is { } type)
            go.AddComponent<Body2D>().BodyType = type;
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    private static Recorder Record(Component c) => c.GameObject.AddComponent<Recorder>();

    [Fact]
    public void ACopyOfATemplateKeepsItsShapesBodyAndTrigger()
    {
        // Pooled characters are copies of templates: a copy that lost its trigger flag or its sizes would collide
        // where it should only report, and take hits with the default shapes.
        var template = new GameObject("creature");
        var body = template.AddComponent<Body2D>();
        body.BodyType = BodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.Simulated = false;
        var circle = template.AddComponent<CircleCollider2D>();
        // Differs from the radius of 0.5 an untouched circle has, so a copy that fell back to the
        // default would be noticed.
        circle.Radius = 0.14f;
        circle.IsTrigger = true;
        circle.Offset = new Vector2(0f, 0.1f);
        var box = template.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.2f, 0.3f);

        var copy = GaleObject.Instantiate(template);

        var copyBody = copy.GetComponent<Body2D>()!;
        Assert.Equal((BodyType2D.Kinematic, 0f, false), (copyBody.BodyType, copyBody.GravityScale, copyBody.Simulated));
        var copyCircle = copy.GetComponent<CircleCollider2D>()!;
        Assert.Equal((0.14f, true, new Vector2(0f, 0.1f)), (copyCircle.Radius, copyCircle.IsTrigger, copyCircle.Offset));
        Assert.Equal(new Vector2(0.2f, 0.3f), copy.GetComponent<BoxCollider2D>()!.Size);
    }

    [Fact]
    public void ACopiedTriggerReportsAsATrigger()
    {
        var template = Shape<CircleCollider2D>("shot", 0f, body: BodyType2D.Kinematic, trigger: true);
        // Copying an inactive template gives an inactive copy, hence the SetActive below. The
        // template itself stays out of the step, so the target hears of one shot and not two.
        template.GameObject.SetActive(false);
        var shot = GaleObject.Instantiate(template.GameObject);
        shot.SetActive(true);
        var target = Shape<BoxCollider2D>("target", 0.2f, body: BodyType2D.Kinematic);
        var log = Record(target);

        Physics2D.Simulate(0.02f);

        Assert.Equal(["trigger enter shot"], log.Seen);
    }

    [Fact]
    public void CollisionsEnterStayAndExitInOrderOnBothSides()
    {
        var mover = Shape<CircleCollider2D>("mover", -5f, body: BodyType2D.Kinematic);
        var wall = Shape<BoxCollider2D>("wall", 0f);
        var moverLog = Record(mover);
        var wallLog = Record(wall);

        // The move lands within the next Simulate, which gives the enter; the step after it gives
        // the stay. The second move works the same way: its step gives the exit, and the fourth
        // step must add nothing.
        mover.AttachedBody!.MoveTo(Vector2.Zero);
        Physics2D.Simulate(0.02f);
        Physics2D.Simulate(0.02f);
        mover.AttachedBody.MoveTo(new Vector2(5f, 0f));
        Physics2D.Simulate(0.02f);
        Physics2D.Simulate(0.02f);

        Assert.Equal(["enter wall", "stay wall", "exit wall"], moverLog.Seen);
        Assert.Equal(["enter mover", "stay mover", "exit mover"], wallLog.Seen);
        // Seen from the receiver, Collider is the other side and OtherCollider its own. Body
        // belongs to the other side as well, and is null because the wall has none.
        Assert.Same(wall, moverLog.LastContact!.Collider);
        Assert.Same(mover, moverLog.LastContact.OtherCollider);
        Assert.Null(moverLog.LastContact.Body);
    }

    [Fact]
    public void TriggersReachTheBodyObjectAndTheColliderObject()
    {
        var root = new GameObject("ship");
        root.AddComponent<Body2D>().BodyType = BodyType2D.Kinematic;
        var hull = new GameObject("hull");
        // The hull has a collider but no body of its own, so it attaches to the body on its
        // parent.
        hull.Transform.SetParent(root.Transform);
        hull.AddComponent<BoxCollider2D>();
        var zone = Shape<CircleCollider2D>("zone", 0.5f, trigger: true);
        var onRoot = root.AddComponent<Recorder>();
        var onHull = hull.AddComponent<Recorder>();
        var onZone = Record(zone);

        Physics2D.Simulate(0.02f);

        // The body's object and the collider's object each hear the event once. The zone hears it
        // once too, under the name of the collider's object, hull, and not that of the body's
        // object, ship.
        Assert.Equal(["trigger enter zone"], onRoot.Seen);
        Assert.Equal(["trigger enter zone"], onHull.Seen);
        Assert.Equal(["trigger enter hull"], onZone.Seen);
        Assert.Same(root.GetComponent<Body2D>(), hull.GetComponent<BoxCollider2D>()!.AttachedBody);
    }

    /// <summary>
    /// A pair reports when at least one side has a kinematic or dynamic body. Otherwise one side
    /// must be a trigger and exactly one side must have a body: a static body against a bodiless
    /// trigger reports, while two static bodies or two bodiless colliders do not.
    /// </summary>
    public static TheoryData<BodyType2D?, BodyType2D?, bool, bool> PairRules => new()
    {
        // a's body, b's body, b is a trigger, reports
        { BodyType2D.Dynamic, null, false, true },
        { BodyType2D.Kinematic, BodyType2D.Static, false, true },
        { BodyType2D.Static, BodyType2D.Static, false, false },
        { BodyType2D.Static, BodyType2D.Static, true, false },
        { BodyType2D.Static, null, false, false },
        { BodyType2D.Static, null, true, true },
        { null, null, true, false },
        { null, null, false, false },
    };

    [Theory]
    [MemberData(nameof(PairRules))]
    public void PairsNeedTheBodiesTheirKindAsks(BodyType2D? a, BodyType2D? b, bool trigger, bool reports)
    {
        // The boxes are 1 wide and 0.5 apart, so they overlap in each case and just the pair rule
        // decides the outcome.
        var first = Shape<BoxCollider2D>("a", 0f, body: a);
        var second = Shape<BoxCollider2D>("b", 0.5f, body: b, trigger: trigger);
        var log = Record(first);

        Physics2D.Simulate(0.02f);

        // A single step can give no more than the enter, so a reporting pair has exactly one
        // entry. IsTouching must follow the same rule, not the bare geometry.
        Assert.Equal(reports, log.Seen.Count == 1);
        Assert.Equal(reports, first.IsTouching(second));
    }

    [Fact]
    public void IgnoredLayersAndIgnoredPairsStaySilent()
    {
        // Both b and c overlap a. One is silenced through its layer and the other as a single
        // pair, so each way of ignoring is tested on its own collider.
        var a = Shape<BoxCollider2D>("a", 0f, body: BodyType2D.Dynamic, layer: 8);
        var b = Shape<BoxCollider2D>("b", 0.5f, layer: 9);
        var c = Shape<BoxCollider2D>("c", -0.5f, layer: 10);
        var log = Record(a);
        Physics2D.IgnoreLayers(8, 9);
        Physics2D.IgnoreCollision(a, c);

        Physics2D.Simulate(0.02f);

        Assert.Empty(log.Seen);
        // Asked with the arguments swapped, since both kinds of ignoring must hold in either
        // direction.
        Assert.True(Physics2D.IsLayerCollisionIgnored(9, 8));
        Assert.True(Physics2D.IsCollisionIgnored(c, a));

        // Just the layer rule is lifted. The pair with b, overlapping all along, now begins with
        // an enter, while c remains ignored.
        Physics2D.IgnoreLayers(8, 9, false);
        Physics2D.Simulate(0.02f);
        Assert.Equal(["enter b"], log.Seen);
    }

    [Fact]
    public void TheCollisionMatrixComesFromTheProjectSettings()
    {
        ProjectSettings.Current.SetIgnoreLayerCollision(3, 4);

        // The mask has one bit per layer that may collide: bit 4 must be cleared for layer 3,
        // while the untouched bit 5 stays set.
        Assert.Equal(0, Physics2D.CollisionMaskOf(3) & (1 << 4));
        Assert.NotEqual(0, Physics2D.CollisionMaskOf(3) & (1 << 5));
        Assert.True(Physics2D.IsLayerCollisionIgnored(4, 3));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisablingOrDestroyingAColliderSendsExit(bool destroy)
    {
        var a = Shape<BoxCollider2D>("a", 0f, body: BodyType2D.Dynamic, trigger: true);
        var b = Shape<BoxCollider2D>("b", 0.5f);
        var log = Record(b);
        Physics2D.Simulate(0.02f);

        if (destroy)
        {
            // Destroy takes effect during a frame, so the host has to step. Disabling the collider
            // needs no step: its exit is sent straight away.
            GaleObject.Destroy(a.GameObject);
            _host.Step();
        }
        else
            a.Enabled = false;

        Assert.Equal(["trigger enter a", "trigger exit a"], log.Seen);
        Assert.False(b.IsTouching(a));
        // The pair is already gone, so another step must not send a second exit.
        Physics2D.Simulate(0.02f);
        Assert.Equal(2, log.Seen.Count);
    }

    [Fact]
    public void AColliderDisabledInsideACallbackExitsAfterEveryEnter()
    {
        var a = Shape<BoxCollider2D>("a", 0f, body: BodyType2D.Dynamic, trigger: true);
        var b = Shape<BoxCollider2D>("b", 0.5f);
        var aLog = Record(a);
        var bLog = Record(b);
        // Switches b off from within a's enter callback, possibly before b has heard its own
        // enter. The exits must wait until both sides have had their enter, or the logs would come
        // out in the wrong order.
        a.GameObject.AddComponent<DisableOnEnter>();

        Physics2D.Simulate(0.02f);

        Assert.False(b.Enabled);
        Assert.Equal(["trigger enter b", "trigger exit b"], aLog.Seen);
        Assert.Equal(["trigger enter a", "trigger exit a"], bLog.Seen);
    }

    private sealed class DisableOnEnter : GaleBehaviour
    {
        protected override void OnTriggerEntered2D(Collider2D other) => other.Enabled = false;
    }

    [Fact]
    public void GetTouchingListsWhatOverlapsNowByLayer()
    {
        var a = Shape<CircleCollider2D>("a", 0f, body: BodyType2D.Kinematic);
        var near = Shape<BoxCollider2D>("near", 0.8f, layer: 5);
        Shape<BoxCollider2D>("far", 3f);
        // The circle ends at x = 0.5 and the near box begins at 0.3, so they overlap; the far box
        // begins at 2.5.
        Physics2D.Simulate(0.02f);

        var touching = new List<Collider2D>();
        Assert.Equal(1, a.GetTouching(touching));
        Assert.Same(near, touching[0]);
        Assert.True(a.IsTouchingLayers(1 << 5));
        // The collider itself is on layer 0, so this also shows that it does not count as touching
        // itself.
        Assert.False(a.IsTouchingLayers(1 << 0));
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheOthersStillRun()
    {
        var a = Shape<BoxCollider2D>("a", 0f, body: BodyType2D.Dynamic);
        var b = Shape<BoxCollider2D>("b", 0.5f);
        // Added before the recorder on the same object, so an exception that cut the delivery
        // short would leave the recorder's list empty.
        a.GameObject.AddComponent<Thrower>();
        var log = Record(a);
        var other = Record(b);

        Physics2D.Simulate(0.02f);

        Assert.Single(_host.Log.Errors);
        Assert.Equal(["enter b"], log.Seen);
        Assert.Equal(["enter a"], other.Seen);
    }

    private sealed class Thrower : GaleBehaviour
    {
        protected override void OnCollisionEntered2D(Contact2D contact) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void TheSweepFindsExactlyTheReportingOverlapsAsBoxesComeAndGo()
    {
        // A fixed seed gives the same sequence on each run, so a failing layout can be repeated.
        var random = new Random(3);
        var all = new List<BoxCollider2D>();
        for (int i = 0; i < 120; i++)
        {
            // A quarter of the boxes are kinematic, a quarter static and half have no body. With
            // every seventh a trigger, the various branches of the pair rules come up.
            BodyType2D? body = (i % 4) switch { 0 => BodyType2D.Kinematic, 1 => BodyType2D.Static, _ => null };
            var box = Shape<BoxCollider2D>($"b{i}", random.NextSingle() * 12f, random.NextSingle() * 4f, body, trigger: i % 7 == 0);
            box.Size = new Vector2(0.5f + random.NextSingle() * 2f, 0.5f + random.NextSingle());
            all.Add(box);
        }
        var touching = new List<Collider2D>();
        for (int round = 0; round < 4; round++)
        {
            Physics2D.Simulate(0.02f);
            // A list fixed for this round: the loops below destroy objects, and the later filters
            // need stable positions to pick every fourth one.
            var live = all.Where(b => b.IsAlive).ToList();
            foreach (var a in live)
            {
                a.GetTouching(touching);
                // Tests each other live box by rule and bounds, without the engine's own pair
                // search. Both sides are sorted by name, because the order GetTouching returns is
                // not being tested.
                var expected = live.Where(b => b != a && Reports(a, b) && a.Bounds.Intersects(b.Bounds)).Select(b => b.Name).Order();
                Assert.Equal(expected, touching.Select(c => c.Name).Order());
            }
            // Drop a quarter of what is left, walls and movers alike, and shift the movers.
            foreach (var gone in live.Where((_, i) => i % 4 == round % 4))
                GaleObject.DestroyNow(gone.GameObject);
            // Boxes destroyed just above are skipped. The moves land in the next round's Simulate,
            // so bounds and contacts are compared again after that step.
            foreach (var b in live.Where(b => b.IsAlive && b.AttachedBody is { BodyType: BodyType2D.Kinematic }))
                b.AttachedBody!.MoveTo(b.AttachedBody.Position + new Vector2(0.7f, 0f));
        }
    }

    // The pair rules pinned by PairRules above, written out for the brute-force check.
    private static bool Reports(Collider2D a, Collider2D b)
    {
        // The pattern is false for a null body, so a collider without a body counts as not moving.
        bool aMoving = a.AttachedBody is { BodyType: not BodyType2D.Static };
        bool bMoving = b.AttachedBody is { BodyType: not BodyType2D.Static };
        if (aMoving || bMoving)
            return true;
        // Comparing the two null checks with != means exactly one side has a body, and that body
        // can just be static here, as moving ones returned above.
        return (a.IsTrigger || b.IsTrigger) && (a.AttachedBody is null) != (b.AttachedBody is null);
    }
}
