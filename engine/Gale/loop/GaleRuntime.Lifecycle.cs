/*
 * Moves components through their life: created, live, started, destroyed. Activation, enabling,
 * reparenting and destruction first update flags and links, then call hooks, since a hook may
 * re-enter any of these methods. Subtree work takes a snapshot into a pooled batch sorted by
 * execution order, and conditions are checked again where an earlier hook may have changed them.
 * EnableComponent queues a first start for the frame's start pass or registers the frame hooks;
 * destruction disables first, then runs OnDestroyed, then marks objects dead.
 */
using System.Runtime.InteropServices;

namespace Gale;

public sealed partial class GaleRuntime
{
    // Batches nest (an OnCreate may activate another subtree), so their buffers come from a small pool.
    private readonly Stack<List<BatchEntry>> _batchPool = new();
    private readonly Stack<List<GameObject>> _objectListPool = new();

    internal void PlaceNewObject(GameObject go)
    {
        CheckMainThread();
        Scenes.Place(go);
    }

    /// <summary>A component added to an active object: OnCreate, then OnEnabled when it is enabled.</summary>
    internal void AwakeComponent(Component c)
    {
        if (!c.Created)
        {
            // Set before the call, so OnCreate runs once even if it throws or re-enters
            // activation.
            c._state |= Component.State.Created;
            if (c._type.Has(ComponentType.Hook.Create))
                Call<CreateCall>(c);
        }
        // OnCreate may have destroyed, disabled or already enabled the component, so everything is
        // checked afresh.
        if (!c._dead && !c.Live && c.EnabledSelf && c._gameObject.ActiveInHierarchy)
            EnableComponent(c);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before OnCreate only the flag changes; the later activation reads it through
        // EnabledSelf.
        if (!b.Created)
            return;
        if (b._enabled && !b.Live && b._gameObject.ActiveInHierarchy)
            EnableComponent(b);
        else if (!b._enabled && b.Live)
            DisableComponent(b);
    }

    /// <summary>
    /// Makes a component live and decides when its frame hooks begin. Callers check that it is
    /// enabled, on an active object and not yet live.
    /// </summary>
    private void EnableComponent(Component c)
    {
        c._state |= Component.State.Live;
        if (c._type.Has(ComponentType.Hook.Enabled))
            Call<EnabledCall>(c);
        // OnEnabled may have disabled or destroyed the component, which then must not be queued or
        // registered.
        if (!c.Live || c._dead)
            return;
        // A component started earlier rejoins its phase lists at once. One with neither OnStart
        // nor frame hooks counts as started right away. The others wait for RunStartPass, so their
        // first update comes after OnStart.
        if (c.Started)
            RegisterPhases(c);
        else if (!c._type.Has(ComponentType.Hook.Start) && c._type.FrameHooks == 0)
            c._state |= Component.State.Started;
        else if ((c._state & Component.State.PendingStart) == 0)
        {
            // Keeps the queue free of duplicates: a component disabled and enabled again before
            // the start pass still has the flag and its entry.
            c._state |= Component.State.PendingStart;
            _pendingStart.Add(c);
        }
    }

    private void DisableComponent(Component c)
    {
        if (!c.Live)
            return;
        // Cleared before the hook, so a nested disable returns at once. A pending start entry
        // stays queued, and RunStartPass drops it if the component is still not live.
        c._state &= ~Component.State.Live;
        // Done before OnDisabled, so a pass now running skips the component even if the hook
        // throws.
        UnregisterPhases(c);
        if (c._type.Has(ComponentType.Hook.Disabled))
            Call<DisabledCall>(c);
    }

    internal void OnActiveSelfChanged(GameObject go)
    {
        Transform? parent = go._transform._parent;
        bool parentActive = parent is null || parent._gameObject._hierarchyActive;
        bool now = go._activeSelf && parentActive;
        // Under an inactive parent, switching the object's own flag changes nothing yet.
        if (now == go._hierarchyActive)
            return;
        SetHierarchyActive(go, parentActive);
        // The flags are already updated, but hooks wait until the scene is activated.
        if (go._scene is not { _activated: true })
            return;
        if (now)
            ActivateTree(go);
        else
            DeactivateTree(go);
    }

    /// <summary>
    /// Updates flags only and calls no hooks, so the whole subtree is consistent before the first
    /// callback. An object switched off itself stays inactive under an active parent, and so do its
    /// descendants.
    /// </summary>
    private static void SetHierarchyActive(GameObject go, bool parentActive)
    {
        go._hierarchyActive = go._activeSelf && parentActive;
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            SetHierarchyActive(children[i]._gameObject, go._hierarchyActive);
    }

    /// <summary>
    /// A subtree became active: by execution order, then hierarchy order, then add order, each component gets
    /// OnCreate (once in its life) and then OnEnabled before the next one is visited.
    /// </summary>
    internal void ActivateTree(GameObject root)
    {
        // The batch is a snapshot: components that hooks add during the activation are not in it.
        List<BatchEntry> batch = RentBatch();
        CollectBatch(root, batch, activeOnly: true, liveOnly: false);
        RunActivation(batch);
    }

    /// <summary>Activates several roots as one batch (a scene activation).</summary>
    internal void ActivateRoots(List<GameObject> roots)
    {
        List<BatchEntry> batch = RentBatch();
        // Sequence numbers run on across the roots and one sort covers them all, so a component of
        // order 0 in the second root runs before one of order 10 in the first.
        for (int i = 0; i < roots.Count; i++)
            AddToBatch(roots[i], batch, activeOnly: true, liveOnly: false);
        SortBatch(batch);
        RunActivation(batch);
    }

    /// <summary>
    /// Takes over the batch and returns it to the pool; callers must not use it afterwards.
    /// </summary>
    private void RunActivation(List<BatchEntry> batch)
    {
        for (int i = 0; i < batch.Count; i++)
        {
            Component c = batch[i].Component;
            // An earlier component's hook may have destroyed this one or switched its object off.
            if (c._dead || !c._gameObject.ActiveInHierarchy)
                continue;
            if (!c.Created)
            {
                c._state |= Component.State.Created;
                if (c._type.Has(ComponentType.Hook.Create))
                    Call<CreateCall>(c);
            }
            if (!c._dead && !c.Live && c.EnabledSelf && c._gameObject.ActiveInHierarchy)
                EnableComponent(c);
        }
        ReturnBatch(batch);
    }

    /// <summary>A subtree became inactive: OnDisabled for its live components in batch order, and its routines stop.</summary>
    private void DeactivateTree(GameObject root)
    {
        List<BatchEntry> batch = RentBatch();
        // Inactive objects are included because the flags are already cleared by now; live
        // components are what identifies the work.
        CollectBatch(root, batch, activeOnly: false, liveOnly: true);
        for (int i = 0; i < batch.Count; i++)
        {
            Component c = batch[i].Component;
            // An earlier OnDisabled may have switched the object back on or already disabled this
            // component.
            if (c.Live && !c._gameObject.ActiveInHierarchy)
                DisableComponent(c);
        }
        ReturnBatch(batch);
        // Comes after the hooks, so routines started in OnDisabled are stopped too.
        StopRoutinesInTree(root);
    }

    private static void StopRoutinesInTree(GameObject go)
    {
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GaleBehaviour b)
                b.StopAllRoutines();
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            StopRoutinesInTree(children[i]._gameObject);
    }

    private List<BatchEntry> RentBatch() => _batchPool.Count > 0 ? _batchPool.Pop() : new List<BatchEntry>(64);

    private void ReturnBatch(List<BatchEntry> batch)
    {
        // Cleared so the pool holds no references to components.
        batch.Clear();
        _batchPool.Push(batch);
    }

    private static void CollectBatch(GameObject root, List<BatchEntry> batch, bool activeOnly, bool liveOnly)
    {
        AddToBatch(root, batch, activeOnly, liveOnly);
        SortBatch(batch);
    }

    /// <summary>
    /// Walks parents before children and numbers entries by batch position, which breaks ties
    /// between equal execution orders. With activeOnly an inactive object ends its branch, since
    /// its descendants are inactive as well.
    /// </summary>
    private static void AddToBatch(GameObject go, List<BatchEntry> batch, bool activeOnly, bool liveOnly)
    {
        if (go._dead || (activeOnly && !go._hierarchyActive))
            return;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c._dead && (!liveOnly || c.Live))
                batch.Add(new BatchEntry(c, c._type.Order, batch.Count));
        }
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            AddToBatch(children[i]._gameObject, batch, activeOnly, liveOnly);
    }

    /// <summary>
    /// Moves a transform under another parent, or to the scene roots when parent is null. The order
    /// matters: read the world pose, notify, relink, restore the pose, update flags, notify again,
    /// then activate or deactivate.
    /// </summary>
    internal void Reparent(Transform t, Transform? parent, bool keepWorld)
    {
        CheckMainThread();
        GameObject go = t._gameObject;
        if (go._dead || ReferenceEquals(t._parent, parent))
            return;
        // Moving under a descendant would make a cycle, and the recursive walks here would never
        // end.
        if (parent is not null && (parent._dead || parent.IsChildOf(t)))
        {
            Log.Error($"Cannot move {go.Name} under {parent.Name}: it is the object itself or one of its children.", go);
            return;
        }
        Transform? oldParent = t._parent;
        bool wasActive = go.ActiveInHierarchy;
        Vector3 worldPosition = default, worldScale = default;
        Quaternion worldRotation = default;
        if (keepWorld)
        {
            // Must be read before the links change, because world values depend on the old parent.
            worldPosition = t.Position;
            worldRotation = t.Rotation;
            worldScale = t.WorldScale;
        }
        // Sent while the old parent is still linked, so hooks can look at it.
        NotifyTree<BeforeParentChangeCall>(go);

        if (oldParent is not null)
            oldParent._children.Remove(t);
        else
            go._scene?._roots.Remove(go);

        t._parent = parent;
        // An object moved to the roots stays in its current scene; otherwise it takes the parent's
        // scene.
        Scene? scene = parent is not null ? parent._gameObject._scene : go._scene;
        if (parent is not null)
            parent._children.Add(t);
        else
            scene?._roots.Add(go);
        if (!ReferenceEquals(scene, go._scene))
            SceneManager.SetSceneRecursive(go, scene);

        if (keepWorld)
        {
            // Without a parent, local and world pose are the same; otherwise the world pose is
            // expressed in the parent's space.
            if (parent is null)
                t.SetLocalPositionAndRotation(worldPosition, worldRotation);
            else
                t.SetLocalPositionAndRotation(parent.WorldToLocalPoint(worldPosition), Quaternion.Inverse(parent.Rotation) * worldRotation);
            // The new local scale is world scale divided by parent scale per axis: a world x of 6
            // under a parent x of 2 gives 3.
            Vector3 ps = parent?.WorldScale ?? Vector3.One, local = t.LocalScale;
            // Where the parent flattens an axis the child's own scale is kept: there is nothing to recover.
            t.LocalScale = new Vector3(
                ps.x == 0f ? local.x : worldScale.x / ps.x,
                ps.y == 0f ? local.y : worldScale.y / ps.y,
                ps.z == 0f ? local.z : worldScale.z / ps.z);
        }
        t.MarkDirty();
        t.OnReparented(keepWorld);
        // Updated before the notifications, so hooks see the activity that the new parent gives.
        SetHierarchyActive(go, parent is null || parent._gameObject._hierarchyActive);

        NotifyTree<ParentChangedCall>(go);
        if (oldParent is not null && !oldParent._dead)
            NotifyObject<ChildrenChangedCall>(oldParent._gameObject);
        if (parent is not null)
            NotifyObject<ChildrenChangedCall>(parent._gameObject);

        // Read after the hooks, since they may have changed it. OnCreate, OnEnabled or OnDisabled
        // follow only if activity differs from before the move.
        bool isActive = go.ActiveInHierarchy;
        if (isActive && !wasActive)
            ActivateTree(go);
        else if (!isActive && wasActive)
            DeactivateTree(go);
    }

    /// <summary>
    /// The index is the final position, clamped to the list: in A, B, C, moving A to 2 removes it
    /// and inserts it at the end, giving B, C, A. Roots are reordered without a notification, as
    /// they have no parent object.
    /// </summary>
    internal void SetSiblingIndex(Transform t, int index)
    {
        GameObject go = t._gameObject;
        if (t._parent is { } parent)
        {
            var list = parent._children;
            int from = list.IndexOf(t);
            int to = Math.Clamp(index, 0, list.Count - 1);
            if (from == to || from < 0)
                return;
            list.RemoveAt(from);
            list.Insert(to, t);
            NotifyObject<ChildrenChangedCall>(parent._gameObject);
        }
        else if (go._scene is { } scene)
        {
            var roots = scene._roots;
            int from = roots.IndexOf(go);
            int to = Math.Clamp(index, 0, roots.Count - 1);
            if (from == to || from < 0)
                return;
            roots.RemoveAt(from);
            roots.Insert(to, go);
        }
    }

    /// <summary>Calls a notification hook on the created components of an active subtree.</summary>
    private static void NotifyTree<TCall>(GameObject go)
        where TCall : struct, IComponentCall
    {
        // Ends the whole branch, so active state is checked again at each level as hooks run.
        if (!go.ActiveInHierarchy)
            return;
        NotifyObject<TCall>(go);
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            NotifyTree<TCall>(children[i]._gameObject);
    }

    private static void NotifyObject<TCall>(GameObject go)
        where TCall : struct, IComponentCall
    {
        if (!go.ActiveInHierarchy)
            return;
        ComponentType.Hook hook = default(TCall).Hook;
        var components = go._components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            // Asks for Created and not Live, so disabled components on an active object are
            // notified too.
            if (c.Created && !c._dead && c._type.Has(hook))
                Call<TCall>(c);
        }
    }

    /// <summary>Calls a hook with a bool argument (pause, focus) on every live component that overrides it.</summary>
    internal void BroadcastAppEvent(ComponentType.Hook hook, bool value)
    {
        // Collected up front, so hooks may add or destroy objects during the loop; the dead are
        // skipped below.
        var all = new List<Component>();
        Scenes.CollectAll(all, includeInactive: false);
        for (int i = 0; i < all.Count; i++)
        {
            Component c = all[i];
            // The test is Created, not Live, so a disabled component is called as well if
            // CollectAll returns it.
            if (!c.Created || c._dead || !c._type.Has(hook))
                continue;
            try
            {
                // The value is passed on for pause and focus only, and quitting ignores it. Other
                // hooks do nothing here.
                if (hook == ComponentType.Hook.AppPaused)
                    c.RunAppPaused(value);
                else if (hook == ComponentType.Hook.AppFocus)
                    c.RunAppFocus(value);
                else if (hook == ComponentType.Hook.AppQuitting)
                    c.RunAppQuitting();
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    internal void QueueDestroy(GaleObject obj, float delay)
    {
        if (obj is Transform)
        {
            Log.Error("A transform cannot be destroyed; destroy its game object instead.", obj);
            return;
        }
        if (delay > 0f)
        {
            // Due in scaled time, so a TimeScale of 0 holds it back: at time 10 a delay of 2 is
            // due at 12. Several entries may exist for one object; once it is dead the rest are
            // dropped.
            _delayedDestroys.Add(new DelayedDestroy(obj, TimeState.ScaledTime + delay));
            return;
        }
        // One queue entry is enough until RunDestroyPass takes it and clears the flag.
        if (obj._destroyQueued)
            return;
        obj._destroyQueued = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Runs the destroy hooks before it returns, while QueueDestroy leaves them to the next destroy
    /// pass.
    /// </summary>
    internal void DestroyObjectNow(GaleObject obj)
    {
        CheckMainThread();
        switch (obj)
        {
            case Transform:
                Log.Error("A transform cannot be destroyed; destroy its game object instead.", obj);
                break;
            case GameObject go:
                DestroyGameObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.DestroyImmediateInternal();
                break;
        }
    }

    /// <summary>
    /// OnDisabled for the subtree's live components (parents first, in batch order), routines stopped, then
    /// OnDestroyed children first (by execution order within an object) for components whose OnCreate ran;
    /// finally the subtree is detached and marked dead.
    /// </summary>
    private void DestroyGameObject(GameObject root)
    {
        // A hook that destroys the same object again returns here, which prevents endless
        // recursion.
        if (root._dead || root._destroying)
            return;
        List<GameObject> objects = _objectListPool.Count > 0 ? _objectListPool.Pop() : new List<GameObject>(16);
        CollectPostOrder(root, objects);
        // All are marked before any hook runs, so nested destroys of a member do nothing and
        // DetachFromLiving can tell dying parents from living ones.
        for (int i = 0; i < objects.Count; i++)
            objects[i]._destroying = true;

        List<BatchEntry> batch = RentBatch();
        CollectBatch(root, batch, activeOnly: false, liveOnly: true);
        // DisableComponent ignores components that are no longer live, so entries already disabled
        // by an earlier hook do no harm.
        for (int i = 0; i < batch.Count; i++)
            DisableComponent(batch[i].Component);
        ReturnBatch(batch);
        StopRoutinesInTree(root);

        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            batch = RentBatch();
            var components = go._components;
            for (int k = 0; k < components.Count; k++)
            {
                // Components whose OnCreate never ran get no OnDestroyed. The index k keeps add
                // order among equal execution orders.
                if (components[k].Created && !components[k]._dead)
                    batch.Add(new BatchEntry(components[k], components[k]._type.Order, k));
            }
            SortBatch(batch);
            for (int k = 0; k < batch.Count; k++)
                FinishComponent(batch[k].Component);
            ReturnBatch(batch);
        }

        // Read after the hooks, which may have moved the root, and before detaching, which clears
        // the link.
        Transform? parent = root._transform._parent;
        for (int i = 0; i < objects.Count; i++)
            DetachFromLiving(objects[i]);
        // Runs over the current component lists, so components that hooks added or enabled again
        // meanwhile are also unregistered and marked dead.
        for (int i = 0; i < objects.Count; i++)
        {
            GameObject go = objects[i];
            var components = go._components;
            for (int k = 0; k < components.Count; k++)
            {
                Component c = components[k];
                c._state &= ~Component.State.Live;
                UnregisterPhases(c);
                c._dead = true;
                (c as GaleBehaviour)?.CancelDestroyToken();
            }
            go._dead = true;
        }
        objects.Clear();
        _objectListPool.Push(objects);
        // A parent that is dying itself needs no news of its children.
        if (parent is not null && !parent._dead && !parent._gameObject._destroying)
            NotifyObject<ChildrenChangedCall>(parent._gameObject);
    }

    /// <summary>
    /// Unhooks a dying object from a living parent or from its scene's roots. Besides the root this catches a child
    /// that a callback moved out of the dying tree, which dies with it.
    /// </summary>
    private static void DetachFromLiving(GameObject go)
    {
        Transform t = go._transform;
        // An object whose parent is dying too keeps its link, because the two go together.
        if (t._parent is null)
            go._scene?._roots.Remove(go);
        else if (!t._parent._gameObject._destroying)
        {
            t._parent._children.Remove(t);
            t._parent = null;
        }
    }

    /// <summary>
    /// Lists children before their parent: A with children B and C, where B holds D, gives D, B, C,
    /// A. Destruction relies on this for its order of OnDestroyed calls.
    /// </summary>
    private static void CollectPostOrder(GameObject go, List<GameObject> list)
    {
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++)
            CollectPostOrder(children[i]._gameObject, list);
        list.Add(go);
    }

    private void DestroyComponent(Component c)
    {
        if (c._dead)
            return;
        // OnDisabled comes before OnDestroyed, and only if the component was live.
        DisableComponent(c);
        if (c is GaleBehaviour b)
            b.StopAllRoutines();
        if (c.Created)
            FinishComponent(c);
        c._gameObject._components.Remove(c);
        // Repeated because OnDestroyed may have enabled the component again.
        UnregisterPhases(c);
        c._dead = true;
        (c as GaleBehaviour)?.CancelDestroyToken();
    }

    private static void FinishComponent(Component c)
    {
        // Guards against a second OnDestroyed when a hook destroys its own component or object
        // during destruction.
        if ((c._state & Component.State.Destroying) != 0)
            return;
        c._state |= Component.State.Destroying;
        if (c._type.Has(ComponentType.Hook.Destroyed))
            Call<DestroyedCall>(c);
        // Cancelled after OnDestroyed, so the hook still runs with an uncancelled token unless it
        // was cancelled earlier.
        if (c is GaleBehaviour b)
            b.CancelDestroyToken();
    }

    // The small batches of pooled objects switching on and off every frame take an insertion sort, which keeps equal
    // keys in order; larger ones sort through a cached delegate, since a comparer struct is wrapped anew per call.
    private static void SortBatch(List<BatchEntry> batch)
    {
        var span = CollectionsMarshal.AsSpan(batch);
        if (span.Length > SmallBatch)
        {
            span.Sort(_batchOrder);
            return;
        }
        var comparer = default(BatchComparer);
        for (int i = 1; i < span.Length; i++)
        {
            var entry = span[i];
            int j = i - 1;
            // The strict comparison stops at equal entries, so these are never swapped.
            while (j >= 0 && comparer.Compare(span[j], entry) > 0)
            {
                span[j + 1] = span[j];
                j--;
            }
            span[j + 1] = entry;
        }
    }

    private const int SmallBatch = 32;

    private static readonly Comparison<BatchEntry> _batchOrder = static (x, y) => default(BatchComparer).Compare(x, y);

    /// <summary>
    /// Order is copied when the batch is collected, so sorting does not look at the component
    /// again.
    /// </summary>
    private readonly record struct BatchEntry(Component Component, int Order, int Sequence);

    private readonly struct BatchComparer : IComparer<BatchEntry>
    {
        public int Compare(BatchEntry x, BatchEntry y)
        {
            // Sequence breaks ties, which makes the result the same with either sort even though
            // Span.Sort is not stable. Entries (5, 2), (0, 7) and (5, 1), as order and sequence,
            // come out as (0, 7), (5, 1), (5, 2).
            int c = x.Order.CompareTo(y.Order);
            return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
        }
    }
}
