/*
 * Computes the median, mode, random pick and shuffle without reordering the caller's sequence:
 * what must be sorted or shuffled is copied first. The random methods are handed their generator,
 * so lists and arrays each draw from their own.
 */
namespace ZEK;

// The one implementation behind ListExtension and ArrayExtension, which differ only in the sequence they take.
internal static class SequenceOps
{
    public static (T, T) Median<T>(IReadOnlyList<T> source, Func<T, double>? selector)
    {
        ArgumentNullException.ThrowIfNull(source);
        var copy = new List<T>(source);
        if (selector != null)
            copy.Sort((a, b) => selector(a).CompareTo(selector(b)));
        var n = copy.Count;
        // Four elements give indexes 1 and 2; five give index 2 twice. With none, the even branch
        // asks for index -1, and the list throws ArgumentOutOfRangeException.
        return n % 2 == 0 ? (copy[n / 2 - 1], copy[n / 2]) : (copy[n / 2], copy[n / 2]);
    }

    public static (V, int) Mode<T, V>(IReadOnlyList<T> source, Func<T, V> selector) where V : notnull
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(selector);
        var counts = new Dictionary<V, int>();
        var order = new List<V>();
        for (var i = 0; i < source.Count; i++)
        {
            var key = selector(source[i]);
            if (counts.TryGetValue(key, out var count))
            {
                counts[key] = count + 1;
            }
            else
            {
                counts.Add(key, 1);
                order.Add(key);
            }
        }
        // Only a strictly greater count replaces the best, so among equals the first seen wins.
        var best = (default(V)!, 0);
        // Walks the keys as first seen, since a dictionary promises no order: keys b, a, a, b give
        // (b, 2).
        for (var i = 0; i < order.Count; i++)
        {
            var count = counts[order[i]];
            if (count > best.Item2)
                best = (order[i], count);
        }
        return best;
    }

    public static T? Rand<T>(Probability probability, IReadOnlyList<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Copies the whole source for one pick, so the cost grows with its length.
        return source.Count == 0 ? default : probability.Shuffle(new List<T>(source))[0];
    }

    public static T[] Shuffle<T>(Probability probability, IReadOnlyList<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return [.. probability.Shuffle(new List<T>(source))];
    }
}
