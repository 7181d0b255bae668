namespace ZEK;

/// <summary>
/// Random selection with generators of its own: weighted picks, enumeration picks, shuffles and chance tests.
/// One seed drives three generators, each advancing on its own, so picks do not disturb shuffles.
/// </summary>
public class Probability
{
    private readonly Random _selectionRandom;
    private readonly Random _shuffleRandom;
    private readonly Random _chance;
    private readonly List<IRate> _tempConverter = [];

    /// <summary>A seed of 0 is replaced by the clock's seed.</summary>
    public Probability(int seed)
    {
        if (seed == 0)
            seed = ZEKClock.Seed;
        _selectionRandom = new Random(seed);
        _shuffleRandom = new Random(seed);
        _chance = new Random(seed);
    }

    /// <summary>True with probability <paramref name="rate"/>: never at 0 or less, always at 1 or more.</summary>
    public bool Chance(float rate) => _chance.NextDouble() < rate;

    /// <summary>A value of the enumeration, each name equally likely (a value with two names counts twice).</summary>
    public T Select<T>() where T : struct, Enum
    {
        var values = EnumValues<T>.PerName;
        return values[ZEKUtil.Rand(0, values.Length, _selectionRandom)];
    }

    /// <summary>
    /// An item chosen by weight, in steps of 0.001 of the total; an item of weight 0 is never chosen, and the
    /// first item is answered when no weight is positive.
    /// </summary>
    /// <exception cref="InvalidOperationException">"There are 0 items." for an empty list.</exception>
    public T Select<T>(List<T> items) where T : IRate
    {
        if (items.Count == 0)
            throw new InvalidOperationException("There are 0 items.");
        var total = 0f;
        for (var i = 0; i < items.Count; i++)
            total += items[i].Rate;
        var r = ZEKUtil.Randf(0, total, _selectionRandom);
        var sum = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            sum += items[i].Rate;
            if (sum > r)
                return items[i];
        }
        return items[0];
    }

    public T Select<T>(List<PRate<T>> items)
    {
        _tempConverter.Clear();
        for (var i = 0; i < items.Count; i++)
            _tempConverter.Add(items[i]);
        return ((PRate<T>)Select(_tempConverter)).Item;
    }

    public T Select<T>(PRateList<T> items) => Select(items.ToList());

    /// <summary>An item of the collection, weighted by <paramref name="func"/> (1 each when null).</summary>
    public T SelectFromCollection<T>(IEnumerable<T> items, Func<T, float>? func)
    {
        var entries = new List<PRate<T>>();
        foreach (var item in items)
            entries.Add(new PRate<T>(item, func?.Invoke(item) ?? 1f));
        return Select(entries);
    }

    /// <summary>Every integer from start to end once, in the order each was first drawn; [start] when end - start is below 1.</summary>
    public List<int> Shuffle(int start, int end)
    {
        if (end - start < 1)
            return [start];
        var count = end - start + 1;
        var result = new List<int>(count);
        var seen = new HashSet<int>();
        while (result.Count < count)
        {
            var v = ZEKUtil.Rand(start, end + 1, _shuffleRandom);
            if (seen.Add(v))
                result.Add(v);
        }
        return result;
    }

    /// <summary>A shuffled copy made of n random transpositions; the input is not changed.</summary>
    public List<T> Shuffle<T>(List<T> array)
    {
        var result = new List<T>(array);
        var n = result.Count;
        for (var k = 0; k < n; k++)
        {
            var i = ZEKUtil.Rand(0, n, _shuffleRandom);
            var j = ZEKUtil.Rand(0, n, _shuffleRandom);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }

    /// <summary>Every distinct value of the enumeration once, in the order each was first drawn.</summary>
    public List<T> Shuffle<T>() where T : struct, Enum
    {
        var values = EnumValues<T>.PerName;
        var result = new List<T>(EnumValues<T>.DistinctCount);
        while (result.Count < EnumValues<T>.DistinctCount)
        {
            var value = values[ZEKUtil.Rand(0, values.Length, _shuffleRandom)];
            if (!result.Contains(value))
                result.Add(value);
        }
        return result;
    }

    private static class EnumValues<T> where T : struct, Enum
    {
        public static readonly T[] PerName = Enum.GetValues<T>();
        public static readonly int DistinctCount = PerName.Distinct().Count();
    }
}
