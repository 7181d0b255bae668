namespace Gale;

/// <summary>
/// Live root tweens by target and by id, so kill, complete, pause and count by target cost the number of tweens
/// on that target, not the number alive. Each tween remembers its slot in each bucket, so removal is O(1).
/// </summary>
internal sealed class TweenRegistry
{
    private readonly Dictionary<object, Bucket> _buckets = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<Bucket> _spare = new();

    internal ReadOnlySpan<TweenCore> Get(object key) =>
        _buckets.TryGetValue(key, out var b) ? b.Items.AsSpan(0, b.Count) : default;

    internal void Register(TweenCore tween)
    {
        if (tween.IsNested || !tween.IsAlive)
            return;
        if (tween.Target is { } target)
            tween.TargetSlot = Add(target, tween);
        if (tween.TweenId is { } id && !ReferenceEquals(id, tween.Target))
            tween.IdSlot = Add(id, tween);
    }

    internal void Unregister(TweenCore tween)
    {
        if (tween.TargetSlot >= 0)
            Remove(tween.Target!, tween.TargetSlot);
        if (tween.IdSlot >= 0)
            Remove(tween.TweenId!, tween.IdSlot);
        tween.TargetSlot = tween.IdSlot = -1;
    }

    internal void Clear()
    {
        foreach (var bucket in _buckets.Values)
        {
            Array.Clear(bucket.Items);
            bucket.Count = 0;
            _spare.Push(bucket);
        }
        _buckets.Clear();
    }

    private int Add(object key, TweenCore tween)
    {
        if (!_buckets.TryGetValue(key, out var bucket))
        {
            bucket = _spare.Count > 0 ? _spare.Pop() : new Bucket();
            _buckets.Add(key, bucket);
        }
        if (bucket.Count == bucket.Items.Length)
            Array.Resize(ref bucket.Items, bucket.Items.Length * 2);
        bucket.Items[bucket.Count] = tween;
        return bucket.Count++;
    }

    private void Remove(object key, int slot)
    {
        var bucket = _buckets[key];
        int last = --bucket.Count;
        if (slot != last)
        {
            var moved = bucket.Items[last];
            bucket.Items[slot] = moved;
            if (ReferenceEquals(moved.Target, key))
                moved.TargetSlot = slot;
            else
                moved.IdSlot = slot;
        }
        bucket.Items[last] = null!;
        if (bucket.Count == 0)
        {
            _buckets.Remove(key);
            _spare.Push(bucket);
        }
    }

    private sealed class Bucket
    {
        public TweenCore[] Items = new TweenCore[4];
        public int Count;
    }
}
