namespace Gale;

/// <summary>
/// The 2D physics world of a runtime: it steps bodies in the frame's physics phase, finds overlapping pairs by a
/// sort-and-sweep over x, and sends trigger and collision callbacks. It also answers the pointer events' collider
/// queries. Detection only: overlaps are never pushed apart.
/// </summary>
public sealed partial class Physics2DModule : GaleModule, IColliderPointQuery
{
    private enum EventKind : byte { Enter, Stay, Exit }

    private readonly record struct PairEvent(Physics2DPair Pair, int Generation, EventKind Kind);

    // A sorted collider's bounding box, packed beside the sweep array so the sweep's inner loop reads memory in order
    // instead of one collider object per step.
    private struct SweepBox
    {
        public float MinX;
        public float MaxX;
        public float MinY;
        public float MaxY;

        public SweepBox(in Shape2D s)
        {
            MinX = s.Min.x;
            MaxX = s.Max.x;
            MinY = s.Min.y;
            MaxY = s.Max.y;
        }

        public readonly bool Overlaps(in SweepBox o) => MinX < o.MaxX && o.MinX < MaxX && MinY < o.MaxY && o.MinY < MaxY;
    }

    /// <summary>Pairs reserved per registered collider: the pair lists and the pair pool grow with the colliders, not in play.</summary>
    internal const int PairsPerCollider = 8;

    // When one collider's pair list outgrows the size every list has, all of them grow at once (up to this), so a
    // crowd met by one collider after another grows its lists in one go instead of a list now and then for ever.
    private const int SharedPairsMax = 64;

    private static int _bodyVersion;

    private readonly Action _step;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Body2D> _bodies = [];
    private readonly Dictionary<long, Physics2DPair> _pairs = [];
    private readonly List<Physics2DPair> _pairList = [];
    private readonly Stack<Physics2DPair> _pairPool = new();
    private int _sharedPairs = PairsPerCollider;
    // Pair lists at the shared size left by colliders that went out of play (a pooled copy put back): the next
    // collider to come in takes one instead of growing its own, so copies lent in turn never allocate.
    private readonly Stack<List<Physics2DPair>> _spareLists = new();
    // What an unregistered collider holds once it has handed its list on; nothing is ever added to it.
    private static readonly List<Physics2DPair> _noPairs = new(0);
    private readonly List<PairEvent> _events = [];
    private readonly HashSet<long> _ignoredPairs = [];
    private readonly int[] _masks = new int[ProjectSettings.LayerCount];
    private Collider2D[] _sorted = new Collider2D[64];
    private SweepBox[] _sortedBoxes = new SweepBox[64];
    private int _sortedCount;
    // The seekers among the sorted colliders, in the same order.
    private Collider2D[] _seekers = new Collider2D[64];
    private SweepBox[] _seekerBoxes = new SweepBox[64];
    private int _seekerCount;
    private bool _sortedDirty = true;
    private int _stamp;
    private int _shapesFrame = -1;
    private bool _stepping;

    public Physics2DModule() => _step = StepFrame;

    /// <summary>Acceleration applied to dynamic bodies, units per second squared. Default (0, 0).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Whether ray, cast and overlap queries see triggers. Default true.</summary>
    public bool QueriesIncludeTriggers { get; set; } = true;

    /// <summary>Bumped whenever a body appears or goes, so colliders look up their body again.</summary>
    internal static int BodyVersion => _bodyVersion;

    internal static Physics2DModule Current => ModuleCache<Physics2DModule>.Require();

    internal static Physics2DModule? Find() => ModuleCache<Physics2DModule>.Find();

    protected override void OnInstall(GaleRuntime runtime)
    {
        var settings = ProjectSettings.Current;
        for (int i = 0; i < _masks.Length; i++)
            _masks[i] = settings.GetCollisionMask(i);
        runtime.Hooks.Add(FramePhase.Physics, _step);
        runtime.Module<PointerEventsModule>().ColliderQuery = this;
        _bodyVersion++;
    }

    protected override void OnShutdown()
    {
        _colliders.Clear();
        _bodies.Clear();
        _pairs.Clear();
        _pairList.Clear();
        _events.Clear();
        _spareLists.Clear();
        ModuleCache<Physics2DModule>.Forget(this);
    }

    internal void Add(Collider2D c)
    {
        if (c._registered)
            return;
        c._registered = true;
        c._index = _colliders.Count;
        _colliders.Add(c);
        if (c._pairs.Capacity < _sharedPairs && _spareLists.TryPop(out var spare))
            c._pairs = spare;
        else if (ReferenceEquals(c._pairs, _noPairs))
            c._pairs = new List<Physics2DPair>(_sharedPairs);
        c._pairs.EnsureCapacity(_sharedPairs);
        _sortedDirty = true;
    }

    internal void Remove(Collider2D c)
    {
        if (!c._registered)
            return;
        c._registered = false;
        RemoveSwapped(_colliders, c._index, static (moved, slot) => moved._index = slot);
        c._index = -1;
        _sortedDirty = true;
        // Everything it touched hears it leave: now, or after the callbacks of a running step, so no side hears
        // the exit before the enter.
        while (c._pairs.Count > 0)
        {
            var pair = c._pairs[^1];
            EndPair(pair);
            if (_stepping)
                _events.Add(new PairEvent(pair, pair.Generation, EventKind.Exit));
            else
                Dispatch(pair, EventKind.Exit);
        }
        // Not when an exit callback already put it back in play: it keeps the list it is adding to.
        if (!c._registered && c._pairs.Capacity > PairsPerCollider)
        {
            _spareLists.Push(c._pairs);
            c._pairs = _noPairs;
        }
    }

    internal void Add(Body2D b)
    {
        _bodies.Add(b);
        _bodyVersion++;
    }

    internal void Remove(Body2D b)
    {
        _bodies.Remove(b);
        _bodyVersion++;
    }

    private void StepFrame() => Step(Runtime.TimeState.FixedDeltaTime);

    /// <summary>Runs one step of <paramref name="dt"/> seconds: moves bodies, then reports what overlaps.</summary>
    public void Step(float dt)
    {
        if (_stepping)
        {
            Log.Warning("Physics step skipped: a step is already running.");
            return;
        }
        _stepping = true;
        try
        {
            var gravity = Gravity;
            for (int i = 0; i < _bodies.Count; i++)
            {
                var b = _bodies[i];
                if (b.Simulated)
                    b.Integrate(gravity, dt);
            }
            SyncTransforms();
            _stamp++;
            FindPairs();
            FindEnded();
            DispatchEvents();
        }
        finally
        {
            _stepping = false;
        }
    }

    private void RefreshShapes()
    {
        if (_sortedDirty)
            RebuildSorted();
        for (int i = 0; i < _sortedCount; i++)
            _sorted[i]._shape = _sorted[i].WorldShape();
        // Insertion sort by the left edge: frame to frame the order barely changes, so this is near linear.
        for (int i = 1; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            float x = c._shape.Min.x;
            int j = i - 1;
            while (j >= 0 && _sorted[j]._shape.Min.x > x)
            {
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = c;
        }
        if (_seekers.Length < _sortedCount)
        {
            _seekers = new Collider2D[_sorted.Length];
            _seekerBoxes = new SweepBox[_sorted.Length];
        }
        if (_sortedBoxes.Length < _sortedCount)
            _sortedBoxes = new SweepBox[_sorted.Length];
        Array.Clear(_seekers, 0, _seekerCount);
        _seekerCount = 0;
        for (int i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            var box = new SweepBox(c._shape);
            _sortedBoxes[i] = box;
            c._seeker = c.IsTrigger || c.AttachedBody is { BodyType: not BodyType2D.Static };
            if (c._seeker)
            {
                _seekerBoxes[_seekerCount] = box;
                _seekers[_seekerCount++] = c;
            }
        }
    }

    /// <summary>
    /// Drops removed colliders from the sweep array keeping the order of the rest, and appends new ones; many new
    /// ones at once get a full sort, since inserting each would cost the length of the array.
    /// </summary>
    private void RebuildSorted()
    {
        int kept = 0;
        for (int i = 0; i < _sortedCount; i++)
        {
            var c = _sorted[i];
            if (c._registered)
                _sorted[kept++] = c;
            else
                c._inSorted = false;
        }
        if (_sorted.Length < _colliders.Count)
        {
            Array.Resize(ref _sorted, Math.Max(_colliders.Count, _sorted.Length * 2));
            ReservePairs(_sorted.Length * PairsPerCollider / 2);
        }
        int added = 0;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c._inSorted)
                continue;
            c._inSorted = true;
            _sorted[kept + added++] = c;
        }
        int count = kept + added;
        if (count < _sortedCount)
            Array.Clear(_sorted, count, _sortedCount - count);
        _sortedCount = count;
        _sortedDirty = false;
        if (added > 16)
        {
            for (int i = 0; i < count; i++)
                _sorted[i]._shape = _sorted[i].WorldShape();
            Array.Sort(_sorted, 0, count, LeftEdgeOrder.Instance);
        }
    }

    // Sizes the pair table, the pair list, the event list and the pair pool for that many pairs at once, when the
    // colliders grow (a stage filling its pools), so the steps of a crowded frame only reuse them.
    private void ReservePairs(int pairs)
    {
        _pairs.EnsureCapacity(pairs);
        _pairList.EnsureCapacity(pairs);
        // A step records at most an enter or stay per pair and an exit per ended one.
        _events.EnsureCapacity(pairs * 2);
        ReserveLists();
        for (int i = _pairList.Count + _pairPool.Count; i < pairs; i++)
            _pairPool.Push(new Physics2DPair());
    }

    /// <summary>
    /// Sweep over x. A seeker tests everything after it; any other collider tests only the seekers after it, so a
    /// heap of walls costs nothing among itself.
    /// </summary>
    private void FindPairs()
    {
        var boxes = _sortedBoxes;
        var seekerBoxes = _seekerBoxes;
        int seekersSeen = 0;
        for (int i = 0; i < _sortedCount; i++)
        {
            var a = _sorted[i];
            var box = boxes[i];
            if (a._seeker)
            {
                seekersSeen++;
                for (int j = i + 1; j < _sortedCount; j++)
                {
                    if (boxes[j].MinX >= box.MaxX)
                        break;
                    if (box.Overlaps(boxes[j]))
                        TestPair(a, _sorted[j]);
                }
                continue;
            }
            for (int k = seekersSeen; k < _seekerCount; k++)
            {
                if (seekerBoxes[k].MinX >= box.MaxX)
                    break;
                if (box.Overlaps(seekerBoxes[k]))
                    TestPair(a, _seekers[k]);
            }
        }
    }

    // The bounding boxes overlap already.
    private void TestPair(Collider2D a, Collider2D b)
    {
        if (!Reports(a, b, out bool trigger))
            return;
        if (Shape2D.Overlap(a._shape, b._shape))
            Touch(a, b, trigger);
    }

    private bool Reports(Collider2D a, Collider2D b, out bool trigger)
    {
        trigger = a.IsTrigger || b.IsTrigger;
        var ba = a.AttachedBody;
        var bb = b.AttachedBody;
        if (ReferenceEquals(ba, bb))
            return false;
        if ((ba is not null && !ba.Simulated) || (bb is not null && !bb.Simulated))
            return false;
        bool aStatic = ba is null || ba.BodyType == BodyType2D.Static;
        bool bStatic = bb is null || bb.BodyType == BodyType2D.Static;
        if (trigger)
        {
            // A trigger needs a body on either side; two static bodies never report.
            if (ba is null && bb is null)
                return false;
            if (aStatic && bStatic && ba is not null && bb is not null)
                return false;
        }
        else if (aStatic && bStatic)
            return false;
        if ((_masks[a.GameObject.Layer] & (1 << b.GameObject.Layer)) == 0)
            return false;
        return _ignoredPairs.Count == 0 || !_ignoredPairs.Contains(Physics2DPair.Key(a, b));
    }

    private void Touch(Collider2D a, Collider2D b, bool trigger)
    {
        long key = Physics2DPair.Key(a, b);
        if (_pairs.TryGetValue(key, out var pair) && pair.IsTrigger == trigger)
        {
            pair.Stamp = _stamp;
            if (!trigger)
                pair.SetContact(a._shape, b._shape);
            _events.Add(new PairEvent(pair, pair.Generation, EventKind.Stay));
            return;
        }
        if (pair is not null)
        {
            // Turned trigger (or back) while touching: the old kind ends, the new one begins.
            EndPair(pair);
            _events.Add(new PairEvent(pair, pair.Generation, EventKind.Exit));
        }
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new Physics2DPair();
        pair.A = a.InstanceId < b.InstanceId ? a : b;
        pair.B = ReferenceEquals(pair.A, a) ? b : a;
        pair.IsTrigger = trigger;
        pair.Stamp = _stamp;
        pair.Generation++;
        if (!trigger)
            pair.SetContact(pair.A._shape, pair.B._shape);
        _pairs[key] = pair;
        pair.ListIndex = _pairList.Count;
        _pairList.Add(pair);
        pair.SlotInA = pair.A._pairs.Count;
        pair.A._pairs.Add(pair);
        pair.SlotInB = pair.B._pairs.Count;
        pair.B._pairs.Add(pair);
        if (_sharedPairs < SharedPairsMax && Math.Max(pair.A._pairs.Capacity, pair.B._pairs.Capacity) > _sharedPairs)
            ShareListSize(Math.Max(pair.A._pairs.Capacity, pair.B._pairs.Capacity));
        _events.Add(new PairEvent(pair, pair.Generation, EventKind.Enter));
    }

    private void ShareListSize(int capacity)
    {
        _sharedPairs = Math.Min(capacity, SharedPairsMax);
        for (int i = 0; i < _colliders.Count; i++)
            _colliders[i]._pairs.EnsureCapacity(_sharedPairs);
        foreach (var spare in _spareLists)
            spare.EnsureCapacity(_sharedPairs);
        ReserveLists();
    }

    // Once lists are shared above their first size, as many exist as the sweep array has room for colliders: a crowd
    // of pooled copies coming in at a new high finds a spare instead of making its list in play.
    private void ReserveLists()
    {
        if (_sharedPairs <= PairsPerCollider)
            return;
        _spareLists.EnsureCapacity(_sorted.Length);
        for (int lists = _colliders.Count + _spareLists.Count; lists < _sorted.Length; lists++)
            _spareLists.Push(new List<Physics2DPair>(_sharedPairs));
    }

    private void FindEnded()
    {
        for (int i = _pairList.Count - 1; i >= 0; i--)
        {
            var pair = _pairList[i];
            if (pair.Stamp == _stamp)
                continue;
            EndPair(pair);
            _events.Add(new PairEvent(pair, pair.Generation, EventKind.Exit));
        }
    }

    /// <summary>Forgets a pair; it goes back to the pool once its exit has been sent.</summary>
    private void EndPair(Physics2DPair pair)
    {
        long key = Physics2DPair.Key(pair.A, pair.B);
        if (_pairs.TryGetValue(key, out var held) && ReferenceEquals(held, pair))
            _pairs.Remove(key);
        RemoveSwapped(_pairList, pair.ListIndex, static (moved, slot) => moved.ListIndex = slot);
        RemoveFromCollider(pair.A, pair.SlotInA);
        RemoveFromCollider(pair.B, pair.SlotInB);
        pair.ListIndex = pair.SlotInA = pair.SlotInB = -1;
    }

    private static void RemoveFromCollider(Collider2D c, int slot)
    {
        var list = c._pairs;
        int last = list.Count - 1;
        if (slot != last)
        {
            var moved = list[last];
            list[slot] = moved;
            moved.SetSlot(c, slot);
        }
        list.RemoveAt(last);
    }

    /// <summary>Removes the item at <paramref name="slot"/> by moving the last one into it, and tells the moved one.</summary>
    private static void RemoveSwapped<T>(List<T> list, int slot, Action<T, int> moved)
    {
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            moved(list[slot], slot);
        }
        list.RemoveAt(last);
    }


    private void DispatchEvents()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // A pair that ended during this dispatch has moved on a generation: its exit was sent already.
            if (e.Pair.Generation != e.Generation)
                continue;
            Dispatch(e.Pair, e.Kind);
        }
        _events.Clear();
    }

    private void Dispatch(Physics2DPair pair, EventKind kind)
    {
        var a = pair.A;
        var b = pair.B;
        if (pair.IsTrigger)
        {
            Send(a, b, null, kind);
            Send(b, a, null, kind);
        }
        else
        {
            Send(a, null, pair.ForA, kind);
            Send(b, null, pair.ForB, kind);
        }
        if (kind == EventKind.Exit)
        {
            pair.Generation++;
            _pairPool.Push(pair);
        }
    }

    // A trigger event carries the other collider, a collision event its contact (the other is then null).
    private static void Send(Collider2D self, Collider2D? other, Contact2D? contact, EventKind kind)
    {
        var go = self.GameObject;
        SendTo(go, other, contact, kind);
        var body = self.AttachedBody;
        if (body is not null && !ReferenceEquals(body.GameObject, go))
            SendTo(body.GameObject, other, contact, kind);
    }

    private static void SendTo(GameObject go, Collider2D? other, Contact2D? contact, EventKind kind)
    {
        var list = go._components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not GaleBehaviour gb || !gb.IsActiveAndEnabled)
                continue;
            try
            {
                if (other is not null)
                {
                    switch (kind)
                    {
                        case EventKind.Enter: gb.RunTriggerEntered2D(other); break;
                        case EventKind.Stay: gb.RunTriggerStaying2D(other); break;
                        default: gb.RunTriggerExited2D(other); break;
                    }
                }
                else
                {
                    switch (kind)
                    {
                        case EventKind.Enter: gb.RunCollisionEntered2D(contact!); break;
                        case EventKind.Stay: gb.RunCollisionStaying2D(contact!); break;
                        default: gb.RunCollisionExited2D(contact!); break;
                    }
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, gb);
            }
        }
    }

    /// <summary>Whether collisions between the two colliders are switched off.</summary>
    public bool IsCollisionIgnored(Collider2D a, Collider2D b) => _ignoredPairs.Contains(Physics2DPair.Key(a, b));

    /// <summary>Switches collisions between two colliders off or back on.</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ignore)
            _ignoredPairs.Add(Physics2DPair.Key(a, b));
        else
            _ignoredPairs.Remove(Physics2DPair.Key(a, b));
    }

    /// <summary>Whether the two layers pass through each other.</summary>
    public bool IsLayerCollisionIgnored(int layer1, int layer2) =>
        (uint)layer1 < (uint)_masks.Length && (uint)layer2 < (uint)_masks.Length && (_masks[layer1] & (1 << layer2)) == 0;

    /// <summary>Switches collisions between two layers off or back on, starting from the project's matrix.</summary>
    public void IgnoreLayers(int layer1, int layer2, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer1, (uint)_masks.Length, nameof(layer1));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer2, (uint)_masks.Length, nameof(layer2));
        if (ignore)
        {
            _masks[layer1] &= ~(1 << layer2);
            _masks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _masks[layer1] |= 1 << layer2;
            _masks[layer2] |= 1 << layer1;
        }
    }

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int CollisionMaskOf(int layer) => (uint)layer < (uint)_masks.Length ? _masks[layer] : 0;

    private sealed class LeftEdgeOrder : IComparer<Collider2D>
    {
        public static readonly LeftEdgeOrder Instance = new();

        public int Compare(Collider2D? x, Collider2D? y) => x!._shape.Min.x.CompareTo(y!._shape.Min.x);
    }
}
