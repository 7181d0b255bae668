using System.Buffers;
using Gale;

namespace ZEK.GaleExt;

/// <summary>
/// Base of components whose value flows from parent objects to children (colour, time scale, sorting): each links
/// itself to the same component on its direct parent object and refreshes its children when its own value changes.
/// </summary>
/// <typeparam name="T">The derived class itself.</typeparam>
public abstract class CascadeBase<T> : GaleBehaviour
    where T : CascadeBase<T>
{
    private readonly HashSet<T> _children = new(ReferenceEqualityComparer.Instance);
    private T? _currentParent;
    private T? _prevParent;

    /// <summary>The component on the direct parent object this one follows; none at the top of a cascade.</summary>
    public T? CurrentParent => _currentParent.OrNull();

    private T Self => (T)this;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        CheckParent(true);
        _currentParent.OrNull()?.AddChild(Self);
        Refresh();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A top of a cascade refreshes itself, and so the whole tree below it: at once, as a routine with no wait
        // would, without making one for every pooled copy's first start.
        if (CurrentParent is null)
            Refresh();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _currentParent.OrNull()?.RemoveChild(Self);
    }

    protected override void OnBeforeParentChange()
    {
        base.OnBeforeParentChange();
        if (_currentParent is not null)
            _prevParent = _currentParent;
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        var current = CurrentParent;
        if (current is not null && current.GameObject == Transform.Parent?.GameObject)
            return;
        CheckParent(true);
        Refresh();
    }

    public void AddChild(T? child)
    {
        if (child is not null && !ReferenceEquals(child, this))
            _children.Add(child);
    }

    public void RemoveChild(T? child)
    {
        if (child is not null)
            _children.Remove(child);
    }

    /// <summary>Recomputes this component's value from its parent and, when it changed, its children's.</summary>
    public void Refresh()
    {
        if (!IsActiveAndEnabled)
            return;
        CheckParent(false);
        if (UpdateThis())
            RefreshChildren();
    }

    /// <summary>
    /// Links to the component on the direct parent object, leaving the children of the parent it followed before
    /// (also when the new parent object has no such component). Answers whether the parent object changed.
    /// </summary>
    protected bool CheckParent(bool force)
    {
        var parentObject = Transform.Parent?.GameObject;
        var current = CurrentParent;
        if (current is not null && current.GameObject == parentObject && !force)
            return false;
        var changed = parentObject != current?.GameObject;
        var found = parentObject is null ? null : parentObject.GetComponent<T>();
        if (!ReferenceEquals(found, current))
            current?.RemoveChild(Self);
        if (_prevParent is not null && !ReferenceEquals(_prevParent, found))
            _prevParent.RemoveChild(Self);
        _prevParent = null;
        _currentParent = found;
        found?.AddChild(Self);
        return changed;
    }

    /// <summary>Refreshes every live child.</summary>
    protected void RefreshChildren()
    {
        var count = _children.Count;
        if (count == 0)
            return;
        // A child's refresh may relink it, so the set is walked from a copy.
        var buffer = ArrayPool<T>.Shared.Rent(count);
        try
        {
            _children.CopyTo(buffer);
            for (var i = 0; i < count; i++)
            {
                var child = buffer[i];
                if (child.IsMissing())
                    _children.Remove(child);
                else
                    child.Refresh();
            }
        }
        finally
        {
            Array.Clear(buffer, 0, count);
            ArrayPool<T>.Shared.Return(buffer);
        }
    }

    /// <summary>Recomputes this component's own value from its parent's; answers whether its children must follow.</summary>
    protected virtual bool UpdateThis() => true;
}
