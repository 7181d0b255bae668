namespace Gale;

/// <summary>
/// Put on a camera: pointer events reach the 2D colliders it sees (tiles of a board, objects of a story scene).
/// A collider's object sorts by its renderer's sorting layer and order, then by distance from the camera.
/// The colliders come from <see cref="PointerEventsModule.ColliderQuery"/>, which the physics module provides.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class ColliderHitTester : HitTester
{
    /// <summary>Layers whose colliders take pointer events (also limited by the camera's culling mask).</summary>
    public int EventMask = -1;

    private readonly List<Component> _colliders = new(8);
    private Camera? _camera;

    public override Camera? EventCamera => _camera is { IsAlive: true } ? _camera : _camera = GetComponent<Camera>();

    public override void Raycast(Vector2 screen, List<PointerHit> hits)
    {
        var camera = EventCamera;
        var query = ModuleCache<PointerEventsModule>.Find()?.ColliderQuery;
        if (camera is null || query is null || !camera.PixelRect.Contains(screen))
            return;
        Vector3 world = camera.ScreenToWorld(new Vector3(screen.x, screen.y, 0f));
        _colliders.Clear();
        query.OverlapPoint(new Vector2(world.x, world.y), EventMask & camera.CullingMask, _colliders);
        float cameraZ = camera.Transform.Position.z;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider is null || !collider.IsAlive)
                continue;
            var renderer = collider.GameObject.GetComponent<Renderer>();
            hits.Add(new PointerHit
            {
                Target = collider.GameObject,
                Tester = this,
                Camera = camera,
                CameraDepth = camera.Depth,
                SortingLayerOrder = renderer is null ? 0 : SortingLayers.Order(renderer.SortingLayerId),
                SortingOrder = renderer?.SortingOrder ?? 0,
                Distance = collider.Transform.Position.z - cameraZ,
                WorldPosition = new Vector3(world.x, world.y, collider.Transform.Position.z),
            });
        }
        _colliders.Clear();
    }
}
