/*
 * Scans for visible 2D targets on a repeating timer that OnUpdate advances. Each scan collects
 * colliders in a circle, drops those outside the cone or behind an obstacle, and sorts the rest by
 * distance. Targets exposes one list that is cleared and refilled in place, so a caller who keeps
 * it sees it change at the next scan. UpdateTargets can also be called directly, with other
 * angles, radii or layers.
 */
using Gale;
using ZEK;

namespace ZEK.GaleExt;

/// <summary>
/// Every <see cref="interval"/> seconds of game time, lists the targets on its target layers within a radius and a
/// view cone of its object that no obstacle hides, nearest first unless told otherwise.
/// </summary>
public class SightOfView2D : GaleBehaviour
{
    private const float ZeroLength = 1e-5f;
    private static readonly Comparison<(float Distance, Transform Target)> _nearest = static (a, b) => a.Distance.CompareTo(b.Distance);

    public int _targetLayer;
    public int _obstacleLayer;
    public Vector2 _foward = new(1f, 0f);
    [Serialize] private float _viewAngle = 60f;
    [Serialize] private float _radius = 5f;
    public float interval = 0.1f;
    public bool sortingDistance = true;
    public bool ascending = true;

    private readonly List<Transform> _targets = [];
    private readonly List<Collider2D> _found = [];
    private readonly List<(float Distance, Transform Target)> _sorting = [];
    private readonly WTimer _timer = new();

    public IReadOnlyList<Transform> Targets => _targets;

    public float ViewAngle
    {
        set => _viewAngle = value;
    }

    public float Radius
    {
        set => _radius = value;
    }

    public bool SortingDistance
    {
        get => sortingDistance;
        set => sortingDistance = value;
    }

    public bool Ascending
    {
        get => ascending;
        set => ascending = value;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _timer.OnTimeover = FindTargets;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // The interval is read here, so a new value takes effect at the next enabling.
        _timer.SetTimer(interval, -1);
        _timer.Run();
        _timer.OnTimeover = FindTargets;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        _timer.Update(Time.DeltaTime);
    }

    public void FindTargets() => UpdateTargets(_viewAngle, _radius, _targetLayer, _obstacleLayer);

    public void UpdateTargets(int targetLayer, int obstacleLayer) => UpdateTargets(_viewAngle, _radius, targetLayer, obstacleLayer);

    /// <summary>Rebuilds <see cref="Targets"/>: colliders in the circle and the cone whose direction no obstacle blocks within the radius.</summary>
    public void UpdateTargets(float viewAngle, float radius, int targetLayer, int obstacleLayer)
    {
        _targets.Clear();
        var p = Transform.Position;
        float z = Transform.EulerAngles.z * (MathF.PI / 180f);
        float cos = MathF.Cos(z), sin = MathF.Sin(z);
        // Turns the local forward by the object's z rotation: (1, 0) at 90 degrees becomes (0, 1).
        // The length is kept, and _foward must have length 1 for the cone test below to compare
        // true cosines.
        var v = new Vector2(_foward.x * cos - _foward.y * sin, _foward.x * sin + _foward.y * cos);
        // The angle counts from the forward direction to each side: 60 gives 0.5, which accepts
        // directions less than 60 degrees off, a cone 120 degrees wide.
        float c = MathF.Cos(viewAngle * MathF.PI / 180f);
        Physics2D.OverlapCircle(new Vector2(p.x, p.y), radius, targetLayer, _found);
        for (int i = 0; i < _found.Count; i++)
        {
            var t = _found[i].Transform;
            if (ReferenceEquals(t, Transform))
                continue;
            var to = t.Position - p;
            float length = to.Magnitude;
            // A target at the object's own position has no direction, and dividing by its length
            // could give NaN. The zero vector makes the dot product 0, which fails the cone test
            // for angles up to 90 degrees.
            var d = length <= ZeroLength ? Vector3.Zero : to / length;
            if (v.x * d.x + v.y * d.y <= c)
                continue;
            if (Physics2D.Raycast(new Vector2(p.x, p.y), new Vector2(d.x, d.y), radius, obstacleLayer))
                continue;
            _targets.Add(t);
        }
        _found.Clear();
        if (sortingDistance && _targets.Count > 1)
            SortByDistance(p);
    }

    /// <summary>
    /// Squared distances give the same order without a square root. The sort always runs nearest
    /// first, and descending order reads it from the end: with three entries, slot 0 takes entry 2.
    /// </summary>
    private void SortByDistance(Vector3 p)
    {
        _sorting.Clear();
        for (int i = 0; i < _targets.Count; i++)
            _sorting.Add(((_targets[i].Position - p).SqrMagnitude, _targets[i]));
        _sorting.Sort(_nearest);
        for (int i = 0; i < _sorting.Count; i++)
            _targets[i] = _sorting[ascending ? i : _sorting.Count - 1 - i].Target;
        _sorting.Clear();
    }
}
