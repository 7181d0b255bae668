namespace ZEK;

/// <summary>Median, mode, random element, shuffled copy and removal of another collection's elements, for lists.</summary>
public static class ListExtension
{
    private static readonly Gale.RuntimeValue<Probability?> _probability = new(null);

    /// <summary>The list class's own generator, seeded from the clock.</summary>
    private static Probability Generator => _probability.Value ??= new Probability(ZEKClock.Seed);

    internal static void Reseed(int seed) => _probability.Value = new Probability(seed);

    /// <summary>
    /// The two middle elements ordered by selector (unsorted without one): the middle one twice for an odd count,
    /// the lower and upper middle for an even one. An empty list fails with the list's range error.
    /// </summary>
    public static (T, T) Median<T>(this List<T> source, Func<T, double>? selector) => SequenceOps.Median(source, selector);

    /// <summary>The most frequent key with its count; among equal counts the key seen first. Empty: (default, 0).</summary>
    public static (V, int) Mode<T, V>(this List<T> array, Func<T, V> selector) where V : notnull =>
        SequenceOps.Mode(array, selector);

    /// <summary>A random element, or the default of T for an empty list.</summary>
    public static T? Rand<T>(this List<T> list) => SequenceOps.Rand(Generator, list);

    /// <summary>A new array of the elements in a random order; the list is left unchanged.</summary>
    public static T[] Shuffle<T>(this List<T> list) => SequenceOps.Shuffle(Generator, list);

    /// <summary>Removes every element equal to an element of collection; answers how many were removed.</summary>
    public static int SubList<T>(this List<T> list, IEnumerable<T> collection)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(collection);
        var comparer = EqualityComparer<T>.Default;
        var removed = 0;
        foreach (var item in collection)
        {
            var i = 0;
            while (i < list.Count)
            {
                if (comparer.Equals(list[i], item))
                {
                    list.RemoveAt(i);
                    removed++;
                }
                else
                {
                    i++;
                }
            }
        }
        return removed;
    }
}
