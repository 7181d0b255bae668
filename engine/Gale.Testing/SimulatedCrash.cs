namespace Gale.Testing;

/// <summary>Stands in for a crash of the process at a chosen point, so tests can check what survives on disk.</summary>
public static class SimulatedCrash
{
    /// <summary>
    /// Until disposed, every atomic file write stops after its temporary file is written and before the rename, as a
    /// crash there would: the write fails with an <see cref="IOException"/> and the temporary file stays.
    /// </summary>
    public static IDisposable BetweenTempWriteAndRename() => new Armed();

    private sealed class Armed : IDisposable
    {
        public Armed() => AtomicFile.AfterTempWrite = static temp => throw new IOException("Simulated crash before renaming " + temp);

        public void Dispose() => AtomicFile.AfterTempWrite = null;
    }
}
