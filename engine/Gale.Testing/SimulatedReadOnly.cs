namespace Gale.Testing;

/// <summary>Stands in for a read-only folder or disk, which refuses writes even to a test run as root.</summary>
public static class SimulatedReadOnly
{
    /// <summary>
    /// Until disposed, every atomic file write is refused with the <see cref="UnauthorizedAccessException"/> a
    /// read-only folder raises; the write is a failure, not a crash, so it cleans up after itself.
    /// </summary>
    public static IDisposable During() => new Armed();

    private sealed class Armed : IDisposable
    {
        public Armed() => AtomicFile.WhileTempWrite = static temp => throw new UnauthorizedAccessException($"Access to the path '{temp}' is denied.");

        public void Dispose() => AtomicFile.WhileTempWrite = null;
    }
}
