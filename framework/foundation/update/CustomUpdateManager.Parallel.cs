/*
 * Takes registered objects through three stages per fixed step: BeforeUpdate in list order on the
 * main thread, ParallelUpdate spread over workers, then AfterUpdate in list order. Before the
 * workers start, the list is copied into an array whose index also picks the slot for that entry's
 * failure. The registration list has no lock, so adding and removing belong on the main thread.
 */
using Gale;

namespace ZEK.GaleExt;

public sealed partial class CustomUpdateManager
{
    private readonly List<IParallelUpdatable> _parallelUpdateObjects = new(DEFBUFFERSIZE);
    // The entries handed to the workers: a copy, so the loop never reads the main thread's list.
    private IParallelUpdatable?[] _parallelWork = new IParallelUpdatable?[DEFBUFFERSIZE];
    // Each entry's failure in its own slot, logged in list order afterwards: workers end in no fixed order.
    private Exception?[] _parallelErrors = new Exception?[DEFBUFFERSIZE];
    private Action<int>? _parallelBody;

    /// <summary>Registers an object for the parallel phase (once).</summary>
    public static void AddParallel(IParallelUpdatable? pu)
    {
        if (pu is null || !Application.IsPlaying)
            return;
        var m = Instance;
        // A second entry for the same object would let two workers run its ParallelUpdate at once.
        if (m is null || m._parallelUpdateObjects.Contains(pu))
            return;
        m._parallelUpdateObjects.Add(pu);
    }

    /// <summary>Stops stepping a parallel object.</summary>
    public static void RemoveParallel(IParallelUpdatable? pu)
    {
        if (pu is null || !Application.IsPlaying)
            return;
        Instance?._parallelUpdateObjects.Remove(pu);
    }

    private void RunParallelPhase()
    {
        var list = _parallelUpdateObjects;
        var n = list.Count;
        if (n == 0)
            return;
        // The second bound keeps the index valid when a callback removes entries.
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var p = list[i];
            if (p.IsMissing())
                continue;
            try
            {
                p.BeforeUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, p);
            }
        }

        var count = list.Count;
        if (_parallelWork.Length < count)
        {
            // From 1024 slots, 1025 entries grow both arrays to 2048, and 3000 entries to 3000.
            _parallelWork = new IParallelUpdatable?[Math.Max(count, _parallelWork.Length * 2)];
            _parallelErrors = new Exception?[_parallelWork.Length];
        }
        for (var i = 0; i < count; i++)
            _parallelWork[i] = list[i].IsMissing() ? null : list[i];
        // Blocks until the workers are done, so the error slots can be read below without a lock.
        Parallel.For(0, count, _parallelBody ??= RunParallelEntry);
        for (var i = 0; i < count; i++)
        {
            if (_parallelErrors[i] is { } error)
                Log.Exception(error, _parallelWork[i]);
        }
        // Leftover references would keep removed objects alive, and a leftover error would be
        // logged again next step.
        Array.Clear(_parallelWork, 0, count);
        Array.Clear(_parallelErrors, 0, count);

        for (var i = 0; i < n && i < list.Count; i++)
        {
            var p = list[i];
            if (p.IsMissing())
                continue;
            try
            {
                p.AfterUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, p);
            }
        }
    }

    private void RunParallelEntry(int index)
    {
        var p = _parallelWork[index];
        if (p is null)
            return;
        try
        {
            p.ParallelUpdate();
        }
        catch (Exception e)
        {
            // An exception leaving this body would make Parallel.For throw, and the AfterUpdate
            // stage would be skipped.
            _parallelErrors[index] = e;
        }
    }
}
