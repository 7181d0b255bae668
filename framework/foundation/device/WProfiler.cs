using System.Diagnostics;

namespace ZEK.GaleExt;

/// <summary>A keyed profiling aid; marking sections does nothing in this build.</summary>
public sealed class WProfiler : WSingleton<WProfiler>
{
    private readonly Dictionary<string, Entry> _times = new(StringComparer.Ordinal);

    private WProfiler()
    {
    }

    /// <summary>Number of profiled keys.</summary>
    public static int Count => Instance._times.Count;

    /// <summary>Marks the start of a profiled section.</summary>
    public static void Start(string key)
    {
    }

    /// <summary>Marks the end of a profiled section.</summary>
    public static void End(string key)
    {
    }

    /// <summary>One profiled key: its stopwatch, the number of sections and their total time in ticks.</summary>
    public sealed class Entry
    {
        // A profile measures the machine's time: a seeded run's clock moves with the frames, not with the work done.
#pragma warning disable RS0030
        public Stopwatch stopwatch = new();
#pragma warning restore RS0030
        public int count;
        public long total;
    }
}
