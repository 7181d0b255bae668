namespace Gale;

/// <summary>
/// The one thing pointer events need of 2D physics: the colliders that contain a world point. The physics module
/// installs its implementation on <see cref="PointerEventsModule.ColliderQuery"/>.
/// </summary>
public interface IColliderPointQuery
{
    /// <summary>
    /// Adds the enabled colliders containing <paramref name="worldPoint"/> on layers in <paramref name="layerMask"/>
    /// to <paramref name="hits"/> (triggers included or not as the physics settings say).
    /// </summary>
    void OverlapPoint(Vector2 worldPoint, int layerMask, List<Component> hits);
}
