using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Operations on transforms used across the system: parenting with or without resetting the local placement,
/// destroying through the object pool, children, positional setters, distance tests, nearest and farthest searches,
/// one-level and area component searches, move and path tweens, positional sounds and placement snapshots.
/// </summary>
public static partial class TransformExtensions
{
    /// <summary>
    /// Makes <paramref name="transform"/> the child's parent without keeping its world placement; the child then sits
    /// at the parent's origin with no rotation and unit scale (<paramref name="resetTRS"/>) or keeps its local values.
    /// A missing child does nothing.
    /// </summary>
    public static void AddChild(this Transform transform, Transform? child, bool resetTRS = true)
    {
        if (child == null)
            return;
        var position = child.LocalPosition;
        var rotation = child.LocalRotation;
        var scale = child.LocalScale;
        child.SetParent(transform, keepWorld: false);
        if (resetTRS)
        {
            child.LocalPosition = Vector3.Zero;
            child.LocalRotation = Quaternion.Identity;
            child.LocalScale = Vector3.One;
        }
        else
        {
            child.LocalPosition = position;
            child.LocalRotation = rotation;
            child.LocalScale = scale;
        }
    }

    public static void AddChild(this Transform transform, GameObject? child, bool resetTRS = true) =>
        transform.AddChild(child == null ? null : child.Transform, resetTRS);

    public static void AddChild(this Transform transform, Component? child, bool resetTRS = true) =>
        transform.AddChild(child == null ? null : child.Transform, resetTRS);

    /// <summary>Gives <paramref name="target"/> this transform's parent, world position, world rotation and local scale.</summary>
    public static void CopyTo(this Transform transform, Transform? target)
    {
        if (target == null)
            return;
        target.SetParent(transform.Parent);
        target.Position = transform.Position;
        target.Rotation = transform.Rotation;
        target.LocalScale = transform.LocalScale;
    }

    /// <summary>Returns the object to its pool, or destroys it when no pool takes it.</summary>
    public static void Destroy(this Transform transform) => transform.Destroy(false, false);

    /// <summary>
    /// Returns the object to its pool (its local placement reset with <paramref name="resetTRS"/>), or destroys it
    /// when no pool takes it. <paramref name="ignoreObjectPool"/> does not change this.
    /// </summary>
    public static void Destroy(this Transform transform, bool ignoreObjectPool, bool resetTRS)
    {
        var go = transform.GameObject;
        if (!GameObjectPool.Delete(go, resetTRS))
            GaleObject.Destroy(go);
    }

    /// <summary>Detaches the child and then returns or destroys it.</summary>
    public static void DestroyChild(this Transform transform, Transform? child, bool ignoreObjectPool = false)
    {
        if (child == null)
            return;
        child.SetParent(null);
        child.Destroy(false, false);
    }

    /// <summary>Returns or destroys every direct child; the children are collected first, so every one of them goes.</summary>
    public static void DestroyChildren(this Transform transform, bool ignoreObjectPool = false, bool resetTRS = false)
    {
        var count = transform.ChildCount;
        if (count == 0)
            return;
        var children = System.Buffers.ArrayPool<Transform>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
                children[i] = transform.GetChild(i);
            for (var i = 0; i < count; i++)
                children[i].Destroy(false, resetTRS);
        }
        finally
        {
            Array.Clear(children, 0, count);
            System.Buffers.ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>Sets every direct child active or inactive.</summary>
    public static void SetActiveChildren(this Transform transform, bool value)
    {
        for (var i = 0; i < transform.ChildCount; i++)
            transform.GetChild(i).GameObject.SetActive(value);
    }

    /// <summary>The number of direct children active in the hierarchy; with <paramref name="invert"/>, of the inactive ones.</summary>
    public static int GetActivatedChildCount(this Transform transform, bool invert = false)
    {
        var count = 0;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i).GameObject.ActiveInHierarchy != invert)
                count++;
        }
        return count;
    }
}
