namespace Gale.Testing;

/// <summary>Stands in for a crash of the process at a chosen point, so tests can check what survives on disk.</summary>
public static class SimulatedCrash
{
    /// <summary>
    /// Until disposed, every atomic file write stops after its temporary file is written and before the rename, as a
    /// crash there would: the write fails with an <see cref="IOException"/> and the temporary file stays.
    /// </summary>
    public static IDisposable BetweenTempWriteAndRename() => new Armed();

    /// <summary>
    /// Until disposed, the <paramref name="nth"/> atomic file write from now (1 for the next) fails as
    /// <see cref="BetweenTempWriteAndRename"/> does; the writes before and after it go through.
    /// </summary>
    public static IDisposable AtWrite(int nth) => new Counted(nth);

    private sealed class Counted : IDisposable
    {
        private int _left;

        public Counted(int nth)
        {
            _left = nth;
            AtomicFile.AfterTempWrite = temp =>
            {
                if (--_left == 0)
                    throw new IOException("Simulated crash before renaming " + temp);
            };
        }

        public void Dispose() => AtomicFile.AfterTempWrite = null;
    }

    private sealed class Armed : IDisposable
    {
        public Armed() => AtomicFile.AfterTempWrite = static temp => throw new IOException("Simulated crash before renaming " + temp);

        public void Dispose() => AtomicFile.AfterTempWrite = null;
    }
}
