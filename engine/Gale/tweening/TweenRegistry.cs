namespace Gale;

/// <summary>
/// Live root tweens by target and by id, so kill, complete, pause and count by target cost the number of tweens
/// on that target, not the number alive. Each tween remembers its slot in each bucket, so removal is O(1).
/// Targets match by reference; ids match by value, so <c>WithId(7)</c> and an id string built at run time are found.
/// </summary>
internal sealed class TweenRegistry
{
    private readonly Dictionary<object, Bucket> _byTarget = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, Bucket> _byId = [];
    private readonly Stack<Bucket> _spare = new();

    /// <summary>
    /// The tweens on the target <paramref name="key"/> and those whose id equals it. A tween can be in both when its
    /// id equals its own target by value; callers skip those in <paramref name="byId"/> (see <see cref="IsAlsoTarget"/>).
    /// </summary>
    internal void Get(object key, out ReadOnlySpan<TweenCore> byTarget, out ReadOnlySpan<TweenCore> byId)
    {
        byTarget = _byTarget.TryGetValue(key, out var t) ? t.Items.AsSpan(0, t.Count) : default;
        byId = _byId.TryGetValue(key, out var i) ? i.Items.AsSpan(0, i.Count) : default;
    }

    internal static bool IsAlsoTarget(TweenCore tween, object key) => ReferenceEquals(tween.Target, key);

    internal void Register(TweenCore tween)
    {
        if (tween.IsNested || !tween.IsAlive)
            return;
        if (tween.Target is { } target)
            tween.TargetSlot = Add(_byTarget, target, tween);
        if (tween.TweenId is { } id && !ReferenceEquals(id, tween.Target))
            tween.IdSlot = Add(_byId, id, tween);
    }

    internal void Unregister(TweenCore tween)
    {
        if (tween.TargetSlot >= 0)
            Remove(_byTarget, tween.Target!, tween.TargetSlot, isTarget: true);
        if (tween.IdSlot >= 0)
            Remove(_byId, tween.TweenId!, tween.IdSlot, isTarget: false);
        tween.TargetSlot = tween.IdSlot = -1;
    }

    internal void Clear()
    {
        Clear(_byTarget);
        Clear(_byId);
    }

    private void Clear(Dictionary<object, Bucket> buckets)
    {
        foreach (var bucket in buckets.Values)
        {
            Array.Clear(bucket.Items);
            bucket.Count = 0;
            _spare.Push(bucket);
        }
        buckets.Clear();
    }

    private int Add(Dictionary<object, Bucket> buckets, object key, TweenCore tween)
    {
        if (!buckets.TryGetValue(key, out var bucket))
        {
            bucket = _spare.Count > 0 ? _spare.Pop() : new Bucket();
            buckets.Add(key, bucket);
        }
        if (bucket.Count == bucket.Items.Length)
            Array.Resize(ref bucket.Items, bucket.Items.Length * 2);
        bucket.Items[bucket.Count] = tween;
        return bucket.Count++;
    }

    private void Remove(Dictionary<object, Bucket> buckets, object key, int slot, bool isTarget)
    {
        var bucket = buckets[key];
        int last = --bucket.Count;
        if (slot != last)
        {
            var moved = bucket.Items[last];
            bucket.Items[slot] = moved;
            if (isTarget)
                moved.TargetSlot = slot;
            else
                moved.IdSlot = slot;
        }
        bucket.Items[last] = null!;
        if (bucket.Count == 0)
        {
            buckets.Remove(key);
            _spare.Push(bucket);
        }
    }

    private sealed class Bucket
    {
        public TweenCore[] Items = new TweenCore[4];
        public int Count;
    }
}
