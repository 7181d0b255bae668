namespace Gale.Testing;

/// <summary>Stands in for a full disk, so tests can check what a failed write leaves and how its callers carry on.</summary>
public static class SimulatedDiskFull
{
    /// <summary>
    /// Until disposed, every atomic file write fails while its temporary file is written, with the
    /// <see cref="IOException"/> a full disk raises; the write is a failure, not a crash, so it cleans up after itself.
    /// </summary>
    public static IDisposable During() => new Armed();

    private sealed class Armed : IDisposable
    {
        public Armed() => AtomicFile.WhileTempWrite = static temp => throw new IOException("No space left on device: " + temp);

        public void Dispose() => AtomicFile.WhileTempWrite = null;
    }
}
