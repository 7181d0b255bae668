/*
 * Tests pointer events on world objects that a camera finds through a collider query. The
 * constructor sets up the camera with its hit tester and plugs in BoxQuery, a list of rectangles
 * in place of physics. Tile adds an object both to the scene and to that list, and its Recorder
 * writes to the scene's shared call log.
 */
namespace Gale.Tests.Ui;

public sealed class ColliderHitTesterTests : IDisposable
{
    private readonly PointerScene _s = new();
    private readonly BoxQuery _query = new();

    public ColliderHitTesterTests()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().OrthographicSize = 3.6f; // 100 px per unit
        cam.AddComponent<ColliderHitTester>();
        _s.Host.Runtime.Module<PointerEventsModule>().ColliderQuery = _query;
    }

    public void Dispose() => _s.Dispose();

    private Recorder Tile(string name, Vector2 at, int order)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at.x, at.y, 0);
        go.AddComponent<SpriteRenderer>().SortingOrder = order;
        _query.Boxes.Add((go, new Rect(at.x - 0.5f, at.y - 0.5f, 1, 1)));
        var r = go.AddComponent<Recorder>();
        r.Calls = _s.Calls;
        return r;
    }

    [Fact]
    public void CollidersTakeClicksInTheirSortingOrderBelowTheOverlayUi()
    {
        Tile("low", new Vector2(0, 0), 1);
        Tile("high", new Vector2(0.3f, 0), 5);

        // World (0.1, 0) is screen (650, 360): both tiles contain it.
        _s.Click(650, 360);
        Assert.Equal(["high:enter", "high:down", "high:up", "high:click"], _s.Take());
        // Screen 590 is world -0.5, the left edge of "low" and outside "high", which starts at
        // -0.2.
        _s.Click(590, 360);
        Assert.Equal(["high:exit", "low:enter", "low:down", "low:up", "low:click"], _s.Take());

        // The panel has no handler, but it covers both tiles and takes the hit, so "low" just
        // loses the hover.
        _s.Box("panel", 640, 360, 200, 200);
        _s.Click(650, 360);
        Assert.Equal(["low:exit"], _s.Take());
    }

    [Fact]
    public void WithoutAPhysicsQueryCamerasHitNothing()
    {
        Tile("t", default, 0);
        _s.Host.Runtime.Module<PointerEventsModule>().ColliderQuery = null;

        _s.Click(640, 360);

        Assert.Empty(_s.Take());
    }

    private sealed class BoxQuery : IColliderPointQuery
    {
        public readonly List<(GameObject Go, Rect Box)> Boxes = [];

        public void OverlapPoint(Vector2 worldPoint, int layerMask, List<Component> hits)
        {
            // Adds hits in the order the tiles were made, so "low" comes first; the hit tester has
            // to sort them by SortingOrder.
            foreach (var (go, box) in Boxes)
            {
                if (box.Contains(worldPoint) && (layerMask & (1 << go.Layer)) != 0)
                    hits.Add(go.Transform);
            }
        }
    }
}
