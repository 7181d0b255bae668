namespace ZEK;

/// <summary>Median, mode, random element and shuffled copy, for arrays.</summary>
public static class ArrayExtension
{
    private static readonly Gale.RuntimeValue<Probability?> _probability = new(null);

    /// <summary>The array class's own generator, seeded from the clock.</summary>
    private static Probability Generator => _probability.Value ??= new Probability(ZEKClock.Seed);

    internal static void Reseed(int seed) => _probability.Value = new Probability(seed);

    /// <inheritdoc cref="ListExtension.Median{T}"/>
    public static (T, T) Median<T>(this T[] source, Func<T, double>? selector) => SequenceOps.Median(source, selector);

    /// <inheritdoc cref="ListExtension.Mode{T, V}"/>
    public static (V, int) Mode<T, V>(this T[] array, Func<T, V> selector) where V : notnull =>
        SequenceOps.Mode(array, selector);

    /// <summary>A random element, or the default of T for an empty array.</summary>
    public static T? Rand<T>(this T[] array) => SequenceOps.Rand(Generator, array);

    /// <summary>A new array of the elements in a random order; the array is left unchanged.</summary>
    public static T[] Shuffle<T>(this T[] array) => SequenceOps.Shuffle(Generator, array);
}
