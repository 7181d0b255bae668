namespace Gale;

/// <summary>
/// The 2D physics of the running engine: settings, ray and shape queries, and the pair filters. Layer masks select
/// colliders by their object's layer; -1 means every layer.
/// </summary>
public static class Physics2D
{
    private static Physics2DModule World => Physics2DModule.Current;

    /// <summary>Acceleration applied to dynamic bodies (default zero).</summary>
    public static Vector2 Gravity { get => World.Gravity; set => World.Gravity = value; }

    /// <summary>Whether queries see triggers (default true).</summary>
    public static bool QueriesIncludeTriggers { get => World.QueriesIncludeTriggers; set => World.QueriesIncludeTriggers = value; }

    public static Hit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>Writes the nearest hits into <paramref name="results"/> and answers the count.</summary>
    public static int Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, Span<Hit2D> results) =>
        World.Raycast(origin, direction, distance, layerMask, results);

    public static Hit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        World.BoxCast(origin, size, angle, direction, distance, layerMask);

    public static int BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int layerMask, Span<Hit2D> results) =>
        World.BoxCast(origin, size, angle, direction, distance, layerMask, results);

    public static Hit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = -1) =>
        World.CircleCast(origin, radius, direction, distance, layerMask);

    public static int CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, Span<Hit2D> results) =>
        World.CircleCast(origin, radius, direction, distance, layerMask, results);

    /// <summary>Clears <paramref name="results"/>, fills it with the colliders overlapping the circle and answers the count.</summary>
    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider2D> results) =>
        World.OverlapCircle(center, radius, layerMask, results);

    public static int OverlapBox(Vector2 center, Vector2 size, float angle, int layerMask, List<Collider2D> results) =>
        World.OverlapBox(center, size, angle, layerMask, results);

    /// <summary>The first collider containing the point, else null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = -1) => World.OverlapPoint(point, layerMask);

    public static int OverlapPoint(Vector2 point, int layerMask, List<Collider2D> results) => World.OverlapPoint(point, layerMask, results);

    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool IsCollisionIgnored(Collider2D a, Collider2D b) => World.IsCollisionIgnored(a, b);

    /// <summary>Switches collisions between two layers for this run; the project's matrix is the start.</summary>
    public static void IgnoreLayers(int layer1, int layer2, bool ignore = true) => World.IgnoreLayers(layer1, layer2, ignore);

    public static bool IsLayerCollisionIgnored(int layer1, int layer2) => World.IsLayerCollisionIgnored(layer1, layer2);

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public static int CollisionMaskOf(int layer) => World.CollisionMaskOf(layer);

    /// <summary>Makes queries see transform moves made earlier in this frame (they otherwise read shapes once a frame).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>Runs one physics step of <paramref name="dt"/> seconds now.</summary>
    public static void Simulate(float dt) => World.Step(dt);
}
