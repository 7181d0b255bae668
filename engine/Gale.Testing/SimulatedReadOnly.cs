namespace Gale.Testing;

/// <summary>Stands in for a read-only folder, disk or file, which refuses writes even to a test run as root.</summary>
public static class SimulatedReadOnly
{
    /// <summary>
    /// Until disposed, every atomic file write is refused (only those of the file named <paramref name="fileName"/>,
    /// when one is named) with the <see cref="UnauthorizedAccessException"/> a read-only folder raises; the write is a
    /// failure, not a crash, so it cleans up after itself.
    /// </summary>
    public static IDisposable During(string? fileName = null) => new Armed(fileName);

    private sealed class Armed : IDisposable
    {
        public Armed(string? fileName) => AtomicFile.WhileTempWrite = temp =>
        {
            if (fileName is null || (AtomicFile.IsTemp(Path.GetFileName(temp), out var target) && target == fileName))
                throw new UnauthorizedAccessException($"Access to the path '{temp}' is denied.");
        };

        public void Dispose() => AtomicFile.WhileTempWrite = null;
    }
}
