using Gale;

namespace ZEK.GaleExt;

public static partial class TransformExtensions
{
    /// <summary>
    /// The direct child of <paramref name="targetsParent"/> (this transform's parent when none is given, so the
    /// transform itself takes part unless the filter excludes it) nearest to this transform, skipping inactive
    /// children unless <paramref name="includeInactive"/> and children the filter rejects; x and y only with
    /// <paramref name="is2D"/>. The first wins a tie; null when none qualifies.
    /// </summary>
    public static Transform? FindNearObject(this Transform transform, Transform? targetsParent = null, bool includeInactive = false,
        Func<Transform, bool>? filter = null, bool is2D = false) =>
        FindByDistance(transform, targetsParent ?? transform.Parent, includeInactive, filter, is2D, nearest: true);

    /// <summary>As <see cref="FindNearObject"/>, the farthest child; a child at distance 0 is never the answer.</summary>
    public static Transform? FindFarObject(this Transform transform, Transform? targetsParent = null, bool includeInactive = false,
        Func<Transform, bool>? filter = null, bool is2D = false) =>
        FindByDistance(transform, targetsParent ?? transform.Parent, includeInactive, filter, is2D, nearest: false);

    /// <summary>The nearest of the given components, under the same rules as <see cref="FindNearObject"/>.</summary>
    public static T? FindNearObject<T>(this Transform transform, IReadOnlyList<T?>? targets, bool includeInactive = false,
        Func<T, bool>? filter = null, bool is2D = false)
        where T : Component =>
        FindByDistance(transform, targets, includeInactive, filter, is2D, nearest: true);

    /// <summary>The farthest of the given components (above distance 0), under the same rules as <see cref="FindFarObject"/>.</summary>
    public static T? FindFarObject<T>(this Transform transform, IReadOnlyList<T?>? targets, bool includeInactive = false,
        Func<T, bool>? filter = null, bool is2D = false)
        where T : Component =>
        FindByDistance(transform, targets, includeInactive, filter, is2D, nearest: false);

    /// <summary>
    /// Clears <paramref name="ret"/> and fills it, in child order, with the direct children of
    /// <paramref name="targetsParent"/> (this transform's parent when none is given) that are active (unless
    /// <paramref name="includeInactive"/>), accepted by the filter and, for a radius above 0, within it; stops when
    /// the array is full. Answers the count. Allocates nothing, so it may run every frame.
    /// </summary>
    public static int GetEnemyInRange(this Transform transform, Transform?[] ret, Transform? targetsParent = null, float radius = 0f,
        bool includeInactive = false, Func<Transform, bool>? filter = null)
    {
        ArgumentNullException.ThrowIfNull(ret);
        Array.Clear(ret);
        var parent = targetsParent ?? transform.Parent;
        if (parent is null)
            return 0;
        var origin = transform.Position;
        var count = 0;
        for (var i = 0; i < parent.ChildCount && count < ret.Length; i++)
        {
            var child = parent.GetChild(i);
            if (!Qualifies(child, includeInactive, filter))
                continue;
            if (radius > 0f && !IsWithinInternal(origin, child.Position, radius))
                continue;
            ret[count++] = child;
        }
        return count;
    }

    /// <summary>
    /// <see cref="GetEnemyInRange"/>, then the found entries ordered nearest first by an exchange sort (a later entry
    /// strictly nearer than the one at i is swapped with it), which does not keep the child order of equal distances.
    /// </summary>
    public static int SortNearObjects(this Transform transform, Transform?[] ret, Transform? targetsParent = null, float radius = 0f,
        bool includeInactive = false, Func<Transform, bool>? filter = null)
    {
        var count = transform.GetEnemyInRange(ret, targetsParent, radius, includeInactive, filter);
        ExchangeSort(transform.Position, ret, count, nearestFirst: true);
        return count;
    }

    /// <summary>As <see cref="SortNearObjects"/>, farthest first.</summary>
    public static int SortFarObjects(this Transform transform, Transform?[] ret, Transform? targetsParent = null, float radius = 0f,
        bool includeInactive = false, Func<Transform, bool>? filter = null)
    {
        var count = transform.GetEnemyInRange(ret, targetsParent, radius, includeInactive, filter);
        ExchangeSort(transform.Position, ret, count, nearestFirst: false);
        return count;
    }

    /// <summary>The first direct child (active unless <paramref name="includeInactive"/>) that carries a T, as that T.</summary>
    public static T? GetComponentInOneDepthChildren<T>(this Transform transform, bool includeInactive = false)
        where T : class
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if ((includeInactive || child.ActiveInHierarchy) && child.GetComponent<T>() is { } found)
                return found;
        }
        return null;
    }

    /// <summary>A new list of the T of the direct children (active unless <paramref name="includeInactive"/>), in child order.</summary>
    public static List<T> GetComponentsInOneDepthChildren<T>(this Transform transform, bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        transform.GetComponentsInOneDepthChildren(list, includeInactive);
        return list;
    }

    /// <summary>Appends the T of the direct children (active unless <paramref name="includeInactive"/>) to <paramref name="ret"/>, in child order.</summary>
    public static void GetComponentsInOneDepthChildren<T>(this Transform transform, List<T> ret, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(ret);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (includeInactive || child.ActiveInHierarchy)
                child.GetComponents(ret);
        }
    }

    /// <summary>
    /// Every active T on <paramref name="targetsParent"/> (this transform's parent when none is given) and its
    /// descendants, except this transform's own, whose world distance to this transform lies in min..max.
    /// </summary>
    public static List<T> GetComponentsInArea<T>(this Transform transform, float min, float max, Transform? targetsParent = null)
        where T : Component
    {
        var origin = transform.Position;
        var found = ActiveInArea<T>(transform, targetsParent);
        found.RemoveAll(c => !IsWithinInternal(origin, c.Transform.Position, min, max));
        return found;
    }

    /// <summary>
    /// As <see cref="GetComponentsInArea{T}"/> with local positions: every T whose local position lies min..max from
    /// <paramref name="origin"/>, a point in the same local space.
    /// </summary>
    public static List<T> GetComponentsInLocalArea<T>(this Transform transform, Vector3 origin, float min, float max, Transform? targetsParent = null)
        where T : Component
    {
        var found = ActiveInArea<T>(transform, targetsParent);
        found.RemoveAll(c => !IsWithinInternal(origin, c.Transform.LocalPosition, min, max));
        return found;
    }

    private static List<T> ActiveInArea<T>(Transform transform, Transform? targetsParent)
        where T : Component
    {
        var found = new List<T>();
        var parent = targetsParent ?? transform.Parent;
        if (parent is null)
            return found;
        parent.GameObject.GetComponentsInChildren(found);
        found.RemoveAll(c => ReferenceEquals(c.GameObject, transform.GameObject) || c is Behaviour { Enabled: false });
        return found;
    }

    private static bool Qualifies(Transform? child, bool includeInactive, Func<Transform, bool>? filter) =>
        child is not null && (includeInactive || child.GameObject.ActiveInHierarchy) && (filter is null || filter(child));

    private static Transform? FindByDistance(Transform transform, Transform? parent, bool includeInactive, Func<Transform, bool>? filter,
        bool is2D, bool nearest)
    {
        if (parent is null)
            return null;
        var origin = transform.Position;
        Transform? best = null;
        var bestDistance = nearest ? float.MaxValue : 0f;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!Qualifies(child, includeInactive, filter))
                continue;
            var d = is2D ? SqrDistance2D(origin, child.Position) : SqrDistance(origin, child.Position);
            if (nearest ? d < bestDistance : d > bestDistance)
            {
                best = child;
                bestDistance = d;
            }
        }
        return best;
    }

    private static T? FindByDistance<T>(Transform transform, IReadOnlyList<T?>? targets, bool includeInactive, Func<T, bool>? filter,
        bool is2D, bool nearest)
        where T : Component
    {
        if (targets is null)
            return null;
        var origin = transform.Position;
        T? best = null;
        var bestDistance = nearest ? float.MaxValue : 0f;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            if (target is null || !target.IsAlive || (!includeInactive && !target.GameObject.ActiveInHierarchy) || (filter is not null && !filter(target)))
                continue;
            var position = target.Transform.Position;
            var d = is2D ? SqrDistance2D(origin, position) : SqrDistance(origin, position);
            if (nearest ? d < bestDistance : d > bestDistance)
            {
                best = target;
                bestDistance = d;
            }
        }
        return best;
    }

    private static void ExchangeSort(Vector3 origin, Transform?[] ret, int count, bool nearestFirst)
    {
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                var di = SqrDistance(origin, ret[i]!.Position);
                var dj = SqrDistance(origin, ret[j]!.Position);
                if (nearestFirst ? dj < di : dj > di)
                    (ret[i], ret[j]) = (ret[j], ret[i]);
            }
        }
    }
}
