/*
 * Checks the 2D queries (raycasts, shape casts and overlap tests) and how pointer events find
 * colliders. Shape places a collider, and tests query it at once, without a physics step; a later
 * change of its transform reaches the queries after a host step or Physics2D.SyncTransforms.
 * Expected distances follow from the untouched sizes, a box 1 unit wide and a circle of radius
 * 0.5. The second class sends clicks through a camera and compares the events its objects record.
 */
using Gale.Testing;

namespace Gale.Tests.Physics;

public sealed class Physics2DQueryTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static T Shape<T>(string name, float x, float y = 0f, int layer = 0, bool trigger = false, float angle = 0f)
        where T : Collider2D
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        go.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        var c = go.AddComponent<T>();
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Accepts a distance below 0.001 units, so rounding in the ray and rotation arithmetic does
    /// not fail a test.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void ARayReportsTheFirstBoxAndItsNormal()
    {
        // Created before the nearer box, so returning hits in order of creation would give the
        // wrong one.
        Shape<BoxCollider2D>("far", 10f);
        var near = Shape<BoxCollider2D>("near", 5f);

        // The direction is 2 long but the distance comes back as 4.5 world units, so its length
        // does not scale the result. Fraction is the distance divided by the 20 allowed.
        var hit = Physics2D.Raycast(Vector2.Zero, new Vector2(2f, 0f), 20f);

        Assert.Same(near, hit.Collider);
        Near(new Vector2(4.5f, 0f), hit.Point);
        Near(Vector2.Left, hit.Normal);
        Assert.Equal(4.5f, hit.Distance, 4);
        Assert.Equal(4.5f / 20f, hit.Fraction, 4);

        // With room for one hit the nearest must be kept, and the return value counts what was
        // written, not the two boxes on the ray.
        Span<Hit2D> one = new Hit2D[1];
        Assert.Equal(1, Physics2D.Raycast(Vector2.Zero, Vector2.Right, 20f, -1, one));
        Assert.Same(near, one[0].Collider);
        // With room to spare both hits are written, the nearer first.
        Span<Hit2D> all = new Hit2D[4];
        Assert.Equal(2, Physics2D.Raycast(Vector2.Zero, Vector2.Right, 20f, -1, all));
        Assert.Equal("far", all[1].Collider!.Name);
    }

    [Theory]
    [InlineData(0f, 4f)]
    [InlineData(45f, 3.5858f)]   // a diamond is first met at its top corner, √2 above the centre
    [InlineData(90f, 4f)]
    public void RaysMeetTurnedBoxes(float angle, float distance)
    {
        var box = Shape<BoxCollider2D>("box", 0f, angle: angle);
        // The upright top side is at y = 1, so a ray from y = 5 travels 4. Turned by 45 degrees
        // the corner is at √2 ≈ 1.4142, which leaves 3.5858.
        box.Size = new Vector2(2f, 2f);

        var hit = Physics2D.Raycast(new Vector2(0f, 5f), Vector2.Down);

        Assert.Same(box, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Near(new Vector2(0f, 5f - distance), hit.Point);
        // At 45 degrees the ray meets a corner where two sides join, so no single normal is
        // expected.
        if (angle != 45f)
            Near(Vector2.Up, hit.Normal);
    }

    [Fact]
    public void RaysMissWhatIsBehindOrBeyondAndStartInsideAtZero()
    {
        var circle = Shape<CircleCollider2D>("c", 5f);

        // A hit converts to false when nothing was met. The circle begins at x = 4.5, so a ray to
        // the left, one limited to 4 units and one without a direction all miss.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Left));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 4f));
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero));
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.Right);
        Near(new Vector2(4.5f, 0f), hit.Point);
        Near(Vector2.Left, hit.Normal);

        // A ray that starts inside a collider still reports it, at distance 0.
        var inside = Physics2D.Raycast(new Vector2(5f, 0.1f), Vector2.Right);
        Assert.Same(circle, inside.Collider);
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void ShapeCastsStopWhereTheirEdgeMeetsTheTarget()
    {
        Shape<BoxCollider2D>("box", 5f);
        Shape<CircleCollider2D>("ball", 0f, 5f);

        // Distance is how far the cast shape travels, not the gap between centres: its right side
        // starts at 0.5 and meets the target's side at 4.5, so it moves 4.
        var boxHit = Physics2D.BoxCast(Vector2.Zero, new Vector2(1f, 1f), 0f, Vector2.Right, 20f);
        Assert.Equal("box", boxHit.Collider!.Name);
        Assert.Equal(4f, boxHit.Distance, 3);
        Near(Vector2.Left, boxHit.Normal);

        // The circles touch when their centres are 1 + 0.5 apart, after 5 - 1.5 = 3.5 units. Point
        // lies on the target's edge at y = 4.5.
        var circleHit = Physics2D.CircleCast(Vector2.Zero, 1f, Vector2.Up, 20f);
        Assert.Equal("ball", circleHit.Collider!.Name);
        Assert.Equal(3.5f, circleHit.Distance, 3);
        Near(Vector2.Down, circleHit.Normal);
        Near(new Vector2(0f, 4.5f), circleHit.Point);

        var boxOnBall = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 2f), 0f, Vector2.Up, 20f);
        Assert.Equal(3.5f, boxOnBall.Distance, 3);
        Near(Vector2.Down, boxOnBall.Normal);

        // A turned box cast meets a corner first: the diamond's half-diagonal is √2 · 0.5.
        var turned = Physics2D.BoxCast(Vector2.Zero, new Vector2(1f, 1f), 45f, Vector2.Right, 20f);
        Assert.Equal(4.5f - MathF.Sqrt(2f) * 0.5f, turned.Distance, 3);
    }

    [Fact]
    public void OverlapsHonourTheMaskAndTriggers()
    {
        var onDefault = Shape<CircleCollider2D>("a", 0f);
        var onEnemy = Shape<BoxCollider2D>("b", 1f, layer: 7);
        var trigger = Shape<BoxCollider2D>("t", -1f, trigger: true);
        Shape<BoxCollider2D>("far", 9f, layer: 7);
        // Starts with an entry already in the list. The first query must clear it, or the enemy
        // would not be at index 0.
        var results = new List<Collider2D> { onDefault };

        Assert.Equal(1, Physics2D.OverlapCircle(Vector2.Zero, 2f, 1 << 7, results));
        Assert.Same(onEnemy, results[0]);
        // A mask of -1 has each bit set and so admits all layers. The trigger counts too, until
        // QueriesIncludeTriggers is turned off below.
        Assert.Equal(3, Physics2D.OverlapCircle(Vector2.Zero, 2f, -1, results));
        Physics2D.QueriesIncludeTriggers = false;
        Assert.Equal(2, Physics2D.OverlapBox(Vector2.Zero, new Vector2(4f, 1f), 0f, -1, results));
        Assert.DoesNotContain(trigger, results);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-1f, 0f)));
        // The box on layer 7 spans x from 0.5 to 1.5 and holds this point. The last check uses
        // mask 1, which is layer 0 alone, and so finds nothing.
        Assert.Same(onEnemy, Physics2D.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.4f, 0f), 1));
    }

    [Fact]
    public void QueriesSeeMovesOnTheNextFrameOrAfterASync()
    {
        var box = Shape<BoxCollider2D>("box", 0f);
        // Shifts the box to span x from 0.5 to 1.5. Unlike the transform changes below, a new
        // offset is seen by queries without a sync.
        box.Offset = new Vector2(1f, 0f);
        Assert.True(box.OverlapPoint(new Vector2(1.4f, 0f)));
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(1.4f, 0f)));

        // The scale doubles offset and width, so the box is centred at x = 2 and spans 1 to 3.
        // Until the sync, queries still use the old placement and miss the point at 2.9.
        box.Transform.LocalScale = new Vector3(2f, 1f, 0f);
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.9f, 3f)));
        Physics2D.SyncTransforms();

        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2.9f, 3f)));
        // A host step brings the queries up to date as well, without a call to SyncTransforms.
        box.Transform.Position = new Vector3(0f, 6f, 0f);
        _host.Step();
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(2.9f, 6f)));
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        // Bounds follows the transform without a sync: the centre (2, 3) less half the size (1,
        // 0.5) gives (1, 2.5).
        Assert.Equal(new Vector3(1f, 2.5f, 0f), box.Bounds.Min);
        box.Enabled = false;
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2.9f, 3f)));
    }

    [Fact]
    public void PointerEventsFindCollidersThroughTheModule()
    {
        var c = Shape<CircleCollider2D>("button", 2f, 2f);
        var hits = new List<Component>();

        var query = GaleRuntime.Current!.FindModule<PointerEventsModule>()!.ColliderQuery!;
        // The query adds to the list without clearing it, so the hit found here must survive the
        // second query, which finds nothing.
        query.OverlapPoint(new Vector2(2.2f, 2f), -1, hits);
        query.OverlapPoint(new Vector2(0f, 0f), -1, hits);

        Assert.Equal([c], hits);
    }
}

public sealed class Physics2DPointerTests : IDisposable
{
    /// <summary>
    /// Both recorders write to this scene's one call list, so the object name in front of each
    /// entry tells which of them was reached.
    /// </summary>
    private readonly Gale.Tests.Ui.PointerScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void CamerasClickCollidersOnTheLayersTheyWatch()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f; // 100 px per unit
        // Each bit is set but bit 6, so this camera passes over the object on layer 6.
        cam.AddComponent<ColliderHitTester>().EventMask = ~(1 << 6);
        var tile = new GameObject("tile");
        tile.AddComponent<CircleCollider2D>();
        tile.AddComponent<Gale.Tests.Ui.Recorder>().Calls = _s.Calls;
        var hidden = new GameObject("hidden") { Layer = 6 };
        hidden.Transform.Position = new Vector3(2f, 0f, 0f);
        hidden.AddComponent<BoxCollider2D>();
        hidden.AddComponent<Gale.Tests.Ui.Recorder>().Calls = _s.Calls;

        // The view centre is at (640, 360) and a unit is 100 px, so this point is 0.2 units right
        // of the tile's centre, within its radius of 0.5.
        _s.Click(660, 360);
        // Lands on the hidden box at x = 2. It records nothing, and the pointer's move away from
        // the tile brings the closing exit event.
        _s.Click(840, 360);

        Assert.Equal(["tile:enter", "tile:down", "tile:up", "tile:click", "tile:exit"], _s.Take());
    }
}
