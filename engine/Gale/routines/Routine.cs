using System.Collections;

namespace Gale;

/// <summary>
/// A frame routine started by <see cref="GaleBehaviour.StartRoutine"/>: an iterator the engine resumes when its
/// yielded wait is over. It runs at once up to its first yield. Yields: null (next frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitRealSeconds"/>, <see cref="WaitFrames"/>, <see cref="WaitEndOfFrame"/>, <see cref="WaitFixedStep"/>, <see cref="ICustomYield"/>
/// (<see cref="WaitUntil"/>, <see cref="WaitWhile"/>), another <see cref="Routine"/>, a nested iterator, or a <see cref="Task"/>.
/// </summary>
public sealed class Routine : ICustomYield
{
    private readonly Stack<IEnumerator> _stack = new(2);
    internal RoutineKind _kind;
    internal int _yieldFrame;
    internal double _resumeAt;
    internal object? _waitOn;

    internal Routine(GaleBehaviour? owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The behaviour that runs it; null for routines of no object.</summary>
    public GaleBehaviour? Owner { get; }

    /// <summary>True until the routine ends, is stopped, or fails.</summary>
    public bool IsRunning { get; private set; } = true;

    bool ICustomYield.KeepWaiting => IsRunning;

    internal void Stop()
    {
        if (!IsRunning)
            return;
        IsRunning = false;
        _stack.Clear();
        _waitOn = null;
        _kind = RoutineKind.Done;
    }

    /// <summary>Advances to the next yield; answers false when the routine is over.</summary>
    internal bool Step(RoutineScheduler scheduler)
    {
        while (IsRunning)
        {
            IEnumerator top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, Owner);
                Finish();
                return false;
            }
            if (!IsRunning)
                return false;
            if (!moved)
            {
                _stack.Pop();
                if (_stack.Count == 0)
                {
                    Finish();
                    return false;
                }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested && yielded is not Routine)
            {
                _stack.Push(nested);
                continue;
            }
            scheduler.SetWait(this, yielded);
            return true;
        }
        return false;
    }

    private void Finish()
    {
        Stop();
        Owner?.ForgetRoutine(this);
    }
}
